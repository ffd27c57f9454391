namespace Trickora.Host.Core;

/// <summary>An asset in a text format of its own (a sprite grid, a synthesizer patch, a tune).</summary>
public interface ITextAsset<TSelf> where TSelf : ITextAsset<TSelf>
{
    /// <summary>Parses the file's text; throws <see cref="AssetFormatException"/> with the position of a fault.</summary>
    static abstract TSelf Parse(string name, string text);
}
