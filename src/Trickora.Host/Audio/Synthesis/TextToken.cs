using Trickora.Host.Core;

namespace Trickora.Host.Audio.Synthesis;

/// <summary>A word of a patch or tune line, with its 1-based line and column for error messages.</summary>
public readonly record struct TextToken(string Text, int Line, int Column)
{
    public AssetFormatException Fault(string message) => new(Line, Column, message);
}
