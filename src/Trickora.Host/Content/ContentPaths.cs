using System.Buffers;
using System.Text;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Files;

namespace Trickora.Host.Content;

/// <summary>
/// Turns names written in content files (scene files, prefab and asset names) into paths under
/// the content root. A name may only go down into the content folders: no rooted paths, no
/// "..", no backslashes or odd characters, so a file can never make the game read elsewhere.
/// </summary>
public static class ContentPaths
{
    private static readonly SearchValues<char> Allowed =
        SearchValues.Create("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 _-.()/");

    /// <summary>Whether a written name is a safe relative path such as "tiles/grass".</summary>
    public static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Length > 200 || name.AsSpan().IndexOfAnyExcept(Allowed) >= 0)
            return false;
        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim() != segment)
                return false;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="relative"/> under the root; the name must be safe.</summary>
    public static string Combine(string root, string relative)
    {
        if (!IsSafeName(relative))
            throw new ArgumentException($"\"{relative}\" is not a path inside the content folder", nameof(relative));
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root);
        if (!full.StartsWith(rootFull.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{relative}\" is not a path inside the content folder", nameof(relative));
        return full;
    }

    /// <summary>Checks a name written at <paramref name="node"/> and returns it; refuses unsafe ones there.</summary>
    public static string CheckName(YamlNode node, string name, string what)
    {
        if (!IsSafeName(name))
            throw ContentErrors.At(node, $"\"{name}\" is not a valid {what} name (letters, digits, spaces, _ - . ( ) and / between folders)");
        return name;
    }

    /// <summary>
    /// Reads and parses a YAML content file. A missing, unreadable or oversized file becomes a
    /// located error before anything big is read into memory.
    /// </summary>
    public static YamlNode ReadYaml(string root, string relative)
    {
        return YamlDocumentReader.Read(relative, ReadBytes(root, relative));
    }

    /// <summary>
    /// A content file's bytes, read only when it is a regular file within the size limit:
    /// a FIFO, a device or an endless link in the content folder is an error, never a hang.
    /// </summary>
    private static byte[] ReadBytes(string root, string relative)
    {
        var full = Combine(root, relative);
        try
        {
            return GuardedFile.ReadAll(full, YamlLimits.Default.MaxFileBytes, "a content file");
        }
        catch (RefusedFileException e)
        {
            throw new ContentException(relative, 1, 1, "file " + e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relative, 1, 1, ReadFailure(e));
        }
    }

    /// <summary>Reads a content file's text (an asset in a format of its own).</summary>
    public static string ReadText(string root, string relative)
    {
        var bytes = ReadBytes(root, relative);
        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException(relative, 1, 1, "the file is not UTF-8 text");
        }
    }

    /// <summary>The file's last write time, or MinValue when it is gone (so a cache entry goes stale).</summary>
    public static DateTime LastWrite(string root, string relative)
    {
        try
        {
            var info = new FileInfo(Combine(root, relative));
            return info.Exists ? info.LastWriteTimeUtc : DateTime.MinValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }

    private static string ReadFailure(Exception e) =>
        e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : "cannot read the file: " + e.Message;
}
