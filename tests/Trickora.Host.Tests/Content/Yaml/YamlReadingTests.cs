/*
 * Checks how a loader reads fields from a YamlMapping: required and optional lookups, conversions
 * to numbers, text and vectors, and the exact wording and position of the errors. Most tests parse
 * the small Spikes text and then misread it or query it. A second thread is the record of used
 * keys: reading a field or calling MarkUsed marks it, and ReportUnknownKeys throws for a key that
 * is neither marked nor in the list it is given. One test builds a 130-key mapping to cover
 * lookups and marks at a larger size.
 */
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>The helpers loaders read the tree with, and the errors they give.</summary>
public class YamlReadingTests
{
    private const string File = "scenes/level1.yaml";

    /// <summary>
    /// The misspelt "spawnpiont" is deliberate: the unknown-key case needs it. The layout counts
    /// too, since the expected errors give lines and columns in this text.
    /// </summary>
    private const string Spikes =
        """
        name: Spikes
        position: [0, -3.6, 1]
        size: big
        sprite: ~
        behaviours:
          Spikes: { spawnpiont: SpawnPoint, deadbodyprefab: dead-hero }
        """;

    public static TheoryData<string, Func<YamlMapping, object?>, string> MisreadValues() => new()
    {
        { "missing field", m => m.Required("rotation"), "1:1: missing field \"rotation\"" },
        { "text where a number belongs", m => m.Required("size").AsFloat(), "3:7: expected a number, found \"big\"" },
        { "text where a list belongs", m => m.Required<YamlSequence>("size"), "3:7: expected a list, found \"big\"" },
        { "list where text belongs", m => m.Required("position").AsString(), "2:11: expected text, found a list" },
        { "null where text belongs", m => m.Required("sprite").AsString(), "4:9: expected text, found nothing" },
        { "mapping where a value belongs", m => m.Required("behaviours").AsInt(), "6:3: expected an integer, found a mapping" },
        { "vector of the wrong length", m => m.Required("position").AsFloats(2), "2:11: expected a list of 2 numbers, found 3 items" },
        { "vector item not a number", m => m.Required("name").AsFloats(2), "1:7: expected a list of 2 numbers, found \"Spikes\"" },
        { "text where true or false belongs", m => m.OptionalBool("name", false), "1:7: expected true or false, found \"Spikes\"" },
        { "unknown key", ReadSpikesFieldsAndReport, "6:13: unknown field \"spawnpiont\" (did you mean \"spawnpoint\"?)" },
    };

    [Theory]
    [MemberData(nameof(MisreadValues))]
    public void Misread_values_are_reported_at_the_node_with_what_was_expected(string fault, Func<YamlMapping, object?> read, string expected)
    {
        // Parsed anew for each row, so keys marked as used by one case cannot affect another, and
        // outside Assert.Throws, so a parse failure cannot pass for the expected error.
        YamlMapping spikes = YamlDocumentReader.Read(File, Spikes).AsMapping();

        ContentException error = Assert.Throws<ContentException>(() => read(spikes));

        Assert.True(error.Message == $"{File}:{expected}", $"{fault}: got {error.Message}");
    }

    [Fact]
    public void A_bad_item_in_a_vector_is_reported_at_the_item()
    {
        // The length is right here, so the check gets as far as the items and the error points at
        // x, in column 15, not at the list in column 11.
        YamlNode position = YamlDocumentReader.Read(File, "position: [1, x]\n").AsMapping().Required("position");

        ContentException error = Assert.Throws<ContentException>(() => position.AsFloats(2));

        Assert.Equal($"{File}:1:15: expected a number, found \"x\"", error.Message);
    }

    [Fact]
    public void Optional_values_fall_back_when_absent_or_null()
    {
        YamlMapping spikes = YamlDocumentReader.Read(File, Spikes).AsMapping();

        Assert.Null(spikes.Optional("rotation"));
        // The sprite value is a null scalar, not a mapping, yet this gives null and no type error:
        // null counts as absent before the type matters.
        Assert.Null(spikes.Optional<YamlMapping>("sprite"));
        Assert.Null(spikes.OptionalString("sprite"));
        Assert.Equal(1.5f, spikes.OptionalFloat("rotation", 1.5f));
        Assert.Equal(3, spikes.OptionalInt("layer", 3));
        Assert.True(spikes.OptionalBool("trigger", true));
        Assert.Equal("Spikes", spikes.OptionalString("name"));
        Assert.Equal([0f, -3.6f, 1f], spikes.Optional("position")!.AsFloats(3));
    }

