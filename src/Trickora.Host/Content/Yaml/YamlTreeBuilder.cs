using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// Builds the node tree from parser events, refusing everything a content file has no use
/// for and that makes YAML dangerous or ambiguous: tags (which some loaders resolve to
/// types), anchors and aliases (alias bombs), merge keys, non-text keys and duplicate keys.
/// Open collections live on an explicit stack, so nesting never costs call depth.
/// </summary>
internal sealed class YamlTreeBuilder
{
    private readonly string _file;
    private readonly YamlLimits _limits;
    private readonly List<OpenCollection> _open = new();
    private int _nodeCount;

    public YamlTreeBuilder(string file, YamlLimits limits)
    {
        _file = file;
        _limits = limits;
    }

    /// <summary>The document's root, once its first node has arrived.</summary>
    public YamlNode? Root { get; private set; }

    public void Add(ParsingEvent parsingEvent)
    {
        switch (parsingEvent)
        {
            case Scalar scalar:
                RefuseProperties(scalar);
                AddScalar(MarkOf(scalar), scalar.Value, StyleOf(scalar.Style));
                break;
            case SequenceStart start:
                RefuseProperties(start);
                StartSequence(MarkOf(start));
                break;
            case MappingStart start:
                RefuseProperties(start);
                StartMapping(MarkOf(start));
                break;
            case SequenceEnd or MappingEnd:
                End();
                break;
            case AnchorAlias alias:
                throw Error(MarkOf(alias), $"alias \"*{alias.Value}\" is not allowed; write the value out");
        }
    }

    public void AddScalar(Mark at, string value, YamlScalarStyle style) => Attach(new YamlScalar(_file, at, value, style));

    public void StartSequence(Mark at) => Open(new YamlSequence(_file, at));

    public void StartMapping(Mark at) => Open(new YamlMapping(_file, at));

    /// <summary>Closes the innermost open sequence or mapping.</summary>
    public void End() => _open.RemoveAt(_open.Count - 1);

    private void Open(YamlNode collection)
    {
        if (_open.Count >= _limits.MaxDepth)
            throw Error(collection.Start, $"nested deeper than {Invariant(_limits.MaxDepth)} levels");
        Attach(collection);
        _open.Add(new OpenCollection(collection));
    }

    private void Attach(YamlNode node)
    {
        if (++_nodeCount > _limits.MaxNodeCount)
            throw Error(node.Start, $"more than {Invariant(_limits.MaxNodeCount)} values in one file");
        if (_open.Count == 0)
        {
            Root = node;
            return;
        }

        OpenCollection parent = _open[^1];
        if (parent.Collection is YamlSequence sequence)
        {
            sequence.Add(node);
        }
        else if (parent.PendingKey is null)
        {
            _open[^1] = parent with { PendingKey = CheckKey((YamlMapping)parent.Collection, node) };
        }
        else
        {
            RefuseMissingKey(parent.PendingKey, node);
            ((YamlMapping)parent.Collection).Add(parent.PendingKey, node);
            _open[^1] = parent with { PendingKey = null };
        }
    }

    private YamlScalar CheckKey(YamlMapping mapping, YamlNode node)
    {
        if (node is not YamlScalar key)
            throw Error(node.Start, $"a mapping key must be a name, not {ContentErrors.Describe(node)}");
        if (key.IsNull && key.Value.Length > 0)
            throw Error(key.Start, $"a mapping key must be a name, not null (found {key.Value})");
        if (key.IsPlain && key.Value == "<<")
            throw Error(key.Start, "merge keys (<<) are not allowed; write the fields out");
        if (mapping.FindKey(key.Value) is YamlScalar first)
            throw Error(key.Start, $"duplicate key \"{key.Value}\" (first at {first.Start})");
        return key;
    }

    /// <summary>
    /// A key left out (<c>: value</c>) is refused once its value arrives: YamlDotNet places the
    /// empty key it reports at the mapping's start, lines away, while the value is where it is.
    /// </summary>
    private void RefuseMissingKey(YamlScalar key, YamlNode value)
    {
        if (key.IsNull)
            throw Error(value.IsNull ? key.Start : value.Start, "a value without a key; a mapping key must be a name");
    }

    private void RefuseProperties(NodeEvent node)
    {
        if (!node.Tag.IsEmpty)
            throw Error(MarkOf(node), $"tags are not allowed (found \"{TagText(node)}\")");
        if (!node.Anchor.IsEmpty)
            throw Error(MarkOf(node), $"anchors are not allowed (found \"&{node.Anchor.Value}\"); write the value out");
    }

    /// <summary>The tag as the author wrote it where we can tell (<c>!!str</c>, not its expansion).</summary>
    private static string TagText(NodeEvent node)
    {
        const string CoreTagPrefix = "tag:yaml.org,2002:";
        string tag = node.Tag.Value;
        return tag.StartsWith(CoreTagPrefix, StringComparison.Ordinal) ? "!!" + tag[CoreTagPrefix.Length..] : tag;
    }

    private static YamlScalarStyle StyleOf(ScalarStyle style) => style switch
    {
        ScalarStyle.SingleQuoted => YamlScalarStyle.SingleQuoted,
        ScalarStyle.DoubleQuoted => YamlScalarStyle.DoubleQuoted,
        ScalarStyle.Literal => YamlScalarStyle.Literal,
        ScalarStyle.Folded => YamlScalarStyle.Folded,
        _ => YamlScalarStyle.Plain,
    };

    private static Mark MarkOf(ParsingEvent parsingEvent) => YamlSyntaxErrors.ToMark(parsingEvent.Start);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private ContentException Error(Mark at, string detail) => new(_file, at.Line, at.Column, detail);

    /// <summary>A collection still being filled; a mapping may hold a key waiting for its value.</summary>
    private readonly record struct OpenCollection(YamlNode Collection, YamlScalar? PendingKey = null);
}
