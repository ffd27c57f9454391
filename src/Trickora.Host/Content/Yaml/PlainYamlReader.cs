using System.Buffers;
using System.Text;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// A quick reader for the plain YAML that content files are written in: block mappings and
/// lists laid out by indentation, one-line <c>{ }</c> and <c>[ ]</c>, one-line plain and quoted
/// values, comments. YamlDotNet's scanner takes several milliseconds for a big scene, this a
/// small part of that. It gives up on anything else and on every doubt (a tab, a block scalar,
/// a value running over two lines, an empty value, any error), and the full reader then reads
/// the whole file: so what this reader accepts comes out as the full reader gives it, node for
/// node with the same lines and columns, and every fault is still reported by the full reader.
/// </summary>
internal sealed class PlainYamlReader
{
    // Characters after which the full reader alone decides: tabs, other line breaks, marks.
    private static readonly SearchValues<char> Unusual =
        SearchValues.Create("\t\r\u0085\u2028\u2029\uFEFF");

    // A plain value may not start with one of these (quotes and brackets are read before).
    private static readonly SearchValues<char> NotAPlainStart = SearchValues.Create("&*!|>%@`?:#,[]{}'\"");

    private const int MaxPlainLength = 1000;
    private const int MaxSharedLength = 32;

    // This reader recurses; deeper files (none is real) go to the full reader, which does not.
    private const int MaxDepth = 64;

    private readonly string _text;
    private readonly YamlTreeBuilder _builder;
    private readonly StringBuilder _quoted = new();

    // A scene writes the same keys and short values hundreds of times ("position", "sortingOrder",
    // "-24"): each is made once per file, which spares the collector work and the blueprints memory.
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _stringsBySpan;
    private int _pos;
    private int _line = 1;
    private int _lineStart;
    private int _depth;

