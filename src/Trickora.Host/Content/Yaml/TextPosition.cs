namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Turns offsets in the text into line and column the way YamlDotNet counts them, so our
/// own errors and the parser's point the same way: columns in UTF-16 code units, and CR LF,
/// CR, LF, NEL, LS and PS each ending a line.
/// </summary>
internal static class TextPosition
{
    public static Mark At(string text, int offset)
    {
        int line = 1;
        int lineStart = 0;
        for (int i = 0; i < offset && i < text.Length; i++)
        {
            int breakLength = BreakLength(text, i);
            if (breakLength == 0)
                continue;
            i += breakLength - 1;
            line++;
            lineStart = i + 1;
        }
        return new Mark(line, offset - lineStart + 1);
    }

    /// <summary>Offset of the first character of a 1-based line, or the text's length past the end.</summary>
    public static int LineStart(string text, int line)
    {
        int current = 1;
        for (int i = 0; i < text.Length && current < line; i++)
        {
            int breakLength = BreakLength(text, i);
            if (breakLength == 0)
                continue;
            i += breakLength - 1;
            current++;
            if (current == line)
                return i + 1;
        }
        return current == line ? 0 : text.Length;
    }

    /// <summary>Length of the line break starting at <paramref name="i"/>, 0 when there is none.</summary>
    public static int BreakLength(string text, int i) => text[i] switch
    {
        '\r' => i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1,
        '\n' or '\u0085' or '\u2028' or '\u2029' => 1,
        _ => 0,
    };
}
