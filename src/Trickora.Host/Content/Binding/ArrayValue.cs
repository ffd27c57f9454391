/*
 * Keeps one plan per array item, runs them in order when a build needs the value, and can be
 * copied onto other object definitions.
 */
using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Content.Binding;

/// <summary>An array field's items; a fresh array per build.</summary>
internal sealed class ArrayValue : ValuePlan
{
    private readonly Type _elementType;
    private readonly ValuePlan[] _items;

    public ArrayValue(Type elementType, ValuePlan[] items)
    {
        _elementType = elementType;
        _items = items;
    }

    public override object? Create(BuildContext context)
    {
        // Created with the run-time element type, since an object[] could not be assigned to an
        // int[] field; no items gives an empty array, not null.
        var array = Array.CreateInstance(_elementType, _items.Length);
        for (var i = 0; i < _items.Length; i++)
            array.SetValue(_items[i].Create(context), i);
        return array;
    }

    public override ValuePlan Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) =>
        new ArrayValue(_elementType, Array.ConvertAll(_items, item => item.Remap(map)));
}
