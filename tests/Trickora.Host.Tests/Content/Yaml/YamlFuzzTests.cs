/*
 * Damages the bytes of SampleScene.Text at random and checks that YamlDocumentReader.Read either
 * returns a tree or throws a ContentException with a usable position. In each round Mutate makes
 * one damaged copy, and ReadsCleanly runs the byte overload and then the string overload on it.
 * ReadsCleanly checks the error, or hands the tree to AssertPositionsInside with a line bound from
 * LineCount. The test ends by requiring at least one success and one refusal over the whole run.
 */
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>
/// Random damage to a real scene file: whatever comes out of the reader must be a tree or a
/// located <see cref="ContentException"/>, never another exception type.
/// </summary>
public class YamlFuzzTests
{
    /// <summary>
    /// Each round reads twice, so 4000 rounds give 8000 outcomes, split between parsed and refused.
    /// </summary>
    private const int Mutations = 4000;

    /// <summary>
    /// Inserting a whole token such as "&lt;&lt;: " or "!!str " reaches syntax that single-byte
    /// edits would seldom build.
    /// </summary>
    private static readonly string[] Punctuation =
    [
        ":", ": ", "- ", "[", "]", "{", "}", ",", "?", "? ", "|", ">", "#", "'", "\"", "\\", "\t", "\n", "\r",
        "  ", "&a ", "*a", "!", "!!str ", "!System.IO.File ", "%TAG ! x:\n", "---\n", "...\n", "<<: ", "@", "`",
        "\0", "\u0085", "\uFEFF", "\uD800", "~", "\"\\u", "\"\\x4", "[[[[", "{{{{",
    ];

    [Fact]
    public void Mutated_scene_text_only_ever_gives_content_errors()
    {
        // The fixed seed repeats the same damage on a given runtime, so a failing input can be met
        // again.
        var random = new Random(20_240_613);
        byte[] original = Encoding.UTF8.GetBytes(SampleScene.Text);
        int parsed = 0;
        int refused = 0;

        for (int round = 0; round < Mutations; round++)
        {
            // Starts from the undamaged bytes, so edits do not pile up from round to round.
            byte[] mutated = Mutate(original, random);
            // Bytes exercise strict decoding; the leniently decoded text exercises the parser
            // on the same damage with replacement characters instead.
            if (ReadsCleanly(mutated, () => YamlDocumentReader.Read(SampleScene.FileName, mutated, YamlLimits.Default)))
                parsed++;
            else
                refused++;
            string text = Encoding.UTF8.GetString(mutated);
            if (ReadsCleanly(mutated, () => YamlDocumentReader.Read(SampleScene.FileName, text, YamlLimits.Default)))
                parsed++;
            else
                refused++;
        }

        // Both outcomes must have happened, or the mutations were not exercising the reader.
        Assert.True(parsed > 0 && refused > 0, $"parsed {parsed}, refused {refused}");
    }

    /// <summary>True when the input read into a sane tree, false when it gave a well-formed content error.</summary>
    private static bool ReadsCleanly(byte[] input, Func<YamlNode> read)
    {
        YamlNode root;
        try
        {
            root = read();
        }
        catch (ContentException error)
        {
            Assert.Equal(SampleScene.FileName, error.File);
            Assert.True(error.Line >= 1 && error.Column >= 1, error.Message);
            Assert.StartsWith($"{SampleScene.FileName}:{error.Line}:{error.Column}: ", error.Message, StringComparison.Ordinal);
            Assert.False(string.IsNullOrWhiteSpace(error.Detail), error.Message);
            return false;
        }
        catch (Exception other)
        {
            Assert.Fail($"{other.GetType().FullName} escaped for input {Show(input)}:\n{other}");
            // Assert.Fail has already thrown; the compiler still needs this line to see that root
            // is assigned after the try.
            throw;
        }
        // Stays outside the try, where a failed assertion would be caught as an escaped exception.
        // The line bound errs high: "a\nb" gives 2 + 1 = 3 for two lines, and a CRLF counts twice.
        AssertPositionsInside(root, LineCount(input));
        return true;
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        // The upper bound of Next is exclusive, so this is 1 to 3 edits. The loop stops early once
        // a cut has emptied the list, as no byte is left to index.
        int edits = random.Next(1, 4);
        for (int edit = 0; edit < edits && bytes.Count > 0; edit++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(Punctuation[random.Next(Punctuation.Length)]));
                    break;
                case 3:
                    // Asks for 1 to 11 bytes, clipped to what is left (9 asked with 4 left removes
                    // 4), because RemoveRange throws when the range runs past the end.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 12), bytes.Count - at));
                    break;
                default:
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }
        return bytes.ToArray();
    }

    private static void AssertPositionsInside(YamlNode root, int lines)
    {
        // Walks with its own stack and pushes keys as well as values, so every node of the tree is
        // checked.
        var pending = new Stack<YamlNode>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            YamlNode node = pending.Pop();
            Assert.True(node.Start.Line >= 1 && node.Start.Line <= lines && node.Start.Column >= 1, node.ToString());
            if (node is YamlSequence sequence)
            {
                foreach (YamlNode item in sequence.Items)
                    pending.Push(item);
            }
            else if (node is YamlMapping mapping)
            {
                foreach (YamlMappingEntry entry in mapping.Entries)
                {
                    pending.Push(entry.Key);
                    pending.Push(entry.Value);
                }
            }
        }
    }

    /// <summary>Lines as the reader counts them, plus one for a position just past the end.</summary>
    private static int LineCount(byte[] input) =>
        2 + input.Count(b => b is (byte)'\n' or (byte)'\r') + Encoding.UTF8.GetString(input).Count(c => c is '\u0085' or '\u2028' or '\u2029');

    private static string Show(byte[] input) =>
        "\"" + Encoding.UTF8.GetString(input).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\0", "\\0", StringComparison.Ordinal) + "\"";
}
