namespace Trickora.Host.Content.Binding;

/// <summary>An enum's names, in declaration order for messages, each with its value boxed once.</summary>
internal sealed class EnumNames
{
    private readonly Dictionary<string, object> _values;

    public EnumNames(Type type)
    {
        Names = System.Enum.GetNames(type);
        _values = new Dictionary<string, object>(Names.Length, StringComparer.Ordinal);
        foreach (var name in Names)
            _values[name] = System.Enum.Parse(type, name, ignoreCase: false);
    }

    public string[] Names { get; }

    public bool TryGet(string name, out object value) => _values.TryGetValue(name, out value!);
}
