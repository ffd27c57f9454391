/*
 * Compares two readers of the same text: PlainYamlReader.TryRead, which may decline, and
 * YamlDocumentReader.ParseFully, whose result is the standard. Small cases fix what is accepted
 * and what is declined, then the game's real files and randomly damaged copies of one level widen
 * the search for differences. Declining is harmless, but accepting a text and giving another tree,
 * or accepting one the full reader refuses, is a failure. The helpers at the end compare trees
 * node by node and errors by message.
 */
using Trickora.Host.Content.Yaml;
using Trickora.Host.Hosting;

namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>
/// The quick reader for plain content YAML must give exactly the tree YamlDotNet's parser gives
/// (values, styles, lines and columns) whenever it reads a file at all, and leave every other
/// file, every fault included, to the full reader.
/// </summary>
public class PlainYamlReaderTests
{
    /// <summary>
    /// This name hides System.IO.File within the class, which is why the file calls below are
    /// written out in full.
    /// </summary>
    private const string File = "scenes/test.yaml";

    /// <summary>
    /// The flag says whether the quick reader accepts the text, not whether the text is valid.
    /// Declined cases mix good YAML it does not handle, such as block text and anchors, with real
    /// faults such as an unclosed quote or a repeated key.
    /// </summary>
    public static TheoryData<string, bool> Cases() => new()
    {
        // What content files are made of: read quickly.
        { "name: Level 1\nobjects:\n  - name: Floor\n    position: [0, -4.5]\n", true },
        { "a:\n  b:\n    - 1\n    - two words\n  c: x\nd: e\n", true },
        { "- { name: Player, prefab: hero, position: [-7, -2] }\n- [1, [2, 3], { a: b }]\n", true },
        { "k: \"#1a1c2c\"\nj: 'it''s'\nq: \"line\\none \\\"quoted\\\" \\\\ \\/ \\t\"\n", true },
        { "# a comment\n\nkey: value   # trailing comment\nother: a#b\n  # an indented comment\nlast: {}\nempty: []\n", true },
        { "objects:\n- name: same-indent list\n", false },
        { "text: |\n  block\n", false },
        { "text: >\n  folded\n", false },
        { "a: one\n  two\n", false },
        { "- one\n  two\n", false },
        { "a:\nb: 1\n", false },
        { "a: [1,\n  2]\n", false },
        { "a:\tb\n", false },
        { "a: 1\r\nb: 2\r\n", false },
        { "a: &x 1\nb: *x\n", false },
        { "a: !!str 1\n", false },
        { "---\na: 1\n", false },
        { "? a\n: b\n", false },
        { "a: b: c\n", false },
        { "\"quoted key\": 1\n", false },
        { "a: [1, 2,]\n", false },
        { "a: { b }\n", false },
        { "a: { b:c }\n", false },
        { "a: [b: c]\n", false },
        { "a: \"\\x41\"\n", false },
        { "a: 'open\n", false },
        { "a: 1\na: 2\n", false },
        { "a: [1, 2] x\n", false },
        { "  a: 1\nb: 2\n", false },
        { "- - nested\n", false },
        { "-\n  a: 1\n", false },
        { "", false },
        { "# only a comment\n", false },
        { "just a scalar\n", false },
        { "a: café, naïve ✓\nb: { c: \"ü\" }\n", true },
        { "a#b: 1\nk: a:b\nl: [a#b]\nm: x #c\nn: 'a' #c\n", true },
        { "k:  spaced  value  \nl: a , b\nm: [ a , b ]\nn: {a: b, c: [1, 2]}\nclé: 1\n", true },
        { "- -5\n- -.5\n- -x\n", true },
        { "k: - a\n", false },
        { "k: [-]\n", false },
        { "k: [a, -]\n", false },
        { "k: \"a\"#c\n", false },
        { "k: x\n  # indented comment after a value\nl: y\n", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_only_plain_yaml_and_then_exactly_as_the_full_reader(string text, bool quick)
    {
        var accepted = PlainYamlReader.TryRead(File, text, YamlLimits.Default, out var root);

        // Checked in both directions: declining a plain text would cost the speed without changing
        // any result, so no other check would notice.
        Assert.Equal(quick, accepted);
        if (accepted)
            AssertSameTree(FullTree(text), root!);
        // Either way the public reader gives the full reader's result, error included.
        AssertSameOutcome(text);
    }

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{a: ", "}")]
    [InlineData("[{a: ", "}]")]
    public void Nesting_deeper_than_any_real_file_is_left_to_the_full_reader_before_it_costs_call_depth(string open, string close)
    {
        // This reader recurses: were it to follow this far, it would run out of stack.
        const int Depth = 500_000;
        // Openers and closers balance around one leaf, so depth is the only thing unusual about
        // the text.
        var text = "a: " + string.Concat(Enumerable.Repeat(open, Depth)) + "leaf" + string.Concat(Enumerable.Repeat(close, Depth));

        // Both limits are lifted so that they cannot be the reason for declining; the reader must
        // stop by a bound of its own. A stack overflow cannot be caught in .NET and would end the
        // whole test run.
        Assert.False(PlainYamlReader.TryRead(File, text, new YamlLimits { MaxDepth = int.MaxValue, MaxNodeCount = int.MaxValue }, out _));
    }

    [Fact]
    public void Every_content_file_it_reads_comes_out_as_the_full_reader_gives_it()
    {
        var root = ContentRoot.Find();
        // Sorted by ordinal value, so the files come in the same order on every machine.
        var files = Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        var quick = 0;
        foreach (var path in files)
        {
            // Goes through the same decoding as real content, so both readers get identical text.
            var text = YamlTextCheck.Decode(path, System.IO.File.ReadAllBytes(path), YamlLimits.Default);
            // A declined file is no failure here; the share of accepted files is judged at the
            // end.
            if (!PlainYamlReader.TryRead(path, text, YamlLimits.Default, out var tree))
                continue;
            quick++;
            AssertSameTree(YamlDocumentReader.ParseFully(path, text, YamlLimits.Default), tree!);
        }
        // The scene files are the point: the level select, the biggest of them, must be read quickly.
        Assert.True(PlainYamlReader.TryRead("m", System.IO.File.ReadAllText(Path.Combine(root, "scenes/main-menu-1.yaml")), YamlLimits.Default, out _));
        // More than half must be accepted. The division drops the remainder: with 9 files the
        // bound is 4, so 5 are enough.
        Assert.True(quick > files.Count / 2, $"{quick} of {files.Count} files read quickly");
    }

    [Fact]
    public void Damaged_content_it_still_reads_is_what_the_full_reader_reads()
    {
        // A fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(20_261_224);
        var original = System.IO.File.ReadAllText(Path.Combine(ContentRoot.Find(), "scenes/level-17.yaml"));
        // Mostly the marks that give YAML its structure, as these are likeliest to make the two
        // readers disagree.
        string[] damage = [":", ": ", "- ", "-", "[", "]", "{", "}", ",", "#", " #", "'", "''", "\"", "\\", "\n", "  ", " ", "~", "?", "|", "&", "*", "!", "a", "é"];
        var accepted = 0;
        for (var round = 0; round < 3000; round++)
        {
            var text = new StringBuilder(original);
            // One to three edits, since the upper bound of Next is left out. Few edits keep some
            // texts plain enough to be accepted.
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                var at = random.Next(text.Length);
                // One edit in three removes 1 to 5 characters, cut short at the end of the text;
                // the others insert a piece from the list.
                if (random.Next(3) == 0)
                    text.Remove(at, Math.Min(random.Next(1, 6), text.Length - at));
                else
                    text.Insert(at, damage[random.Next(damage.Length)]);
            }
            var mutated = text.ToString();
            if (!PlainYamlReader.TryRead(File, mutated, YamlLimits.Default, out var tree))
                continue;
            accepted++;
            YamlNode full;
            try
            {
                // Reached only for accepted text, so an error from the full reader here means that
                // the quick one let a fault through.
                full = YamlDocumentReader.ParseFully(File, mutated, YamlLimits.Default);
            }
            catch (ContentException error)
            {
                Assert.Fail($"read quickly, but the full reader refuses it ({error.Message}):\n{mutated}");
                // Assert.Fail has already thrown by now. The compiler does not count on that, and
                // without this line it would call "full" unassigned below.
                throw;
            }
            AssertSameTree(full, tree!);
        }
        // Without this check the test would pass even if every damaged text were declined and
        // nothing compared.
        Assert.True(accepted > 0, "no damaged file was read quickly: the damage tested nothing");
    }

    private static YamlNode FullTree(string text) => YamlDocumentReader.ParseFully(File, text, YamlLimits.Default);

    /// <summary>
    /// Runs the full reader first to learn whether a tree or an error is due, then holds the public
    /// Read to the same outcome.
    /// </summary>
    private static void AssertSameOutcome(string text)
    {
        YamlNode? full = null;
        string? fullError = null;
        try
        {
            full = FullTree(text);
        }
        catch (ContentException e)
        {
            fullError = e.Message;
        }
        if (fullError is not null)
        {
            // The messages must match too, so that a user sees the same error whichever reader met
            // the text first.
            var error = Assert.Throws<ContentException>(() => YamlDocumentReader.Read(File, text));
            Assert.Equal(fullError, error.Message);
            return;
        }
        AssertSameTree(full!, YamlDocumentReader.Read(File, text));
    }

    /// <summary>
    /// Walks both trees together and fails at the first difference. Children are compared in order,
    /// so entries of a mapping that change places count as different.
    /// </summary>
    private static void AssertSameTree(YamlNode expected, YamlNode actual)
    {
        // Equal types are settled first, which the casts in the branches below rely on.
        Assert.Equal(expected.GetType(), actual.GetType());
        // Start is compared at every node, as error messages take their line and column from it.
        Assert.True(expected.Start == actual.Start, $"{actual}: at {actual.Start}, the full reader says {expected.Start}");
        switch (expected)
        {
            case YamlScalar scalar:
                var other = (YamlScalar)actual;
                Assert.Equal(scalar.Value, other.Value);
                Assert.Equal(scalar.Style, other.Style);
                break;
            case YamlSequence sequence:
                var items = ((YamlSequence)actual).Items;
                // Equal counts keep the loop within both lists and catch items missing from either
                // one.
                Assert.Equal(sequence.Count, items.Count);
                for (var i = 0; i < items.Count; i++)
                    AssertSameTree(sequence.Items[i], items[i]);
                break;
            case YamlMapping mapping:
                var entries = ((YamlMapping)actual).Entries;
                Assert.Equal(mapping.Count, entries.Count);
                for (var i = 0; i < entries.Count; i++)
                {
                    // Keys are nodes of their own, so their style and place are checked as well as
                    // their text.
                    AssertSameTree(mapping.Entries[i].Key, entries[i].Key);
                    AssertSameTree(mapping.Entries[i].Value, entries[i].Value);
                }
                break;
        }
    }
}
