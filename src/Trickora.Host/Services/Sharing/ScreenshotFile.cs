using Trickora.Host.Files;

namespace Trickora.Host.Services.Sharing;

/// <summary>
/// Writes the shared screenshot into the cache folder safely. The bytes go to a fresh file of
/// our own (created new, so nothing planted there is opened), which is then renamed over the
/// name: whatever stood at the name before (an older screenshot, or a link planted to make the
/// game write elsewhere) is replaced as a name, and nothing it pointed at is touched. The
/// game's folder itself must be a real folder, not a link.
/// </summary>
public static class ScreenshotFile
{
    public const string FileName = "shared img.png";

    /// <summary>Writes the picture and returns its path; IOException saying why when it could not.</summary>
    public static string Write(string folder, ReadOnlySpan<byte> png)
    {
        EnsureFolder(folder);
        var path = Path.Combine(folder, FileName);
        var temporary = Path.Combine(folder, $".shared-img.{Guid.NewGuid():N}.part");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            if (GuardedFile.KindOf(path) == FileKind.Directory)
                throw new IOException($"{path} is a folder; the screenshot was not written");
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (IOException)
            {
            }
            throw;
        }
        return path;
    }

    private static void EnsureFolder(string folder)
    {
        var kind = GuardedFile.KindOf(folder);
        if (kind == FileKind.Missing)
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(folder);
            else
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            kind = GuardedFile.KindOf(folder);
        }
        if (kind != FileKind.Directory)
            throw new IOException($"{folder} is {FileKindNames.Describe(kind)}, not the game's cache folder; the screenshot was not written");
    }
}
