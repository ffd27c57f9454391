/*
 * Feeds YamlDocumentReader.Read malformed, forbidden or oversized input and checks that each gives
 * a ContentException at an exact line and column. Two tables drive the main tests: BrokenInputs
 * goes through the string overload, and BrokenBytes through the byte overload, where faults in the
 * encoding itself can occur. The remaining tests pin the edges of the limits on depth, node count
 * and file size, and show that very deep nesting still reads when its limit is lifted. Helpers at
 * the end build the long inputs whose expected positions are worked out from their layout.
 */
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>Every input a content file must not get away with, and where the error points.</summary>
public class YamlRefusalTests
{
    private const string File = "scenes/broken.yaml";

    /// <summary>
    /// Each row holds a label, the text, the expected line and column, and a part of the detail.
    /// Positions count from 1. A value without a key is located at the value, not at the colon: in
    /// ": orphan" that is column 3. For the node limit, the list itself is node 1 and item n stands
    /// in column 2n, so item 200000 is node 200001, at column 400000. The oversized file is 6
    /// characters of "name: " plus 2097152, which makes 2097158 bytes.
    /// </summary>
    public static TheoryData<string, string, int, int, string> BrokenInputs() => new()
    {
        { "unclosed flow list", "name: Level 1\nobjects: [Player, Floor\n", 3, 1, "did not find expected ',' or ']'" },
        { "unclosed quote", "name: \"Level 1\nlayer: Ground\n", 1, 7, "quoted scalar" },
        { "value where a key belongs", "name: Level 1\n  layer: Ground\n", 2, 8, "invalid mapping" },
        { "flow start where a key belongs", "sign:\n  text: |\n    Mind the gap.\n  {{{{visible: false\n  note: 1\n", 5, 3, "invalid YAML (the fault is after 2:9)" },
        { "document end before any content", "...\nname: 1\n", 2, 6, "invalid YAML (the fault is after 1:1)" },
        { "tab indentation", "name: Level 1\ncamera:\n\tsize: 5.4\n", 3, 1, "tab used for indentation" },
        { "tab indentation deeper down", "camera:\n  size: 5.4\n  background: blue\n\tzoom: 2\n", 4, 1, "tab used for indentation" },
        { "tag naming a system type", "name: Level 1\nbehaviours: !System.Diagnostics.Process { FileName: sh }\n", 2, 13, "tags are not allowed (found \"!System.Diagnostics.Process\")" },
        { "python object tag", "spawn: !!python/object/apply:os.system [\"rm -rf /\"]\n", 1, 8, "tags are not allowed (found \"!!python/object/apply:os.system\")" },
        { "plain local tag", "position: !vec [1, 2]\n", 1, 11, "tags are not allowed (found \"!vec\")" },
        { "core tag on a key", "!!str name: Level 1\n", 1, 1, "tags are not allowed" },
        { "non-specific tag", "size: ! 5\n", 1, 7, "tags are not allowed" },
        { "tag directive", "%TAG !game! tag:trickora,2024:\n---\nname: A\n", 1, 1, "tag directives are not allowed" },
        { "anchor", "name: Level 1\nhero: &h { name: Player }\n", 2, 7, "anchors are not allowed (found \"&h\")" },
        { "alias of an undefined anchor", "a: 1\nb: *a\n", 2, 4, "alias \"*a\" is not allowed" },
        { "alias bomb", BillionLaughs(), 1, 4, "anchors are not allowed" },
        { "merge key", "base: { x: 1 }\nplayer:\n  <<: { y: 2 }\n", 3, 3, "merge keys (<<) are not allowed" },
        { "complex key", "? [1, 2]\n: point\n", 1, 3, "a mapping key must be a name, not a list" },
        { "mapping as a flow key", "objects: { { a: 1 }: b }\n", 1, 12, "a mapping key must be a name, not a mapping" },
        { "missing key", "name: A\n: orphan\n", 2, 3, "a value without a key" },
        { "missing key in a flow mapping", "camera: { size: 5, : 6 }\n", 1, 22, "a value without a key" },
        { "null key", "name: A\n~: 5\n", 2, 1, "a mapping key must be a name, not null (found ~)" },
        { "duplicate key", "name: A\nposition: [0, 0]\nposition: [1, 1]\n", 3, 1, "duplicate key \"position\" (first at 2:1)" },
        { "duplicate key in a flow mapping", "camera: { size: 5, size: 6 }\n", 1, 20, "duplicate key \"size\" (first at 1:11)" },
        { "duplicate key in a large mapping", LargeMappingWithDuplicate(), 13, 1, "duplicate key \"k10\" (first at 12:1)" },
        { "two documents", "name: A\n---\nname: B\n", 2, 1, "a second document starts here" },
        { "trailing empty document", "name: A\n...\n---\n", 3, 1, "a second document starts here" },
        { "deep nesting", new string('[', 10_000), 1, 65, "nested deeper than 64 levels" },
        { "deep block nesting", DeepBlockMapping(100), 65, 129, "nested deeper than 64 levels" },
        { "too many nodes", "[" + string.Concat(Enumerable.Repeat("1,", 200_000)) + "1]", 1, 400_000, "more than 200000 values" },
        { "file too big", "name: " + new string('x', 2 * 1024 * 1024), 1, 1, "file is too big (2097158 bytes; the limit is 2097152)" },
        { "NUL byte", "name: Lev\0el\n", 1, 10, "NUL character" },
        { "NUL byte ends nothing early", "name: A\n\0objects: []\n", 2, 1, "NUL character" },
        { "control character", "name: A\nlayer: Gro\u0007und\n", 2, 11, "invalid character U+0007" },
        { "lone surrogate", "name: \uD800x\n", 1, 7, "invalid character U+D800" },
    };

