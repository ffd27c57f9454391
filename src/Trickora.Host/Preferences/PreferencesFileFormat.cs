using System.Buffers;
using System.Text.Json;
using Trickora.Host.Files;

namespace Trickora.Host.Preferences;

/// <summary>
/// The preferences file on disk: one JSON object mapping text keys to 32-bit integers.
/// A member of another kind (text, a fraction, a number beyond 32 bits) is not read but kept
/// as it stands; anything that is not a JSON object is damaged.
/// </summary>
internal static class PreferencesFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The stored values, or null with the reason when the bytes are not a JSON object.</summary>
    public static PreferencesDocument? TryParse(byte[] bytes, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {document.RootElement.ValueKind}, not an object";
                return null;
            }
            problem = "";
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Raised for keys that are not valid UTF-8.
            problem = $"unreadable key: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Whether bytes that did not parse still look like a damaged file of this game's: the
    /// game's own file name, or text that opens as a JSON object, or nothing but blanks or
    /// zero bytes (what an interrupted first write can leave). Anything else belongs to
    /// someone else and is never moved or replaced.
    /// </summary>
    public static bool LooksLikeOurs(ReadOnlySpan<byte> bytes, string fileName)
    {
        if (fileName == PreferencesLocation.FileName)
            return true;
        bytes = Utf8Bom.Skip(bytes);
        var start = bytes.IndexOfAnyExcept(" \t\r\n\0"u8);
        return start < 0 || bytes[start] == (byte)'{';
    }

    public static byte[] Serialize(PreferencesDocument document)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted so that the same values always give the same file.
            foreach (var key in document.Values.Keys.Concat(document.Kept.Keys).Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                if (document.Values.TryGetValue(key, out var value))
                    writer.WriteNumberValue(value);
                else
                    writer.WriteRawValue(document.Kept[key]);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static PreferencesDocument Read(JsonElement root)
    {
        var document = new PreferencesDocument();
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                document.Set(property.Name, value);
            else
            {
                document.Values.Remove(property.Name);
                document.Kept[property.Name] = property.Value.GetRawText();
            }
        }
        return document;
    }
}
