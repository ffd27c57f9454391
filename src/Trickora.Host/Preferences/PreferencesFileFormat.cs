using System.Buffers;
using System.Text.Json;

namespace Trickora.Host.Preferences;

/// <summary>
/// The preferences file on disk: one JSON object mapping text keys to 32-bit integers.
/// Anything else, however close, is treated as damaged rather than half-read.
/// </summary>
internal static class PreferencesFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The stored values, or null with the reason when the bytes are not a valid file.</summary>
    public static Dictionary<string, int>? TryParse(byte[] bytes, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {document.RootElement.ValueKind}, not an object";
                return null;
            }
            return ReadIntegers(document.RootElement, out problem);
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

    public static byte[] Serialize(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted so that the same values always give the same file.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, int>? ReadIntegers(JsonElement root, out string problem)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                problem = $"the value of \"{property.Name}\" is not a 32-bit integer";
                return null;
            }
            values[property.Name] = value;
        }
        problem = "";
        return values;
    }
}
