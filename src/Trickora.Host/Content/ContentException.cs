namespace Trickora.Host.Content;

/// <summary>
/// A fault in a content file, located at a line and column of that file. The message reads
/// <c>file:line:column: detail</c>, the form editors and terminals turn into a link.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, int column, string detail)
        : base($"{file}:{line}:{column}: {detail}")
    {
        File = file;
        Line = line;
        Column = column;
        Detail = detail;
    }

    /// <summary>The file name as the loader was given it (usually relative to the content root).</summary>
    public string File { get; }

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }

    /// <summary>1-based column of the fault, counted in UTF-16 code units.</summary>
    public int Column { get; }

    /// <summary>The message without the location prefix.</summary>
    public string Detail { get; }
}
