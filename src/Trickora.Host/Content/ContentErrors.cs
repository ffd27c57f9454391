using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content;

/// <summary>
/// Builds the errors that content loaders report, so that every loader words the same
/// fault the same way and places it at the node it is about. Each method returns the
/// exception for the caller to throw (<c>throw ContentErrors.WrongType(node, "a list")</c>).
/// </summary>
public static class ContentErrors
{
    /// <summary>Longest part of a value quoted back in a message.</summary>
    private const int MaxQuotedLength = 40;

    /// <summary>An error with a free-form message at the node's start.</summary>
    public static ContentException At(YamlNode node, string detail)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new ContentException(node.File, node.Start.Line, node.Start.Column, detail);
    }

    /// <summary><c>expected a number, found "abc"</c>.</summary>
    /// <param name="expected">What was wanted, with its article: "a number", "a list", "text".</param>
    public static ContentException WrongType(YamlNode node, string expected) =>
        At(node, $"expected {expected}, found {Describe(node)}");

    /// <summary>
    /// <c>unknown field "spawnpiont" (did you mean "spawnpoint"?)</c>; the suggestion is left
    /// out when no known name is near.
    /// </summary>
    /// <param name="kind">What sort of name it is: "field", "behaviour", "layer", "scene".</param>
    public static ContentException UnknownName(YamlNode node, string kind, string name, IEnumerable<string> known)
    {
        string? nearest = NameSuggester.Nearest(name, known);
        string suggestion = nearest is null ? "" : $" (did you mean \"{nearest}\"?)";
        return At(node, $"unknown {kind} \"{name}\"{suggestion}");
    }

    /// <summary><c>missing field "position"</c>, placed at the mapping that lacks it.</summary>
    public static ContentException MissingKey(YamlMapping mapping, string key) =>
        At(mapping, $"missing field \"{key}\"");

    /// <summary><c>expected a list of 2 numbers, found 3 items</c>.</summary>
    /// <param name="items">What each item should be, in the plural: "numbers", "names".</param>
    public static ContentException WrongCount(YamlSequence sequence, int expectedCount, string items)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        string found = sequence.Count == 1 ? "1 item" : $"{sequence.Count} items";
        return At(sequence, $"expected a list of {expectedCount} {items}, found {found}");
    }

    /// <summary>How a node is named in messages: <c>"abc"</c>, <c>nothing</c>, <c>a mapping</c>.</summary>
    public static string Describe(YamlNode node) => node switch
    {
        YamlMapping => "a mapping",
        YamlSequence => "a list",
        YamlScalar { IsNull: true } => "nothing",
        YamlScalar { IsPlain: true } scalar => Quote(scalar.Value),
        YamlScalar scalar => "text " + Quote(scalar.Value),
        _ => "an unknown node",
    };

    private static string Quote(string value)
    {
        string shown = value.Length > MaxQuotedLength ? value[..MaxQuotedLength] + "..." : value;
        shown = shown.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        return $"\"{shown}\"";
    }
}
