namespace Trickora.Host.Content.Yaml;

/// <summary>A list of nodes in file order, block (<c>- a</c>) or flow (<c>[a, b]</c>).</summary>
public sealed class YamlSequence : YamlNode
{
    private readonly List<YamlNode> _items = new();

    internal YamlSequence(string file, Mark start)
        : base(file, start)
    {
    }

    public IReadOnlyList<YamlNode> Items => _items;

    public int Count => _items.Count;

    public YamlNode this[int index] => _items[index];

    /// <summary>Exactly <paramref name="count"/> numbers, e.g. <c>[1, 2]</c> for a 2D vector.</summary>
    public override float[] AsFloats(int count)
    {
        if (_items.Count != count)
            throw ContentErrors.WrongCount(this, count, "numbers");
        var values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = _items[i].AsFloat();
        return values;
    }

    internal void Add(YamlNode item) => _items.Add(item);
}