    private PlainYamlReader(string text, YamlTreeBuilder builder)
    {
        _text = text;
        _builder = builder;
        _stringsBySpan = _strings.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The file's tree, or false when the full reader must read it.</summary>
    public static bool TryRead(string file, string text, YamlLimits limits, out YamlNode? root)
    {
        root = null;
        if (text.AsSpan().IndexOfAny(Unusual) >= 0 || text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF'))
            return false;
        var builder = new YamlTreeBuilder(file, limits);
        var reader = new PlainYamlReader(text, builder);
        try
        {
            var indent = reader.NextContentLine();
            if (indent < 0)
                return false;
            reader.BlockNode(indent);
            if (reader._pos < text.Length)
                return false;
        }
        catch (NotPlainYaml)
        {
            return false;
        }
        catch (ContentException)
        {
            // A duplicate key, a limit: the full reader reports it in its own words.
            return false;
        }
        root = builder.Root;
        return root is not null;
    }

    private int Indent => _pos - _lineStart;

    private Mark Here => new(_line, _pos - _lineStart + 1);

    private bool AtEnd => _pos >= _text.Length;

    private char Current => _text[_pos];

    private char At(int index) => index < _text.Length ? _text[index] : '\n';

    private static NotPlainYaml Doubt() => new();

    private void BlockNode(int indent)
    {
        if (IsDash(_pos))
            BlockSequence(indent);
        else
            BlockMapping(indent);
    }

    /// <summary>Items "- ..." at one indent; leaves the reader at the next line less indented.</summary>
    private void BlockSequence(int indent)
    {
        Open(sequence: true);
        while (true)
        {
            if (At(_pos + 1) != ' ')
                throw Doubt();
            _pos += 2;
            SkipSpaces();
            if (AtLineEnd() || Current == '#' || IsDash(_pos))
                throw Doubt();
            SequenceItem(indent);
            if (AtEnd || Indent < indent)
                break;
            if (Indent > indent || !IsDash(_pos))
                throw Doubt();
        }
        Close();
    }

    private void SequenceItem(int sequenceIndent)
    {
        if (!TryFlowOrQuoted())
        {
            var end = PlainEnd(_pos, out var endsAtColon);
            if (endsAtColon)
            {
                // "- key: value": a mapping whose keys line up under the first one.
                BlockMapping(Indent);
                return;
            }
            Plain(end);
        }
        FinishLine();
        if (NextContentLine() > sequenceIndent)
            throw Doubt();
    }

    /// <summary>"key: value" lines at one indent; leaves the reader at the next line less indented.</summary>
    private void BlockMapping(int indent)
    {
        Open(sequence: false);
        while (true)
        {
            Key();
            SkipSpaces();
            if (AtLineEnd() || Current == '#')
            {
                FinishLine();
                var inner = NextContentLine();
                if (inner <= indent)
                    throw Doubt();
                BlockNode(inner);
            }
            else
            {
                InlineValue();
                FinishLine();
                NextContentLine();
            }
            if (AtEnd || Indent < indent)
                break;
            if (Indent > indent)
                throw Doubt();
        }
        Close();
    }

    /// <summary>Reads a one-line flow collection or a quoted value starting here; false when the value is neither.</summary>
    private bool TryFlowOrQuoted()
    {
        switch (Current)
        {
            case '{':
                FlowMapping();
                return true;
            case '[':
                FlowSequence();
                return true;
            case '\'' or '"':
                Quoted();
                return true;
            default:
                return false;
        }
    }

    private void Key()
    {
        var end = PlainEnd(_pos, out var endsAtColon);
        if (!endsAtColon || _text[end - 1] == ' ')
            throw Doubt();
        Plain(end);
        _pos = end + 1;
    }

    /// <summary>A value on the rest of a block line: a one-line flow collection, a quoted or a plain value.</summary>
    private void InlineValue()
    {
        if (TryFlowOrQuoted())
            return;
        var end = PlainEnd(_pos, out var endsAtColon);
        if (endsAtColon)
            throw Doubt();
        Plain(end);
    }

    /// <summary>Where a plain value in a block ends: at ": ", at " #" or at the line's end (trailing spaces left out).</summary>
    private int PlainEnd(int from, out bool endsAtColon)
    {
        if (NotAPlainStart.Contains(_text[from]) || IsBareDash(from))
            throw Doubt();
        endsAtColon = false;
        var i = from;
        while (i < _text.Length && _text[i] != '\n')
        {
            var c = _text[i];
            if (c == ':' && At(i + 1) is ' ' or '\n')
            {
                endsAtColon = true;
                return i;
            }
            if (c == '#' && _text[i - 1] == ' ')
                break;
            i++;
        }
        while (_text[i - 1] == ' ')
            i--;
        return i;
    }

    private void Plain(int end)
    {
        // YamlDotNet refuses a key longer than 1024 characters; long values are left to it too.
        if (end - _pos > MaxPlainLength)
            throw Doubt();
        _builder.AddScalar(Here, Shared(_text.AsSpan(_pos, end - _pos)), YamlScalarStyle.Plain);
        _pos = end;
    }

    private void FlowMapping()
    {
        Open(sequence: false);
        _pos++;
        SkipSpaces();
        if (!AtEnd && Current == '}')
        {
            _pos++;
            Close();
            return;
        }
        while (true)
        {
            FlowKey();
            FlowValue();
            if (FlowNext('}'))
                break;
        }
        Close();
    }

    private void FlowSequence()
    {
        Open(sequence: true);
        _pos++;
        SkipSpaces();
        if (!AtEnd && Current == ']')
        {
            _pos++;
            Close();
            return;
        }
        while (true)
        {
            FlowValue();
            if (FlowNext(']'))
                break;
        }
        Close();
    }

    /// <summary>After a flow entry: true at the closing bracket (passed), false after a comma and before the next entry.</summary>
    private bool FlowNext(char close)
    {
        SkipSpaces();
        if (AtLineEnd())
            throw Doubt();
        if (Current == close)
        {
            _pos++;
            return true;
        }
        if (Current != ',')
            throw Doubt();
        _pos++;
        SkipSpaces();
        if (AtLineEnd() || Current is ']' or '}' or ',')
            throw Doubt();
        return false;
    }

    private void FlowKey()
    {
        if (AtLineEnd() || NotAPlainStart.Contains(Current) || IsBareDash(_pos))
            throw Doubt();
        var i = _pos;
        while (i < _text.Length && _text[i] is not (':' or '\n' or ',' or '[' or ']' or '{' or '}' or '#'))
            i++;
        if (At(i) != ':' || At(i + 1) != ' ' || _text[i - 1] == ' ')
            throw Doubt();
        Plain(i);
        _pos = i + 2;
        SkipSpaces();
    }

    private void FlowValue()
    {
        if (AtLineEnd())
            throw Doubt();
        if (TryFlowOrQuoted())
            return;
        if (NotAPlainStart.Contains(Current) || IsBareDash(_pos))
            throw Doubt();
        var i = _pos;
        while (i < _text.Length && _text[i] is not (',' or ']' or '}' or '\n'))
        {
            if (_text[i] is ':' or '[' or '{' || (_text[i] == '#' && _text[i - 1] == ' '))
                throw Doubt();
            i++;
        }
        if (At(i) == '\n')
            throw Doubt();
        while (_text[i - 1] == ' ')
            i--;
        Plain(i);
    }

    /// <summary>A one-line quoted value; double quotes know the common escapes only.</summary>
    private void Quoted()
    {
        var start = Here;
        var quote = Current;
        var i = _pos + 1;
        var escaped = false;
        _quoted.Clear();
        while (true)
        {
            if (i >= _text.Length || _text[i] == '\n')
                throw Doubt();
            var c = _text[i];
            if (c == quote)
            {
                if (quote == '\'' && At(i + 1) == '\'')
                {
                    escaped = true;
                    _quoted.Append('\'');
                    i += 2;
                    continue;
                }
                break;
            }
            if (c == '\\' && quote == '"')
            {
                escaped = true;
                _quoted.Append(At(i + 1) switch
                {
                    '\\' => '\\',
                    '"' => '"',
                    '/' => '/',
                    'n' => '\n',
                    't' => '\t',
                    _ => throw Doubt(),
                });
                i += 2;
                continue;
            }
            _quoted.Append(c);
            i++;
        }
        var value = escaped ? _quoted.ToString() : Shared(_text.AsSpan(_pos + 1, i - _pos - 1));
        _builder.AddScalar(start, value, quote == '"' ? YamlScalarStyle.DoubleQuoted : YamlScalarStyle.SingleQuoted);
        _pos = i + 1;
    }

    /// <summary>The text as a string, the same string each time for short ones.</summary>
    private string Shared(ReadOnlySpan<char> text)
    {
        if (text.Length > MaxSharedLength)
            return text.ToString();
        if (_stringsBySpan.TryGetValue(text, out var known))
            return known;
        var made = text.ToString();
        _strings.Add(made, made);
        return made;
    }

    /// <summary>After a value on a block line: only spaces and a comment may follow; moves to the next line.</summary>
    private void FinishLine()
    {
        var before = _pos;
        SkipSpaces();
        if (!AtLineEnd())
        {
            if (Current != '#' || (_pos == before && _text[_pos - 1] != ' '))
                throw Doubt();
            while (!AtLineEnd())
                _pos++;
        }
        if (!AtEnd)
            NewLine();
    }

    /// <summary>
    /// From the start of a line, past blank and comment lines, to the first character of the next
    /// line with content; its indent, or -1 at the end of the file.
    /// </summary>
    private int NextContentLine()
    {
        while (true)
        {
            SkipSpaces();
            if (AtEnd)
                return -1;
            var c = Current;
            if (c == '\n')
            {
                NewLine();
                continue;
            }
            if (c == '#')
            {
                while (!AtLineEnd())
                    _pos++;
                if (AtEnd)
                    return -1;
                NewLine();
                continue;
            }
            if (Indent == 0 && (c == '%' || _text.AsSpan(_pos).StartsWith("---") || _text.AsSpan(_pos).StartsWith("...")))
                throw Doubt();
            return Indent;
        }
    }

    private void Open(bool sequence)
    {
        if (++_depth > MaxDepth)
            throw Doubt();
        if (sequence)
            _builder.StartSequence(Here);
        else
            _builder.StartMapping(Here);
    }

    private void Close()
    {
        _depth--;
        _builder.End();
    }

    private void NewLine()
    {
        _pos++;
        _line++;
        _lineStart = _pos;
    }

    private void SkipSpaces()
    {
        while (_pos < _text.Length && _text[_pos] == ' ')
            _pos++;
    }

    private bool AtLineEnd() => _pos >= _text.Length || _text[_pos] == '\n';

    private bool IsDash(int at) => At(at) == '-' && At(at + 1) is ' ' or '\n';

    /// <summary>A "-" that does not start a word or a number ("-5", "-x" are plain values; "- ", "-]" are not).</summary>
    private bool IsBareDash(int at) => At(at) == '-' && !(char.IsAsciiLetterOrDigit(At(at + 1)) || At(at + 1) == '.');

    /// <summary>The text leaves the plain subset; the full reader takes over.</summary>
    private sealed class NotPlainYaml : Exception
    {
    }
}
