/*
 * Checks what YamlDocumentReader.Read builds from valid input: the shape of the tree, the start
 * mark of each kind of node, and which plain texts count as numbers, integers, booleans or null.
 * The structure and position tests use SampleScene, so their expected values depend on its exact
 * layout. The scalar tests go through ReadValue, which wraps one written value in a one-key
 * mapping and returns its node. The TryGet methods report a mismatch by returning false, while the
 * As methods throw a located ContentException.
 */
using System.Globalization;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>What a valid file reads into: structure, values and where each node starts.</summary>
public class YamlTreeTests
{
    private const string File = "scenes/test.yaml";

    [Fact]
    public void Scene_file_reads_into_nested_mappings_and_lists()
    {
        YamlMapping scene = YamlDocumentReader.Read(SampleScene.FileName, SampleScene.Text).AsMapping();

        Assert.Equal(["name", "camera", "objects"], scene.Entries.Select(e => e.Key.Value));
        Assert.Equal("Level 1", scene.RequiredString("name"));

        YamlMapping camera = scene.Required<YamlMapping>("camera");
        Assert.Equal(5.4f, camera.Required("size").AsFloat());
        Assert.Equal("#9fd8ef", camera.RequiredString("background"));
        // The colour has to be quoted, since a # after a space starts a comment in YAML, and the
        // node keeps that fact.
        Assert.True(camera.Required<YamlScalar>("background").WasQuoted);

        YamlSequence objects = scene.Required<YamlSequence>("objects");
        Assert.Equal(["Player", "SpawnPoint", "Floor", "Spikes", "Sign"],
            objects.Items.Select(o => o.AsMapping().RequiredString("name")));
        Assert.Equal([-7f, -2.5f], objects[1].AsMapping().Required("position").AsFloats(2));

        YamlMapping spikes = objects[3].AsMapping();
        // The scene writes 1e1, so this also covers exponents in a real field.
        Assert.Equal(10f, spikes.Required("rotation").AsFloat());
        Assert.True(spikes.Required<YamlMapping>("collider").Required("trigger").AsBool());
        YamlMapping spikeFields = spikes.Required<YamlMapping>("behaviours").Required<YamlMapping>("Spikes");
        Assert.Equal("dead-hero", spikeFields.RequiredString("deadbodyprefab"));

        YamlMapping sign = objects[4].AsMapping();
        // The literal block keeps its inner line break and one final newline, and drops the
        // indentation.
        Assert.Equal("Mind the gap.\nIt moves.\n", sign.RequiredString("text"));
        Assert.Equal(YamlScalarStyle.Literal, sign.Required<YamlScalar>("text").Style);
        Assert.False(sign.Required("visible").AsBool());
        // A doubled quote inside single quotes stands for one quote.
        Assert.Equal("it's quoted", sign.RequiredString("note"));
        // Required accepts a key whose value is null; only a missing key is an error.
        Assert.True(sign.Required("tag").IsNull);
    }

    [Fact]
    public void Nodes_know_their_file_line_and_column()
    {
        YamlMapping scene = YamlDocumentReader.Read(SampleScene.FileName, SampleScene.Text).AsMapping();
        YamlSequence objects = scene.Required<YamlSequence>("objects");
        YamlMapping floor = objects[2].AsMapping();
        YamlMapping camera = scene.Required<YamlMapping>("camera");

        Assert.Equal(new Mark(1, 1), scene.Start);
        Assert.Equal(new Mark(2, 9), camera.Start);
        Assert.Equal(new Mark(2, 17), camera.Required("size").Start);
        // A block list starts at its first dash, 4:3, and its first item after the dash, at 4:5.
        Assert.Equal(new Mark(4, 3), objects.Start);
        Assert.Equal(new Mark(4, 5), objects[0].Start);
        Assert.Equal(new Mark(6, 5), floor.Start);
        Assert.Equal(new Mark(8, 5), floor.Entries.Single(e => e.Key.Value == "position").Key.Start);
        // A value has its own mark, apart from its key: the key starts in column 5, "position: "
        // takes ten columns, and the list opens in column 15.
        Assert.Equal(new Mark(8, 15), floor.Required("position").Start);
        Assert.Equal(new Mark(8, 19), floor.Required<YamlSequence>("position")[1].Start);
        Assert.Equal(SampleScene.FileName, floor.Required("position").File);
    }

    [Fact]
    public void Positions_count_crlf_as_one_line_break_and_ignore_a_byte_order_mark()
    {
        const string Text = "\uFEFFname: A\r\nsize: [1, 2]\r\n";
        // The same content with the byte order mark as bytes, so both overloads must drop it.
        byte[] bytes = [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("name: A\r\nsize: [1, 2]\r\n")];

        foreach (YamlNode root in new[] { YamlDocumentReader.Read(File, Text), YamlDocumentReader.Read(File, bytes) })
        {
            YamlMapping mapping = root.AsMapping();
            Assert.Equal("name", mapping.Entries[0].Key.Value);
            // A byte order mark that was counted would put the key in column 2.
            Assert.Equal(new Mark(1, 1), mapping.Entries[0].Key.Start);
            Assert.Equal(new Mark(2, 11), mapping.Required<YamlSequence>("size")[1].Start);
        }
    }

