using System.Collections;
using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Content.Binding;

/// <summary>A <c>List&lt;T&gt;</c> field's items; a fresh list per build.</summary>
internal sealed class ListValue : ValuePlan
{
    private readonly Type _listType;
    private readonly ValuePlan[] _items;

    public ListValue(Type listType, ValuePlan[] items)
    {
        _listType = listType;
        _items = items;
    }

    public override object? Create(BuildContext context)
    {
        // The constructor without arguments: the runtime keeps a ready factory for it, while one
        // given a capacity goes through reflection's invoke path, which compiles a fresh stub for
        // the constructor now and then as levels load (and each compile puts off the recompiling
        // of the game's hot code).
        var list = (IList)Activator.CreateInstance(_listType)!;
        foreach (var item in _items)
            list.Add(item.Create(context));
        return list;
    }

    public override ValuePlan Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) =>
        new ListValue(_listType, Array.ConvertAll(_items, item => item.Remap(map)));
}
