namespace Trickora.Host.Files;

/// <summary>
/// A path the game will not read or replace: not a regular file, or bigger than what the game
/// reads there. The message says why, in words fit for the player.
/// </summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string message)
        : base(message)
    {
    }

    public RefusedFileException()
    {
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
