using YamlDotNet.Core;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Turns YamlDotNet's parse errors into <see cref="ContentException"/>s, so that no parser
/// type leaks to loaders and every message has the same <c>file:line:column:</c> form.
/// </summary>
internal static class YamlSyntaxErrors
{
    public static ContentException FromParser(string file, string text, YamlException error)
    {
        Mark at = ToMark(error.Start);
        // YamlDotNet places a tab-indentation error at the enclosing collection, often lines
        // away from the tab; point at the tab itself.
        if (error.Message.Contains(" tab ", StringComparison.Ordinal) && FindIndentingTab(text, at.Line) is Mark tab)
            return new ContentException(file, tab.Line, tab.Column, "tab used for indentation; indent with spaces");
        return new ContentException(file, at.Line, at.Column, Reword(error.Message));
    }

    /// <summary>
    /// For the other exceptions YamlDotNet throws on malformed input, whose messages say
    /// nothing useful: the fault lies between the last node read and where the scanner stopped.
    /// </summary>
    public static ContentException FromUnexpected(string file, Mark lastGood, Mark scannerAt) =>
        new(file, scannerAt.Line, scannerAt.Column, $"invalid YAML (the fault is after {lastGood})");

    public static Mark ToMark(YamlDotNet.Core.Mark mark) =>
        new(Math.Max(1, (int)Math.Min(mark.Line, int.MaxValue)), Math.Max(1, (int)Math.Min(mark.Column, int.MaxValue)));

    /// <summary>"While parsing a node, did not find ..." reads as "while parsing a node, did not find ...".</summary>
    private static string Reword(string message)
    {
        string trimmed = message.Trim().TrimEnd('.');
        if (trimmed.Length == 0)
            return "invalid YAML";
        return char.ToLowerInvariant(trimmed[0]) + trimmed[1..];
    }

    /// <summary>The first tab in the indentation of a non-blank line, from <paramref name="fromLine"/> on.</summary>
    private static Mark? FindIndentingTab(string text, int fromLine)
    {
        int line = fromLine;
        for (int start = TextPosition.LineStart(text, fromLine); start < text.Length; line++)
        {
            int i = start;
            int firstTab = -1;
            while (i < text.Length && text[i] is ' ' or '\t')
            {
                if (text[i] == '\t' && firstTab < 0)
                    firstTab = i;
                i++;
            }
            bool blank = i >= text.Length || TextPosition.BreakLength(text, i) > 0;
            if (firstTab >= 0 && !blank)
                return new Mark(line, firstTab - start + 1);
            start = NextLineStart(text, i);
        }
        return null;
    }

    private static int NextLineStart(string text, int i)
    {
        while (i < text.Length)
        {
            int breakLength = TextPosition.BreakLength(text, i);
            if (breakLength > 0)
                return i + breakLength;
            i++;
        }
        return text.Length;
    }
}
