/*
 * Turns sprite text into a Sprite in one pass: Parse makes one parser per text, feeds it the lines
 * in order, and Finish builds the result. The first token of a line picks a directive reader or,
 * failing that, a picture row. Rows collect in _rows until the next frame line or the end of the
 * text, when CloseFrame turns them into pixels through the palette. A fault throws at once, so no
 * partial sprite comes out.
 */
using System.Globalization;
using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>
/// Reads the sprite text format:
/// <code>
/// # comment lines start with #
/// ppu 16            # pixels per world unit (default 16)
/// pivot 0.5 0.5     # fraction from the bottom-left (default centre)
/// color . #00000000 # palette entry: one character and a #rgb, #rrggbb or #rrggbbaa colour
/// frame idle        # a named frame; its rows follow, top row first
/// ..kk..
/// </code>
/// A file without any frame line is one frame called "default". Directive words win over rows,
/// so a palette cannot make a row that reads exactly like a directive. Faults are reported with
/// the 1-based line and column where they are.
/// </summary>
internal sealed class SpriteParser
{
    private readonly string _name;
    private readonly Dictionary<char, Color> _palette = new();
    private readonly List<SpriteFrame> _frames = new();
    private readonly List<string> _rows = new();
    private float _pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private string? _frameName;
    /// <summary>
    /// Stays 0 until a frame line is read; faults in a named frame's height or missing rows are
    /// reported here.
    /// </summary>
    private int _frameLine;
    private int _rowsLine;
    private bool _sawFrameLine;
    /// <summary>
    /// -1 means not known yet: the first row fixes the width and the first closed frame the height,
    /// for the whole sprite.
    /// </summary>
    private int _width = -1;
    private int _height = -1;
    private int _lastTextLine = 1;

    private SpriteParser(string name)
    {
        _name = name;
    }

    public static Sprite Parse(string name, string text)
    {
        var parser = new SpriteParser(name);
        // Splitting on \n and trimming \r accepts both Windows and Unix line ends.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            parser.ReadLine(i + 1, lines[i].TrimEnd('\r'));
        return parser.Finish();
    }

    private void ReadLine(int line, string text)
    {
        var tokens = Tokenize(text);
        // Blank lines are skipped even between rows, so they neither end a frame nor add to its
        // height.
        if (tokens.Count == 0)
            return;
        _lastTextLine = line;
        if (tokens[0].Text.StartsWith('#'))
            return;
        switch (tokens[0].Text)
        {
            case "ppu":
                ReadPixelsPerUnit(line, tokens);
                break;
            case "pivot":
                ReadPivot(line, tokens);
                break;
            case "color":
                ReadColor(line, tokens);
                break;
            case "frame":
                ReadFrameStart(line, tokens);
                break;
            default:
                ReadRow(line, tokens);
                break;
        }
    }

    private void ReadPixelsPerUnit(int line, List<Token> tokens)
    {
        ExpectArguments(line, tokens, 1, "ppu takes one number, the pixels per world unit");
        // The sign test alone would let NaN through; TryNumber has already refused it.
        if (!TryNumber(tokens[1].Text, out var ppu) || ppu <= 0)
            throw new AssetFormatException(line, tokens[1].Column, $"ppu must be a positive number, not '{tokens[1].Text}'");
        _pixelsPerUnit = ppu;
    }

    private void ReadPivot(int line, List<Token> tokens)
    {
        ExpectArguments(line, tokens, 2, "pivot takes two numbers, x and y as fractions from the bottom-left");
        if (!TryNumber(tokens[1].Text, out var x))
            throw new AssetFormatException(line, tokens[1].Column, $"pivot x must be a number, not '{tokens[1].Text}'");
        if (!TryNumber(tokens[2].Text, out var y))
            throw new AssetFormatException(line, tokens[2].Column, $"pivot y must be a number, not '{tokens[2].Text}'");
        _pivot = new Vector2(x, y);
    }

    private void ReadColor(int line, List<Token> tokens)
    {
        ExpectArguments(line, tokens, 2, "color takes a palette character and a colour such as #1a1c2c");
        var key = tokens[1];
        // A row starting with '#' would be skipped as a comment, so that character cannot be a
        // palette key.
        if (key.Text.Length != 1 || key.Text[0] == '#')
            throw new AssetFormatException(line, key.Column, $"a palette entry is one character other than '#', not '{key.Text}'");
        if (!Color.TryParseHex(tokens[2].Text, out var color))
            throw new AssetFormatException(line, tokens[2].Column, $"'{tokens[2].Text}' is not a colour; write #rgb, #rrggbb or #rrggbbaa");
        if (!_palette.TryAdd(key.Text[0], color))
            throw new AssetFormatException(line, key.Column, $"palette character '{key.Text}' is defined twice");
    }

