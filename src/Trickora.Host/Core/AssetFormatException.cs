namespace Trickora.Host.Core;

/// <summary>A fault in an asset's text, at a line and column (1-based) of that text.</summary>
public sealed class AssetFormatException : Exception
{
    public AssetFormatException(int line, int column, string message)
        : base(message)
    {
        Line = line;
        Column = column;
    }

    public AssetFormatException()
    {
    }

    public AssetFormatException(string message)
        : base(message)
    {
    }

    public AssetFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public int Line { get; }

    public int Column { get; }
}
