using System.Globalization;
using Trickora.Host.Preferences;

namespace Trickora.Host.Files;

/// <summary>
/// Reading and replacing files named from outside the game (the command line, the environment,
/// the user's folders). A read looks at what the path is before it takes anything: a FIFO is
/// never waited on, a device or a folder is refused, and no more than a size fit for the
/// file is ever read. A replace goes through a fresh file of its own and only ever replaces
/// a regular file, never a device, a link or a folder.
/// </summary>
public static class GuardedFile
{
    /// <summary>What stands at the path, without following a final symbolic link.</summary>
    public static FileStamp Stamp(string path)
    {
        if (UnixFile.IsSupported)
            return UnixFile.StatPath(path, followLinks: false);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return new FileStamp(FileKind.SymbolicLink, 0, 0, 0, 0);
        if (Directory.Exists(path))
            return new FileStamp(FileKind.Directory, 0, 0, 0, 0);
        return info.Exists
            ? new FileStamp(FileKind.Regular, 0, info.Length, info.LastWriteTimeUtc.Ticks, 0)
            : new FileStamp(FileKind.Missing, 0, 0, 0, 0);
    }

    public static FileKind KindOf(string path) => Stamp(path).Kind;

    /// <summary>A path prepared for <see cref="Stamp(byte[], string)"/>: zero-terminated UTF-8.</summary>
    public static byte[] PreparePath(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    /// <summary>As <see cref="Stamp(string)"/> without allocating, for a look taken every frame.</summary>
    public static FileStamp Stamp(byte[] preparedPath, string path) =>
        UnixFile.IsSupported ? UnixFile.StatPath(preparedPath, followLinks: false) : Stamp(path);

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="limit"/> bytes.
    /// FileNotFoundException when nothing is there; <see cref="RefusedFileException"/> for
    /// anything that is not a regular file, or is bigger than the limit.
    /// </summary>
    /// <param name="what">What the file should be, for the message: "a replay", "a preferences file".</param>
    /// <param name="followLinks">False refuses a symbolic link at the path itself.</param>
    public static byte[] ReadAll(string path, int limit, string what, bool followLinks = true)
    {
        if (!UnixFile.IsSupported)
            return ReadPortable(path, limit, what);
        var seen = UnixFile.StatPath(path, followLinks).Kind;
        if (seen == FileKind.Missing)
            throw new FileNotFoundException($"{path} does not exist", path);
        if (seen != FileKind.Regular)
            throw NotAFile(path, seen, what);
        // Non-blocking, so that a FIFO put there since the look above cannot hang the game.
        using var handle = UnixFile.Open(path, UnixFile.ReadOnly | UnixFile.NonBlocking | (followLinks ? 0 : UnixFile.NoFollow));
        var opened = UnixFile.StatHandle(handle, path);
        if (opened.Kind != FileKind.Regular)
            throw NotAFile(path, opened.Kind, what);
        if (opened.Size > limit)
            throw TooBig(path, opened.Size, limit);
        return ReadAtMost(handle, path, (int)opened.Size, limit);
    }

    /// <summary>
    /// Replaces (or creates) the file at <paramref name="path"/> with <paramref name="contents"/>,
    /// atomically: written to a fresh file beside it, flushed, then renamed over it. Refuses
    /// when anything but a regular file stands at the path.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new RefusedFileException($"{full} names no file");
        var name = Path.GetFileName(full);
        if (name.Length == 0)
            throw new RefusedFileException($"{full} names a folder, not a file");
        EnsureReplaceable(full);
        Directory.CreateDirectory(folder);
        WriteThrough(Path.Combine(folder, $".{name}.{Guid.NewGuid():N}.part"), full, contents);
    }

    /// <summary>
    /// The replacing write itself: <paramref name="contents"/> go to <paramref name="temporary"/>,
    /// a fresh file beside <paramref name="path"/>, are flushed, and that file is renamed over the
    /// path unless something other than a regular file has come to stand there; on any failure the
    /// temporary goes. For a store that names its temporaries itself, to find the ones a crash
    /// left behind.
    /// </summary>
    public static void WriteThrough(string temporary, string path, ReadOnlySpan<byte> contents)
    {
        try
        {
            // CreateNew fails on anything already there, a planted link included.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            EnsureReplaceable(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.TryFlush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Throws unless the path is free or holds a regular file that may be replaced.</summary>
    public static void EnsureReplaceable(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new RefusedFileException(path, $"is {FileKindNames.Describe(kind)}; only a regular file there may be replaced, so it was left as it is");
    }

    private static byte[] ReadAtMost(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string path, int expected, int limit)
    {
        // One byte more than the limit is asked for, so a file that grew since the look is caught.
        var buffer = new byte[Math.Min(limit, expected) + 1];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > limit)
                    throw TooBig(path, filled, limit);
                Array.Resize(ref buffer, Math.Min(limit + 1, buffer.Length * 2));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (read == 0)
                break;
            filled += read;
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static byte[] ReadPortable(string path, int limit, string what)
    {
        if (Directory.Exists(path))
            throw NotAFile(path, FileKind.Directory, what);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.CanSeek && stream.Length > limit)
            throw TooBig(path, stream.Length, limit);
        var buffer = new byte[limit + 1];
        var filled = 0;
        int read;
        while (filled < buffer.Length && (read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
            filled += read;
        if (filled > limit)
            throw TooBig(path, filled, limit);
        return buffer[..filled];
    }

    private static RefusedFileException NotAFile(string path, FileKind kind, string what) =>
        new(path, $"is {FileKindNames.Describe(kind)}, not {what}");

    private static RefusedFileException TooBig(string path, long size, int limit) =>
        new(path, string.Create(CultureInfo.InvariantCulture, $"is too big ({size} bytes; the limit is {limit})"));

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Litter at worst; it has a name of its own and harms nothing.
        }
    }
}
