using System.Buffers;
using System.Text.Json;
using Trickora.Host.Files;

namespace Trickora.Host.Stats;

/// <summary>
/// The stats file on disk: a JSON object marked with the game's own format name, holding one
/// record per level under the level's scene name. Anything else, a single bad value included,
/// is not a file this game can read.
/// </summary>
internal static class StatsFileFormat
{
    public const string FormatName = "trickora-stats";
    public const int Version = 1;

    // A run longer than this is no run a player made; the value comes from a damaged file.
    private const double MaximumSeconds = 1e9;
    private const int MaximumNameLength = 200;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The records, or null with the reason when the bytes are not such a file.</summary>
    public static Dictionary<string, LevelRecord>? TryParse(ReadOnlySpan<byte> bytes, out string problem)
    {
        bytes = Utf8Bom.Skip(bytes);
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed != bytes.Length && bytes[(int)reader.BytesConsumed..].IndexOfAnyExcept(" \t\r\n"u8) >= 0)
            {
                problem = "something follows the end of the data";
                return null;
            }
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Raised for names that are not valid UTF-8.
            problem = $"unreadable text: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Whether bytes that did not read are still recognisably a damaged stats file of this
    /// game's: its own file name, its format name inside, or nothing but blanks and zero bytes
    /// (what an interrupted first write can leave). Anything else is someone else's.
    /// </summary>
    public static bool LooksLikeOurs(ReadOnlySpan<byte> bytes, string fileName) =>
        fileName == StatsLocation.FileName
        || bytes.IndexOf("\"trickora-stats\""u8) >= 0
        || bytes.IndexOfAnyExcept(" \t\r\n\0"u8) < 0;

    public static byte[] Serialize(IReadOnlyDictionary<string, LevelRecord> records)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("levels");
            // Sorted so that the same records always give the same file.
            foreach (var name in records.Keys.Order(StringComparer.Ordinal))
            {
                var record = records[name];
                writer.WriteStartObject(name);
                writer.WriteNumber("bestSeconds", Math.Round(record.BestSeconds, 3));
                writer.WriteNumber("fewestDeaths", record.FewestDeaths);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static Dictionary<string, LevelRecord>? Read(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Fail($"the top level is {root.ValueKind}, not an object", out problem);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            return Fail($"it is not marked \"format\": \"{FormatName}\"", out problem);
        if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Object)
            return Fail("it has no \"levels\" object", out problem);
        var records = new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
        foreach (var level in levels.EnumerateObject())
        {
            if (level.Name.Length is 0 or > MaximumNameLength)
                return Fail("a level name is empty or far too long", out problem);
            if (!TryReadRecord(level.Value, out var record))
                return Fail($"the record of \"{level.Name}\" is not a time and a death count", out problem);
            records[level.Name] = records.TryGetValue(level.Name, out var twin) ? twin.Merge(record) : record;
        }
        problem = "";
        return records;
    }

    private static bool TryReadRecord(JsonElement value, out LevelRecord record)
    {
        record = default;
        if (value.ValueKind != JsonValueKind.Object
            || !value.TryGetProperty("bestSeconds", out var seconds) || seconds.ValueKind != JsonValueKind.Number
            || !value.TryGetProperty("fewestDeaths", out var deaths) || deaths.ValueKind != JsonValueKind.Number
            || !seconds.TryGetDouble(out var best) || !double.IsFinite(best) || best is < 0 or > MaximumSeconds
            || !deaths.TryGetInt32(out var fewest) || fewest < 0)
            return false;
        record = new LevelRecord(best, fewest);
        return true;
    }

    private static Dictionary<string, LevelRecord>? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