    /// <summary>
    /// DisableDiscoveryEnumeration makes xUnit produce the rows when the test runs, not when tests
    /// are listed. Some rows hold megabytes of text, NULs or a lone surrogate, which are poor
    /// material for serialized test cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenInputs), DisableDiscoveryEnumeration = true)]
    public void Broken_input_gives_a_located_content_error(string fault, string text, int line, int column, string detail)
    {
        ContentException error = ReadExpectingError(text);

        // Assert.True is used for its message, which names the failing row and shows the whole
        // error.
        Assert.True(line == error.Line && column == error.Column,
            $"{fault}: expected {line}:{column}, got {error.Message}");
        Assert.StartsWith($"{File}:{line}:{column}: ", error.Message, StringComparison.Ordinal);
        // Looks for a part only, so a row may quote just the stable piece of a longer detail.
        Assert.Contains(detail, error.Detail, StringComparison.Ordinal);
        Assert.Equal(File, error.File);
    }

    /// <summary>
    /// Rows are joined from UTF-8 literals and raw bytes, because encoding a C# string could not
    /// produce these invalid sequences. The column is that of the first bad byte: "layer: " takes
    /// seven columns, so 0x80 stands at 2:8. In the row cut at the end, a valid two-byte character
    /// comes first and must not be refused.
    /// </summary>
    public static TheoryData<string, byte[], int, int, string> BrokenBytes() => new()
    {
        { "stray continuation byte", [.. "name: A\nlayer: "u8, 0x80, .. "x\n"u8], 2, 8, "invalid UTF-8 (byte 0x80)" },
        { "Latin-1 text", [.. "name: Caf"u8, 0xE9, .. "\n"u8], 1, 10, "invalid UTF-8 (byte 0xE9)" },
        { "overlong encoding", [.. "a: "u8, 0xC0, 0xAF], 1, 4, "invalid UTF-8 (byte 0xC0)" },
        { "encoded surrogate", [.. "a: "u8, 0xED, 0xA0, 0x80], 1, 4, "invalid UTF-8 (byte 0xED)" },
        { "sequence cut at the end", [.. "a: \"\u00e9\"\nb: "u8, 0xE2, 0x82], 2, 4, "invalid UTF-8" },
        { "NUL byte", [.. "a: 1\nb: 2"u8, 0x00], 2, 5, "NUL character" },
        { "too big", Encoding.UTF8.GetBytes(new string('#', 2 * 1024 * 1024 + 1)), 1, 1, "file is too big" },
    };

