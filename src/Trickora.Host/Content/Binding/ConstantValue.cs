namespace Trickora.Host.Content.Binding;

/// <summary>An immutable value (number, text, vector, colour, mask, enum, shared asset).</summary>
internal sealed class ConstantValue : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public ConstantValue(object? value)
    {
        Value = value;
    }

    public object? Value { get; }

    public override object? Create(BuildContext context) => Value;
}