    [Fact]
    public void Flow_and_block_styles_read_alike()
    {
        // Both texts describe the same data and go through the same checks, so loaders need not
        // care which style a file uses.
        const string Block = "box:\n  size:\n    - 2\n    - 0.4\n  trigger: true\n";
        const string Flow = "{ box: { size: [2, 0.4], trigger: true } }";

        foreach (string text in new[] { Block, Flow })
        {
            YamlMapping box = YamlDocumentReader.Read(File, text).AsMapping().Required<YamlMapping>("box");
            Assert.Equal([2f, 0.4f], box.Required("size").AsFloats(2));
            Assert.True(box.Required("trigger").AsBool());
        }
    }

    [Fact]
    public void Keys_that_look_like_numbers_stay_text_and_explicit_keys_are_read()
    {
        // The third entry uses the explicit form, with ? before the key and : before the value on
        // the next line.
        YamlMapping frames = YamlDocumentReader.Read(File, "0: idle\n1: run\n? 2\n: jump\n").AsMapping();

        Assert.Equal(["0", "1", "2"], frames.Entries.Select(e => e.Key.Value));
        Assert.Equal("jump", frames.RequiredString("2"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n")]
    [InlineData("---\n")]
    public void An_empty_file_reads_as_nothing_and_is_reported_as_such(string text)
    {
        YamlNode root = YamlDocumentReader.Read(File, text);

        // Reading succeeds with a null root; the error comes only when a caller asks for a
        // mapping.
        Assert.True(root.IsNull);
        ContentException error = Assert.Throws<ContentException>(root.AsMapping);
        // The position is taken from the node, so the test requires error and node to agree
        // without fixing where an empty file starts.
        Assert.Equal($"{File}:{root.Start.Line}:{root.Start.Column}: expected a mapping, found nothing", error.Message);
    }

    [Theory]
    [InlineData("-2.5", -2.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1E-2", 0.01f)]
    [InlineData(".5", 0.5f)]
    [InlineData("+3", 3f)]
    [InlineData("-0", 0f)]
    [InlineData("18", 18f)]
    public void Plain_numbers_read_in_invariant_culture(string written, float expected)
    {
        // The culture is shared with whatever runs next in this context, so the finally block puts
        // it back even when an assertion fails.
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma must not change how content files read.
            var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // The invariant culture is read-only, hence the clone. With these separators swapped,
            // culture-sensitive parsing could take the point in "-2.5" as a group separator and
            // give -25.
            commaCulture.NumberFormat.NumberDecimalSeparator = ",";
            commaCulture.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = commaCulture;

            // Reading and conversion both run under the changed culture, so it does not matter
            // which of them parses the number.
            YamlScalar scalar = ReadValue(written);

            Assert.True(scalar.TryGetFloat(out float value));
            Assert.Equal(expected, value);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Covers commas, underscores, hex, names for infinity and NaN, quoted digits and an empty
    /// value. 1e39 is well formed but beyond the float range of about 3.4e38, where .NET parsing
    /// gives infinity instead of failing, so it takes a range check to refuse it.
    /// </summary>
    [Theory]
    [InlineData("2,5")]
    [InlineData("1_000")]
    [InlineData("0x10")]
    [InlineData(".inf")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    [InlineData("\"5\"")]
    [InlineData("five")]
    [InlineData("")]
    public void Non_numbers_are_not_read_as_numbers(string written)
    {
        YamlScalar scalar = ReadValue(written);

        Assert.False(scalar.TryGetFloat(out _));
        ContentException error = Assert.Throws<ContentException>(() => scalar.AsFloat());
        Assert.StartsWith($"{File}:1:", error.Message, StringComparison.Ordinal);
        // Only the start is compared, because what was found differs from row to row.
        Assert.StartsWith("expected a number, found ", error.Detail, StringComparison.Ordinal);
    }

    /// <summary>
    /// 2147483647 is the largest int and the next number up is refused, not wrapped. 1e3 is refused
    /// here although it reads as a float.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42)]
    [InlineData("-7", true, -7)]
    [InlineData("+3", true, 3)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("2.5", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("'4'", false, 0)]
    [InlineData("~", false, 0)]
    public void Integers_are_plain_decimal_and_in_range(string written, bool isInteger, int expected)
    {
        YamlScalar scalar = ReadValue(written);

        Assert.Equal(isInteger, scalar.TryGetInt(out int value));
        // On failure the out value must be 0, as the false rows state.
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// The words yes, no and on, booleans in older YAML, stay text here, and so does a quoted
    /// 'true'.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("True", true, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("no", false, false)]
    [InlineData("on", false, false)]
    [InlineData("1", false, false)]
    [InlineData("'true'", false, false)]
    public void Booleans_are_true_or_false_only(string written, bool isBool, bool expected)
    {
        YamlScalar scalar = ReadValue(written);

        Assert.Equal(isBool, scalar.TryGetBool(out bool value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Quoting decides: a bare ~ is null and '~' is text, just as nothing at all is null and "" is
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("~", true)]
    [InlineData("null", true)]
    [InlineData("NULL", true)]
    [InlineData("'~'", false)]
    [InlineData("\"\"", false)]
    [InlineData("nil", false)]
    [InlineData("none", false)]
    public void Null_is_an_empty_plain_value_tilde_or_null(string written, bool isNull)
    {
        Assert.Equal(isNull, ReadValue(written).IsNull);
    }

    /// <summary>
    /// The written text goes in unchanged, so quotes and blanks reach the parser, and the value
    /// starts at 1:8 when there is one. A null value comes back as a scalar too, which the null and
    /// empty rows depend on.
    /// </summary>
    private static YamlScalar ReadValue(string written) =>
        YamlDocumentReader.Read(File, "value: " + written + "\n").AsMapping().Required<YamlScalar>("value");
}
