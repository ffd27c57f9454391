namespace Trickora.Host.Content.Yaml;

/// <summary>A position in a content file: 1-based line and column (UTF-16 code units).</summary>
public readonly record struct Mark(int Line, int Column)
{
    public override string ToString() => $"{Line}:{Column}";
}
