using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using TagDirective = YamlDotNet.Core.Tokens.TagDirective;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Reads one content file into a <see cref="YamlNode"/> tree. Built on YamlDotNet's event
/// parser rather than its deserializer: it is fast from cold and never binds text to types.
/// Whatever the input, the only exception that leaves is <see cref="ContentException"/>.
/// </summary>
public static class YamlDocumentReader
{
    /// <summary>YamlDotNet's two built-in tag handles; any other tag directive is refused.</summary>
    private static readonly (string Handle, string Prefix)[] DefaultTagDirectives =
    [
        ("!", "!"),
        ("!!", "tag:yaml.org,2002:"),
    ];

    public static YamlNode Read(string fileName, string text) => Read(fileName, text, YamlLimits.Default);

    /// <summary>
    /// Reads the single document of <paramref name="text"/>. An empty file (or one of only
    /// comments) reads as a null scalar at 1:1, so loaders report it like any missing value.
    /// </summary>
    /// <param name="fileName">Shown in errors; usually the path relative to the content root.</param>
    public static YamlNode Read(string fileName, string text, YamlLimits limits)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(limits);
        return Parse(fileName, YamlTextCheck.Check(fileName, text, limits), limits);
    }

    public static YamlNode Read(string fileName, ReadOnlySpan<byte> utf8) => Read(fileName, utf8, YamlLimits.Default);

    /// <summary>Reads a file's raw bytes, which must be UTF-8 (with or without a byte order mark).</summary>
    public static YamlNode Read(string fileName, ReadOnlySpan<byte> utf8, YamlLimits limits)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(limits);
        return Read(fileName, YamlTextCheck.Decode(fileName, utf8, limits), limits);
    }

    private static YamlNode Parse(string file, string text, YamlLimits limits) =>
        PlainYamlReader.TryRead(file, text, limits, out var root) ? root! : ParseFully(file, text, limits);

    /// <summary>Reads any YAML with YamlDotNet's parser; every syntax fault becomes a located content error.</summary>
    internal static YamlNode ParseFully(string file, string text, YamlLimits limits)
    {
        var scanner = new Scanner(new StringReader(text), skipComments: true);
        var parser = new Parser(scanner);
        var builder = new YamlTreeBuilder(file, limits);
        int documents = 0;
        var lastGood = new Mark(1, 1);

        while (Next(parser, scanner, file, text, lastGood) is ParsingEvent parsingEvent)
        {
            lastGood = YamlSyntaxErrors.ToMark(parsingEvent.Start);
            if (parsingEvent is DocumentStart start)
            {
                if (++documents > 1)
                    throw new ContentException(file, lastGood.Line, lastGood.Column, "a second document starts here; a content file holds one");
                RefuseTagDirectives(file, start, lastGood);
            }
            else
            {
                builder.Add(parsingEvent);
            }
        }
        return builder.Root ?? new YamlScalar(file, new Mark(1, 1), "", YamlScalarStyle.Plain);
    }

    /// <summary>The next event, or null at the end; every parser failure becomes a content error.</summary>
    private static ParsingEvent? Next(Parser parser, Scanner scanner, string file, string text, Mark lastGood)
    {
        try
        {
            return parser.MoveNext() ? parser.Current : null;
        }
        catch (YamlException error)
        {
            throw YamlSyntaxErrors.FromParser(file, text, error);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // YamlDotNet fails this way on some malformed input (an InvalidOperationException
            // from deep in its scanner); that must not take the game down either.
            throw YamlSyntaxErrors.FromUnexpected(file, lastGood, YamlSyntaxErrors.ToMark(scanner.CurrentPosition));
        }
    }

    private static void RefuseTagDirectives(string file, DocumentStart start, Mark at)
    {
        if (start.Tags is null)
            return;
        foreach (TagDirective directive in start.Tags)
        {
            if (!DefaultTagDirectives.Contains((directive.Handle, directive.Prefix)))
                throw new ContentException(file, at.Line, at.Column, $"tag directives are not allowed (found \"%TAG {directive.Handle} {directive.Prefix}\")");
        }
    }
}