    [Fact]
    public void Unknown_keys_are_those_neither_read_nor_known()
    {
        YamlMapping spikes = YamlDocumentReader.Read(File, Spikes).AsMapping();
        string[] known = ["name", "position", "size", "sprite", "behaviours", "rotation"];

        // Known keys need not have been read, and read keys need not be listed.
        spikes.RequiredString("name");
        spikes.ReportUnknownKeys(known);
        // Leaves out "name", which passes only because RequiredString marked it as used above.
        spikes.ReportUnknownKeys(["size", "sprite", "behaviours", "position"]);

        Assert.True(spikes.IsUsed("name"));
        // Being listed as known in the two reports did not mark "size" as used.
        Assert.False(spikes.IsUsed("size"));
        // Size, sprite and behaviours are all unknown to this call; the error names the first in
        // file order. The second argument replaces the word "field" in the message.
        ContentException error = Assert.Throws<ContentException>(() => spikes.ReportUnknownKeys(["name", "position"], "property"));
        Assert.Equal($"{File}:3:1: unknown property \"size\"", error.Message);

        foreach (string handledElsewhere in new[] { "position", "size", "sprite", "behaviours" })
            spikes.MarkUsed(handledElsewhere);
        // With an empty list, only the used marks can make this pass.
        spikes.ReportUnknownKeys([]);
    }

    [Fact]
    public void Lookups_beyond_the_linear_search_use_the_index_and_keep_file_order()
    {
        // Each value is twice its key's number, so key29 must give 58, and a lookup that lands on
        // the wrong entry shows up.
        string text = string.Concat(Enumerable.Range(0, 130).Select(i => $"key{i}: {i * 2}\n"));

        YamlMapping mapping = YamlDocumentReader.Read(File, text).AsMapping();

        Assert.Equal(130, mapping.Count);
        Assert.Equal(Enumerable.Range(0, 130).Select(i => $"key{i}"), mapping.Entries.Select(e => e.Key.Value));
        Assert.Equal(58, mapping.Required("key29").AsInt());
        Assert.Equal(2, mapping.Required("key1").AsInt());
        Assert.False(mapping.ContainsKey("key130"));
        Assert.True(mapping.IsUsed("key29"));
        Assert.False(mapping.IsUsed("key28"));

        // Which keys were read is kept for every key, the 64th and beyond included.
        foreach (var i in new[] { 63, 64, 100, 129 })
        {
            Assert.False(mapping.IsUsed($"key{i}"));
            mapping.MarkUsed($"key{i}");
            Assert.True(mapping.IsUsed($"key{i}"));
        }
        // A C# 64-bit shift uses the count modulo 64, so 65 would fall on the bit of key1, which
        // was read above. This catches marks that wrap round.
        Assert.False(mapping.IsUsed("key65"));
        // Leaves key99 as the only key neither listed nor marked.
        var known = Enumerable.Range(0, 130).Where(i => i != 99).Select(i => $"key{i}").ToArray();
        var unread = Assert.Throws<ContentException>(() => mapping.ReportUnknownKeys(known));
        Assert.Contains("\"key99\"", unread.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_names_from_any_loader_are_worded_alike()
    {
        YamlMapping behaviours = YamlDocumentReader.Read(File, Spikes).AsMapping().Required<YamlMapping>("behaviours");
        // Supplies only the position, 6:3; the wrong name is passed separately, so the message can
        // quote a name that is not in the text.
        YamlScalar name = behaviours.Entries[0].Key;

        ContentException near = ContentErrors.UnknownName(name, "behaviour", "Spkies", ["Spikes", "MovingPlatform"]);
        ContentException far = ContentErrors.UnknownName(name, "behaviour", "Teleporter", ["Spikes", "MovingPlatform"]);

        Assert.Equal($"{File}:6:3: unknown behaviour \"Spkies\" (did you mean \"Spikes\"?)", near.Message);
        Assert.Equal($"{File}:6:3: unknown behaviour \"Teleporter\"", far.Message);
    }

    /// <summary>
    /// Reads one field and lists both correct names, which leaves "spawnpiont" as the unknown key.
    /// The null return only fits the delegate type of the table; the report is expected to throw
    /// first.
    /// </summary>
    private static object? ReadSpikesFieldsAndReport(YamlMapping spikes)
    {
        YamlMapping fields = spikes.Required<YamlMapping>("behaviours").Required<YamlMapping>("Spikes");
        fields.RequiredString("deadbodyprefab");
        fields.ReportUnknownKeys(["spawnpoint", "deadbodyprefab"]);
        return null;
    }
}
