using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Trickora.Host.Files;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Checks a file's raw text before the parser sees it: size, encoding and characters.
/// YamlDotNet takes a NUL for the end of the stream and lets control characters into values,
/// so both must be caught here.
/// </summary>
internal static class YamlTextCheck
{
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>Decodes strict UTF-8 (a leading byte order mark is dropped) after checking the size.</summary>
    public static string Decode(string file, ReadOnlySpan<byte> utf8, YamlLimits limits)
    {
        CheckSize(file, utf8.Length, limits);
        utf8 = Utf8Bom.Skip(utf8);
        // Valid text (nearly always) is decoded straight into its string; the slower way below
        // only finds where the fault is.
        if (Utf8.IsValid(utf8))
            return Encoding.UTF8.GetString(utf8);

        char[] buffer = new char[utf8.Length];
        OperationStatus status = Utf8.ToUtf16(utf8, buffer, out int bytesRead, out int charsWritten,
            replaceInvalidSequences: false, isFinalBlock: true);
        if (status != OperationStatus.Done)
        {
            Mark at = TextPosition.At(new string(buffer, 0, charsWritten), charsWritten);
            string bad = bytesRead < utf8.Length ? $" (byte 0x{utf8[bytesRead]:X2})" : "";
            throw Error(file, at, $"invalid UTF-8{bad}; content files must be UTF-8 text");
        }
        return new string(buffer, 0, charsWritten);
    }

    /// <summary>Returns the text without a leading byte order mark, or throws at its first fault.</summary>
    public static string Check(string file, string text, YamlLimits limits)
    {
        CheckSize(file, Encoding.UTF8.GetByteCount(text), limits);
        if (text.Length > 0 && text[0] == ByteOrderMark)
            text = text[1..];
        CheckCharacters(file, text);
        return text;
    }

    private static void CheckSize(string file, int bytes, YamlLimits limits)
    {
        if (bytes > limits.MaxFileBytes)
        {
            throw Error(file, new Mark(1, 1),
                $"file is too big ({bytes.ToString(CultureInfo.InvariantCulture)} bytes; "
                + $"the limit is {limits.MaxFileBytes.ToString(CultureInfo.InvariantCulture)})");
        }
    }

    /// <summary>Only YAML's printable characters are allowed: tab, line breaks and visible text.</summary>
    private static void CheckCharacters(string file, string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsPrintable(c))
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            Mark at = TextPosition.At(text, i);
            if (c == '\0')
                throw Error(file, at, "NUL character; content files must be UTF-8 text");
            throw Error(file, at, $"invalid character U+{(int)c:X4}");
        }
    }

    private static bool IsPrintable(char c) =>
        c is '\t' or '\n' or '\r' or '\u0085'
        || (c >= '\u0020' && c <= '\u007E')
        || (c >= '\u00A0' && c <= '\uD7FF')
        || (c >= '\uE000' && c <= '\uFFFD');

    private static ContentException Error(string file, Mark at, string detail) =>
        new(file, at.Line, at.Column, detail);
}
