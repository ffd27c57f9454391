/*
 * Parse turns text into a tune through the private constructor, or throws at the first bad line
 * with its position.
 */
namespace Trickora.Host.Tests.Fixtures;

/// <summary>A text asset with a format of its own: one note name per line, "A" to "G".</summary>
[ContentAsset("tunes", ".tune")]
public sealed class TestTune : ITextAsset<TestTune>
{
    private TestTune(string name, IReadOnlyList<char> notes)
    {
        Name = name;
        Notes = notes;
    }

    public string Name { get; }

    public IReadOnlyList<char> Notes { get; }

    public static TestTune Parse(string name, string text)
    {
        var notes = new List<char>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            // Empty lines are skipped but still counted, so reported line numbers match the text.
            if (line.Length == 0)
                continue;
            // Counts from 1 to the first character that is not white space: "  H" is reported at
            // column 3.
            var column = line.Length - line.TrimStart().Length + 1;
            var note = line.Trim();
            if (note.Length != 1 || note[0] is < 'A' or > 'G')
                throw new AssetFormatException(i + 1, column, $"\"{note}\" is not a note (A to G)");
            notes.Add(note[0]);
        }
        return new TestTune(name, notes);
    }
}
