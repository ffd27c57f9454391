using System.Text.Json;
using Trickora.Host.Files;
using Trickora.Host.Input;

namespace Trickora.Host.Settings;

/// <summary>
/// The values of the settings file, each one optional: a value missing from the file, of the
/// wrong kind or out of range is absent here (and so takes its default), without costing the
/// others. Only bytes that are no JSON object at all make a damaged file.
/// </summary>
public sealed class SettingsDocument
{
    public const int MaxVolume = 100;

    public int? MusicVolume { get; set; }

    public int? EffectsVolume { get; set; }

    public bool? Fullscreen { get; set; }

    /// <summary>The windowed place and size (its full-screen flag is <see cref="Fullscreen"/>).</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>The keys of the actions the file gives; slots it does not give are not in it.</summary>
    public Dictionary<(KeyAction Action, int Slot), Key>? Keys { get; set; }

    /// <summary>The names of the values that were in the file but could not be taken, for the log.</summary>
    public List<string> FellBack { get; } = new();

    public static byte[] Format(SettingsDocument document)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            if (document.MusicVolume is { } music)
                writer.WriteNumber("musicVolume", music);
            if (document.EffectsVolume is { } effects)
                writer.WriteNumber("effectsVolume", effects);
            if (document.Fullscreen is { } fullscreen)
                writer.WriteBoolean("fullscreen", fullscreen);
            if (document.Window is { } window)
            {
                writer.WriteStartObject("window");
                writer.WriteNumber("x", window.X);
                writer.WriteNumber("y", window.Y);
                writer.WriteNumber("width", window.Width);
                writer.WriteNumber("height", window.Height);
                writer.WriteEndObject();
            }
            if (document.Keys is { } keys)
                WriteKeys(writer, keys);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteKeys(Utf8JsonWriter writer, Dictionary<(KeyAction Action, int Slot), Key> given)
    {
        // Written whole, as the game reads what was given: slots a file left out or held badly
        // stand with the keys they fell back to, so the next reading finds the same.
        var effective = new KeyBindings();
        effective.Load(given);
        var keys = new Dictionary<(KeyAction Action, int Slot), Key>();
        foreach (var action in KeyBindings.Actions)
        {
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                keys[(action, slot)] = effective[action, slot];
        }
        writer.WriteStartObject("keys");
        foreach (var action in KeyBindings.Actions)
        {
            writer.WriteStartArray(action.ToString());
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                if (keys.TryGetValue((action, slot), out var key) && key != Key.None)
                    writer.WriteStringValue(key.ToString());
                else
                    writer.WriteNullValue();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>The document in a file's bytes; null when they are no JSON object (a damaged file).</summary>
    public static SettingsDocument? Parse(ReadOnlySpan<byte> bytes)
    {
        bytes = Utf8Bom.Skip(bytes);
        JsonDocument json;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
            json = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException)
        {
            return null;
        }
        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var document = new SettingsDocument();
            document.MusicVolume = Volume(root, "musicVolume", document);
            document.EffectsVolume = Volume(root, "effectsVolume", document);
            document.Fullscreen = Flag(root, "fullscreen", document);
            document.Window = ReadWindow(root, document);
            document.Keys = ReadKeys(root, document);
            return document;
        }
    }

    private static int? Volume(JsonElement root, string name, SettingsDocument document)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var volume) && volume is >= 0 and <= MaxVolume)
            return volume;
        document.FellBack.Add(name);
        return null;
    }

    private static bool? Flag(JsonElement root, string name, SettingsDocument document)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        document.FellBack.Add(name);
        return null;
    }

    private static WindowPlacement? ReadWindow(JsonElement root, SettingsDocument document)
    {
        if (!root.TryGetProperty("window", out var window))
            return null;
        if (window.ValueKind == JsonValueKind.Object && Whole(window, "x", out var x) && Whole(window, "y", out var y)
            && Whole(window, "width", out var width) && Whole(window, "height", out var height))
        {
            var placement = new WindowPlacement(x, y, width, height, false);
            if (placement.IsPlausible)
                return placement;
        }
        document.FellBack.Add("window");
        return null;
    }

    private static Dictionary<(KeyAction, int), Key>? ReadKeys(JsonElement root, SettingsDocument document)
    {
        if (!root.TryGetProperty("keys", out var keys))
            return null;
        if (keys.ValueKind != JsonValueKind.Object)
        {
            document.FellBack.Add("keys");
            return null;
        }
        var bound = new Dictionary<(KeyAction, int), Key>();
        foreach (var entry in keys.EnumerateObject())
        {
            // Exact names only: the parser would also take a number or a list of names.
            if (!Enum.TryParse<KeyAction>(entry.Name, ignoreCase: false, out var action) || action.ToString() != entry.Name
                || entry.Value.ValueKind != JsonValueKind.Array)
            {
                document.FellBack.Add($"keys.{entry.Name}");
                continue;
            }
            var slot = 0;
            foreach (var item in entry.Value.EnumerateArray())
            {
                if (slot >= KeyBindings.SlotsPerAction)
                {
                    document.FellBack.Add($"keys.{entry.Name}");
                    break;
                }
                if (KeyOf(item) is { } key)
                    bound[(action, slot)] = key;
                else
                    document.FellBack.Add($"keys.{entry.Name}[{slot}]");
                slot++;
            }
        }
        if (new KeyBindings().Load(bound) > 0)
            document.FellBack.Add("keys (a key bound twice, or one the game keeps for itself)");
        return bound;
    }

    /// <summary>A slot's key: a key's name, or null for an empty slot; anything else is not a key.</summary>
    private static Key? KeyOf(JsonElement item)
    {
        if (item.ValueKind == JsonValueKind.Null)
            return Key.None;
        if (item.ValueKind != JsonValueKind.String)
            return null;
        var name = item.GetString();
        if (string.IsNullOrEmpty(name) || name == nameof(Key.None))
            return null;
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key.ToString() == name ? key : null;
    }

    private static bool Whole(JsonElement element, string name, out int value)
    {
        value = 0;
        return element.TryGetProperty(name, out var property) && property.ValueKind == JsonValueKind.Number && property.TryGetInt32(out value);
    }
}
