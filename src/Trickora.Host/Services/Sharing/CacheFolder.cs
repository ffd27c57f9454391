using Trickora.Host.Files;

namespace Trickora.Host.Services.Sharing;

/// <summary>
/// The game's cache folder: $XDG_CACHE_HOME/trickora, or ~/.cache/trickora. Files there are the
/// game's own and may be cleared by the system at any time.
/// </summary>
public static class CacheFolder
{
    public const string AppFolder = "trickora";

    /// <summary>The folder (not created), or null when neither variable nor home is absolute.</summary>
    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable, UserFolders.Home());

    public static string? Resolve(Func<string, string?> environment, string? home)
    {
        var cache = UserFolders.XdgFolder("XDG_CACHE_HOME", ".cache", environment, home);
        return cache is null ? null : Path.Combine(cache, AppFolder);
    }
}
