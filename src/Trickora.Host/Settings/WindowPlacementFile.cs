using System.Text.Json;
using Trickora.Host.Files;
using Trickora.Host.Logging;

namespace Trickora.Host.Settings;

/// <summary>
/// The window's place, size and full-screen state between runs, in window.json beside the
/// preferences file (never inside the preferences store). A file that is missing, damaged or
/// holds values no window can take is left aside with one warning and the window opens where
/// the game would open it anyway; the next save replaces it. Only a regular file is ever read
/// or replaced, through a fresh file renamed over it.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    private const int ReadLimit = 4096;

    private readonly DeviceLog _log;

    public WindowPlacementFile(string path, DeviceLog log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>The file beside a preferences file.</summary>
    public static WindowPlacementFile Beside(string preferencesPath, DeviceLog log) =>
        new(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(preferencesPath)) ?? "/", FileName), log);

    /// <summary>The remembered placement, or null when there is none to trust.</summary>
    public WindowPlacement? Load()
    {
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAll(Path, ReadLimit, "a window placement file", followLinks: false);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Window placement: {e.Message}; the window opens at its usual size.");
            return null;
        }
        var placement = Parse(bytes);
        if (placement is null)
            _log.Warning($"Window placement: {Path} is not a placement the game wrote; the window opens at its usual size.");
        return placement;
    }

    /// <summary>Writes the placement; a failure is logged and costs only the remembered place.</summary>
    public void Save(WindowPlacement placement)
    {
        try
        {
            GuardedFile.WriteReplacing(Path, Format(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Window placement: could not keep it in {Path}: {e.Message}");
        }
    }

    public static byte[] Format(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", placement.X);
            writer.WriteNumber("y", placement.Y);
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullscreen", placement.Fullscreen);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The placement in a file's bytes; null for anything but an object with plausible whole numbers.</summary>
    public static WindowPlacement? Parse(ReadOnlySpan<byte> bytes)
    {
        bytes = Utf8Bom.Skip(bytes);
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            if (!Whole(root, "x", out var x) || !Whole(root, "y", out var y)
                || !Whole(root, "width", out var width) || !Whole(root, "height", out var height))
                return null;
            var fullscreen = root.TryGetProperty("fullscreen", out var flag) && flag.ValueKind == JsonValueKind.True;
            var placement = new WindowPlacement(x, y, width, height, fullscreen);
            return placement.IsPlausible ? placement : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Whole(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
