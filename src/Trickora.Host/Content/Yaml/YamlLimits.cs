namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Bounds on what one content file may hold, so a broken or hostile file costs a clear
/// error instead of memory or time.
/// </summary>
public sealed record YamlLimits
{
    public static YamlLimits Default { get; } = new();

    /// <summary>Largest accepted file, in UTF-8 bytes.</summary>
    public int MaxFileBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Deepest nesting of mappings and lists; the root collection is depth 1.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>Most scalars, mappings and lists (keys included) in one file.</summary>
    public int MaxNodeCount { get; init; } = 200_000;
}