    [Theory]
    [MemberData(nameof(BrokenBytes), DisableDiscoveryEnumeration = true)]
    public void Broken_bytes_give_a_located_content_error(string fault, byte[] bytes, int line, int column, string detail)
    {
        // Passing bytes selects the overload that decodes strictly; a string would arrive already
        // decoded.
        ContentException error = Assert.Throws<ContentException>(() => YamlDocumentReader.Read(File, bytes, YamlLimits.Default));

        Assert.True(line == error.Line && column == error.Column,
            $"{fault}: expected {line}:{column}, got {error.Message}");
        Assert.StartsWith($"{File}:{line}:{column}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(detail, error.Detail, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void Nesting_is_allowed_up_to_the_limit(int depth, bool accepted)
    {
        // Gives depth lists inside one another on a single line, so the bracket that opens level n
        // stands in column n.
        string text = new string('[', depth) + new string(']', depth);

        if (accepted)
        {
            YamlNode node = YamlDocumentReader.Read(File, text);
            // Takes depth - 1 steps, 63 for a depth of 64, to get from the outermost list to the
            // innermost, which has no items.
            for (int level = 1; level < depth; level++)
                node = node.AsSequence()[0];
            Assert.Equal(0, node.AsSequence().Count);
        }
        else
        {
            ContentException error = ReadExpectingError(text);
            // The error points at the first bracket over the limit: the 65th, in column 65.
            Assert.Equal(new Mark(1, depth), new Mark(error.Line, error.Column));
        }
    }

    [Fact]
    public void Limits_can_be_tightened_per_file_kind()
    {
        // Each refused input below breaks one of these limits and stays within the other two, so
        // the position shows which limit acted.
        var limits = new YamlLimits { MaxNodeCount = 5, MaxDepth = 2, MaxFileBytes = 64 };

        // Five nodes: the list and four items.
        Assert.Equal(4, YamlDocumentReader.Read(File, "[1, 2, 3, 4]", limits).AsSequence().Count);
        // The fifth item is the sixth node and stands in column 14.
        Assert.Equal(new Mark(1, 14), ErrorMark("[1, 2, 3, 4, 5]", limits));
        // The third bracket opens a third level where two are allowed.
        Assert.Equal(new Mark(1, 3), ErrorMark("[[[]]]", limits));
        // 65 ASCII characters are 65 bytes, one too many. The text is only a comment, so it is the
        // size that is refused, at the start of the file.
        Assert.Equal(new Mark(1, 1), ErrorMark(new string('#', 65), limits));
    }

    [Fact]
    public void Nesting_far_beyond_any_real_file_costs_no_call_depth()
    {
        // With the depth limit lifted, the tree is still built without recursion.
        const int Depth = 100_000;
        // Only the depth is lifted. The text makes 100,001 nodes, so the node limit of a new
        // YamlLimits must leave room for them.
        var limits = new YamlLimits { MaxDepth = int.MaxValue };
        // Puts every list on one line, each as the only item of the one before. A recursive reader
        // would risk a stack overflow here, which .NET cannot catch and which would end the whole
        // test run.
        string text = string.Concat(Enumerable.Repeat("- ", Depth)) + "leaf";

        YamlNode node = YamlDocumentReader.Read(File, text, limits);
        // One step per "- " leads to the scalar; a loop keeps the test itself free of deep calls.
        for (int level = 0; level < Depth; level++)
            node = node.AsSequence()[0];
        Assert.Equal("leaf", node.AsString());
    }

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, not a derived type, and hands it back so
    /// callers can check its position. Without limits, the default ones apply.
    /// </summary>
    private static ContentException ReadExpectingError(string text, YamlLimits? limits = null) =>
        Assert.Throws<ContentException>(() => YamlDocumentReader.Read(File, text, limits ?? YamlLimits.Default));

    private static Mark ErrorMark(string text, YamlLimits limits)
    {
        ContentException error = ReadExpectingError(text, limits);
        return new Mark(error.Line, error.Column);
    }

    /// <summary>Nine anchored lists, each aliasing the previous nine times: 10^9 strings if expanded.</summary>
    private static string BillionLaughs()
    {
        // The first anchor, at 1:4, is already refused, and that is the position the table
        // expects.
        var text = new StringBuilder("a: &a [\"lol\",\"lol\",\"lol\",\"lol\",\"lol\",\"lol\",\"lol\",\"lol\",\"lol\"]\n");
        // Adds the eight lists b to i. As a holds nine strings, i would stand for 9^9 =
        // 387,420,489 of them if aliases were expanded.
        for (char name = 'b'; name <= 'i'; name++)
        {
            char previous = (char)(name - 1);
            string aliases = string.Join(",", Enumerable.Repeat($"*{previous}", 9));
            text.Append(name).Append(": &").Append(name).Append(" [").Append(aliases).Append("]\n");
        }
        return text.ToString();
    }

    private static string LargeMappingWithDuplicate()
    {
        // The repeated key arrives after the mapping switched from linear search to its index.
        var text = new StringBuilder("name: big\n");
        for (int i = 0; i < 11; i++)
            text.Append('k').Append(i).Append(": ").Append(i).Append('\n');
        text.Append("k10: again\n");
        return text.ToString();
    }

    private static string DeepBlockMapping(int depth)
    {
        var text = new StringBuilder();
        // Indents by two spaces per level, so the mapping at nesting level n starts on line n in
        // column 2n - 1. Level 65, the first over the limit, is at 65:129.
        for (int level = 0; level < depth; level++)
            text.Append(' ', level * 2).Append("child:\n");
        text.Append(' ', depth * 2).Append("leaf: 1\n");
        return text.ToString();
    }
}
