using System.Globalization;

namespace Trickora.Host.Content.Yaml;

/// <summary>
/// A single value. Its text is kept as written; numbers, booleans and null are read from
/// plain (unquoted) scalars only, following the YAML 1.2 core schema, so that <c>"5"</c>
/// stays text and <c>yes</c>/<c>no</c>/<c>on</c> never turn into booleans.
/// </summary>
public sealed class YamlScalar : YamlNode
{
    internal const string ExpectedInteger = "an integer";
    internal const string ExpectedNumber = "a number";
    internal const string ExpectedBool = "true or false";
    internal const string ExpectedText = "text";

    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles FloatStyle =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    internal YamlScalar(string file, Mark start, string value, YamlScalarStyle style)
        : base(file, start)
    {
        Value = value;
        Style = style;
    }

    /// <summary>The text as written, quotes removed and escapes resolved.</summary>
    public string Value { get; }

    public YamlScalarStyle Style { get; }

    public bool IsPlain => Style == YamlScalarStyle.Plain;

    public bool WasQuoted => Style is YamlScalarStyle.SingleQuoted or YamlScalarStyle.DoubleQuoted;

    public override bool IsNull =>
        IsPlain && Value is "" or "~" or "null" or "Null" or "NULL";

    /// <summary>A plain decimal integer such as <c>-12</c> that fits an <see cref="int"/>.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        return IsPlain && int.TryParse(Value, IntegerStyle, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// A plain finite number such as <c>-2.5</c>, <c>.5</c> or <c>1e3</c>, always with a dot as
    /// the decimal mark. Infinities and NaN are refused: nothing in the game wants them and
    /// they would poison the physics.
    /// </summary>
    public bool TryGetFloat(out float value)
    {
        value = 0;
        return IsPlain
            && float.TryParse(Value, FloatStyle, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>Plain <c>true</c> or <c>false</c>, in any case.</summary>
    public bool TryGetBool(out bool value)
    {
        value = false;
        if (!IsPlain)
            return false;
        if (string.Equals(Value, "true", StringComparison.OrdinalIgnoreCase))
            value = true;
        else if (!string.Equals(Value, "false", StringComparison.OrdinalIgnoreCase))
            return false;
        return true;
    }

    public override int AsInt() =>
        TryGetInt(out int value) ? value : throw ContentErrors.WrongType(this, ExpectedInteger);

    public override float AsFloat() =>
        TryGetFloat(out float value) ? value : throw ContentErrors.WrongType(this, ExpectedNumber);

    public override bool AsBool() =>
        TryGetBool(out bool value) ? value : throw ContentErrors.WrongType(this, ExpectedBool);

    /// <summary>The value as text; a null value (empty, <c>~</c>, <c>null</c>) is refused.</summary>
    public override string AsString() =>
        IsNull ? throw ContentErrors.WrongType(this, ExpectedText) : Value;
}