    private void ReadFrameStart(int line, List<Token> tokens)
    {
        ExpectArguments(line, tokens, 1, "frame takes one name");
        // Must run before CloseFrame, which would otherwise turn these rows into a "default"
        // frame.
        if (!_sawFrameLine && _rows.Count > 0)
            throw new AssetFormatException(_rowsLine, 1, "rows before the first frame line; put them under a frame");
        // Closes the previous frame while _frameName and _frameLine still describe it, and adds it
        // to _frames so the duplicate check below sees it.
        CloseFrame(line);
        var name = tokens[1].Text;
        foreach (var frame in _frames)
        {
            if (frame.Name == name)
                throw new AssetFormatException(line, tokens[1].Column, $"frame '{name}' is defined twice");
        }
        _sawFrameLine = true;
        _frameName = name;
        _frameLine = line;
    }

    private void ReadRow(int line, List<Token> tokens)
    {
        if (tokens.Count > 1 && !tokens[1].Text.StartsWith('#'))
            throw new AssetFormatException(line, tokens[1].Column, "a row has no spaces; unknown directive or stray text");
        var row = tokens[0];
        for (var i = 0; i < row.Text.Length; i++)
        {
            // Checking here means a colour must be defined above the rows that use it, and the
            // lookup in CloseFrame cannot miss.
            if (!_palette.ContainsKey(row.Text[i]))
                throw new AssetFormatException(line, row.Column + i, $"character '{row.Text[i]}' is not in the palette");
        }
        var width = _width < 0 ? row.Text.Length : _width;
        // The column points at the first difference: with width 6 and a row starting at column 1,
        // a row of 4 reports column 5, a row of 8 column 7.
        if (row.Text.Length != width)
            throw new AssetFormatException(line, row.Column + Math.Min(row.Text.Length, width), $"row is {row.Text.Length} wide, the sprite is {width} wide");
        _width = width;
        if (_rows.Count == 0)
            _rowsLine = line;
        _rows.Add(row.Text);
    }

    private void CloseFrame(int nextLine)
    {
        // Nothing is pending at the first frame line, or at the end of a text without frames or
        // rows.
        if (_frameName is null && _rows.Count == 0)
            return;
        if (_rows.Count == 0)
            throw new AssetFormatException(_frameLine, 1, $"frame '{_frameName}' has no rows");
        if (_height >= 0 && _rows.Count != _height)
            throw new AssetFormatException(_frameLine > 0 ? _frameLine : nextLine, 1, $"frame '{_frameName ?? "default"}' is {_rows.Count} rows high, the sprite is {_height} high");
        _height = _rows.Count;
        // Row-major, top row first, as SpriteFrame expects: at width 6, x 2 in row 1 lands at
        // index 8.
        var pixels = new Color[_width * _height];
        for (var y = 0; y < _rows.Count; y++)
        {
            for (var x = 0; x < _width; x++)
                pixels[y * _width + x] = _palette[_rows[y][x]];
        }
        _frames.Add(new SpriteFrame(_frameName ?? "default", _width, _height, pixels));
        // Without this the next frame would start with this frame's rows.
        _rows.Clear();
    }

    private Sprite Finish()
    {
        // No frame line follows the last frame, so it is closed here; this also catches a final
        // frame without rows.
        CloseFrame(_lastTextLine);
        if (_frames.Count == 0)
            throw new AssetFormatException(_lastTextLine, 1, $"sprite '{_name}' has no rows");
        return new Sprite(_name, _frames, _pixelsPerUnit, _pivot);
    }

    private static void ExpectArguments(int line, List<Token> tokens, int count, string usage)
    {
        var given = 0;
        for (var i = 1; i < tokens.Count; i++)
        {
            // After the arguments, a token starting with '#' begins a comment; a colour
            // argument also starts with '#', so only tokens past the required count count.
            if (given >= count && tokens[i].Text.StartsWith('#'))
                break;
            given++;
        }
        if (given != count)
        {
            // With too few, points just past the last token; with too many, at the first extra
            // one, which is count + 1 because tokens[0] is the directive.
            var column = given < count ? tokens[^1].Column + tokens[^1].Text.Length : tokens[count + 1].Column;
            throw new AssetFormatException(line, column, usage);
        }
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine; the finite check refuses NaN and
    /// infinities.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
                i++;
            // Columns are 1-based: in "ppu 16" the tokens start at 1 and 5. A tab counts as one
            // column.
            tokens.Add(new Token(text[start..i], start + 1));
        }
        return tokens;
    }

    private readonly record struct Token(string Text, int Column);
}
