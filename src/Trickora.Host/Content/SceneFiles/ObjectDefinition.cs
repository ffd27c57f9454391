using System.Numerics;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>An object as a scene or prefab file describes it, checked and ready to be made.</summary>
internal sealed class ObjectDefinition
{
    public ObjectDefinition(string name, YamlNode where)
    {
        Name = name;
        Where = where;
    }

    public string Name { get; set; }

    /// <summary>Where the object is named (or, for an unnamed prefab copy, where it is written).</summary>
    public YamlNode Where { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentDefinition> Components { get; private set; } = new();

    public List<ObjectDefinition> Children { get; private set; } = new();

    /// <summary>A deep copy (for an object that starts from a prefab), with references inside the tree pointed at the copies.</summary>
    public ObjectDefinition CopyTree()
    {
        var map = new Dictionary<ObjectDefinition, ObjectDefinition>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(map);
        copy.Visit(o =>
        {
            foreach (var component in o.Components)
                component.RemapFields(map);
        });
        return copy;
    }

    public void Visit(Action<ObjectDefinition> visit)
    {
        visit(this);
        foreach (var child in Children)
            child.Visit(visit);
    }

    private ObjectDefinition CopyStructure(Dictionary<ObjectDefinition, ObjectDefinition> map)
    {
        var copy = (ObjectDefinition)MemberwiseClone();
        copy.Components = Components.ConvertAll(c => c.Clone());
        copy.Children = Children.ConvertAll(c => c.CopyStructure(map));
        map[this] = copy;
        return copy;
    }

    /// <summary>Whether the object has a component that a field of <paramref name="type"/> can point at.</summary>
    public bool Offers(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || Components.Exists(c => type.IsAssignableFrom(c.Type));
}
