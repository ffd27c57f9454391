/*
 * Fills each line greedily by character count, keeping the text's own line breaks between
 * paragraphs and reducing runs of spaces to one.
 */
using System.Text;

namespace Trickora.Host.Services;

/// <summary>Breaks a text into lines of at most a number of characters, at spaces.</summary>
public static class TextWrap
{
    public static string Wrap(string text, int maxChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
                result.Append('\n');
            var lineLength = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The 1 is the joining space. With a limit of 5, "ab cd ef" gives "ab cd" (2 + 1 +
                // 2 fits) and then "ef". A word longer than the limit is not split.
                if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
                {
                    result.Append('\n');
                    lineLength = 0;
                }
                else if (lineLength > 0)
                {
                    result.Append(' ');
                    lineLength++;
                }
                result.Append(word);
                lineLength += word.Length;
            }
        }
        return result.ToString();
    }
}
