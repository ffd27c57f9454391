using System.Globalization;
using Trickora.Host.Core;

namespace Trickora.Host.Audio.Synthesis;

/// <summary>
/// Splits the text of a patch or tune into lines of words. A '#' at the start of a word begins
/// a comment (inside a word it is a sharp, as in C#5); blank lines and indentation carry no meaning.
/// </summary>
public static class TextLines
{
    public static List<TextToken[]> Split(string text)
    {
        var lines = new List<TextToken[]>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            var hash = CommentStart(line);
            if (hash >= 0)
                line = line[..hash];
            var tokens = Tokens(line, number);
            if (tokens.Length > 0)
                lines.Add(tokens);
        }
        return lines;
    }

    private static int CommentStart(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return i;
        }
        return -1;
    }

    private static TextToken[] Tokens(string line, int number)
    {
        var tokens = new List<TextToken>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            tokens.Add(new TextToken(line[start..i], number, start + 1));
        }
        return tokens.ToArray();
    }

    /// <summary>A number in [min, max], or a located fault.</summary>
    public static double Number(TextToken token, double min, double max)
    {
        if (!double.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw new AssetFormatException(token.Line, token.Column, $"\"{token.Text}\" is not a number");
        if (value < min || value > max)
            throw new AssetFormatException(token.Line, token.Column, $"{token.Text} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>The line's words after its key, exactly <paramref name="count"/> of them.</summary>
    public static void ExpectArguments(TextToken[] line, int count)
    {
        if (line.Length - 1 == count)
            return;
        var at = line.Length > count + 1 ? line[count + 1] : line[^1];
        var column = line.Length > count + 1 ? at.Column : at.Column + at.Text.Length;
        throw new AssetFormatException(at.Line, column, $"\"{line[0].Text}\" takes {count} value{(count == 1 ? "" : "s")}");
    }
}
