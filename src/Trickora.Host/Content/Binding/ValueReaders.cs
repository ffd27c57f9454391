using System.Globalization;
using System.Numerics;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.Binding;

/// <summary>Readers for the small value shapes content files write: vectors, angles, scales, colours, doubles.</summary>
internal static class ValueReaders
{
    private const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static Vector2 ReadVector2(YamlNode node)
    {
        var v = node.AsFloats(2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary><c>[x, y]</c> (z is 0) or <c>[x, y, z]</c>.</summary>
    public static Vector3 ReadVector3(YamlNode node)
    {
        var items = Numbers(node, 2, 3);
        return new Vector3(items[0], items[1], items.Length == 3 ? items[2] : 0);
    }

    /// <summary>Degrees: a single number or <c>[z]</c> turns about z; <c>[x, y, z]</c> gives all three.</summary>
    public static Vector3 ReadRotation(YamlNode node)
    {
        if (node is YamlScalar)
            return new Vector3(0, 0, node.AsFloat());
        var items = Numbers(node, 1, 3);
        if (items.Length == 2)
            throw ContentErrors.At(node, "expected [z] or [x, y, z] degrees, found 2 items");
        return items.Length == 1 ? new Vector3(0, 0, items[0]) : new Vector3(items[0], items[1], items[2]);
    }

    /// <summary>A single number scales evenly; <c>[x, y]</c> leaves z at 1; or <c>[x, y, z]</c>.</summary>
    public static Vector3 ReadScale(YamlNode node)
    {
        if (node is YamlScalar)
        {
            var s = node.AsFloat();
            return new Vector3(s, s, s);
        }
        var items = Numbers(node, 2, 3);
        return new Vector3(items[0], items[1], items.Length == 3 ? items[2] : 1);
    }

    /// <summary><c>"#rrggbb"</c>, <c>"#rrggbbaa"</c>, or <c>[r, g, b]</c> / <c>[r, g, b, a]</c> from 0 to 1.</summary>
    public static Core.Color ReadColor(YamlNode node)
    {
        if (node is YamlScalar scalar && !scalar.IsNull)
        {
            return Core.Color.TryParseHex(scalar.Value, out var parsed)
                ? parsed
                : throw ContentErrors.WrongType(node, "a colour (\"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a])");
        }
        if (node is not YamlSequence)
            throw ContentErrors.WrongType(node, "a colour (\"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a])");
        var items = Numbers(node, 3, 4);
        var sequence = (YamlSequence)node;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is < 0 or > 1)
                throw ContentErrors.At(sequence[i], "a colour channel is from 0 to 1");
        }
        return new Core.Color(items[0], items[1], items[2], items.Length == 4 ? items[3] : 1);
    }

    public static double ReadDouble(YamlNode node) =>
        node is YamlScalar { IsPlain: true } scalar
        && double.TryParse(scalar.Value, FloatStyle, CultureInfo.InvariantCulture, out var value)
        && double.IsFinite(value)
            ? value
            : throw ContentErrors.WrongType(node, "a number");

    /// <summary>A list of <paramref name="min"/> to <paramref name="max"/> numbers.</summary>
    private static float[] Numbers(YamlNode node, int min, int max)
    {
        var sequence = node as YamlSequence ?? throw ContentErrors.WrongType(node, $"a list of {min} to {max} numbers");
        if (sequence.Count < min || sequence.Count > max)
        {
            var found = sequence.Count == 1 ? "1 item" : $"{sequence.Count} items";
            throw ContentErrors.At(sequence, $"expected a list of {min} to {max} numbers, found {found}");
        }
        var values = new float[sequence.Count];
        for (var i = 0; i < values.Length; i++)
            values[i] = sequence[i].AsFloat();
        return values;
    }
}
