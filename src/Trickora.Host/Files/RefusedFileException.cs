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
        Reason = message;
    }

    /// <param name="path">The path refused.</param>
    /// <param name="reason">Why, said of the path: "is a folder, not a replay".</param>
    public RefusedFileException(string path, string reason)
        : base($"{path} {reason}")
    {
        Reason = reason;
    }

    public RefusedFileException()
    {
        Reason = Message;
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        Reason = message;
    }

    /// <summary>Why the path was refused, without the path.</summary>
    public string Reason { get; }
}
