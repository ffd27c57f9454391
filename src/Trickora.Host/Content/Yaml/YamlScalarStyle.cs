namespace Trickora.Host.Content.Yaml;

/// <summary>How a scalar was written. Only plain scalars are read as numbers, booleans or null.</summary>
public enum YamlScalarStyle
{
    Plain,
    SingleQuoted,
    DoubleQuoted,
    Literal,
    Folded,
}
