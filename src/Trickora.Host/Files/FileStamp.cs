namespace Trickora.Host.Files;

/// <summary>
/// Tells one version of a file from the next: every atomic replace makes a new file, so the
/// inode changes even when the size and the time stamp do not.
/// </summary>
public readonly record struct FileStamp(FileKind Kind, ulong Inode, long Size, long ModifiedSeconds, uint ModifiedNanoseconds);
