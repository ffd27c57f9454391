using System.Globalization;
using System.Text;
using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Host.Settings;

/// <summary>
/// Pads the window library does not know can be taught with a file in the game-controller
/// database's text format, gamecontrollerdb.txt in the user's config folder. It is read only
/// as a regular file (never a link, a FIFO, a device or a folder), at most 1 MiB of it, and only
/// its mapping lines are handed on: a 32-digit hexadecimal pad id, a name and the mapping, comma
/// separated. A file that cannot be used is reported in one line and the game starts anyway.
/// </summary>
public static class GamepadMappingFile
{
    public const string FileName = "gamecontrollerdb.txt";
    public const int ReadLimit = 1024 * 1024;
    private const int GuidDigits = 32;

    /// <summary>$XDG_CONFIG_HOME/trickora/gamecontrollerdb.txt, else ~/.config/trickora/...; null when neither folder is known.</summary>
    public static string? DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable, UserFolders.Home());

    public static string? DefaultPath(Func<string, string?> environment, string? home) =>
        UserFolders.XdgFolder("XDG_CONFIG_HOME", ".config", environment, home) is { } config
            ? Path.Combine(config, "trickora", FileName)
            : null;

    /// <summary>The file's mapping lines joined by line breaks, or null (logged, unless there is no file at all).</summary>
    public static string? Read(string path, DeviceLog log)
    {
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAll(path, ReadLimit, "a pad mapping file", followLinks: false);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Pad mappings: {e.Message}; the game starts with the pads it knows.");
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            log.Warning($"Pad mappings: {path} is not text; the game starts with the pads it knows.");
            return null;
        }
        var mappings = MappingLines(text, out var skipped);
        if (mappings.Count == 0)
        {
            log.Warning($"Pad mappings: {path} holds no mapping line (a pad id of {GuidDigits} hexadecimal digits, a name and the mapping); the game starts with the pads it knows.");
            return null;
        }
        var note = skipped > 0 ? string.Create(CultureInfo.InvariantCulture, $", {skipped} other lines left out") : "";
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Pad mappings: {mappings.Count} taken from {path}{note}."));
        return string.Join('\n', mappings);
    }

    /// <summary>The lines that look like mappings; comments and blank lines are not counted as skipped.</summary>
    public static List<string> MappingLines(string text, out int skipped)
    {
        skipped = 0;
        var lines = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (IsMapping(line))
                lines.Add(line);
            else
                skipped++;
        }
        return lines;
    }

    private static bool IsMapping(string line)
    {
        if (line.Length <= GuidDigits + 2 || line[GuidDigits] != ',')
            return false;
        for (var i = 0; i < GuidDigits; i++)
        {
            if (!char.IsAsciiHexDigit(line[i]))
                return false;
        }
        foreach (var c in line)
        {
            if (char.IsControl(c))
                return false;
        }
        // After the id come the name and at least one "element:binding" field.
        var nameEnd = line.IndexOf(',', GuidDigits + 1);
        return nameEnd > GuidDigits + 1 && line.IndexOf(':', nameEnd) > nameEnd;
    }
}
