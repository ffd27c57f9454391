using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// A reference to an object of the same scene (or prefab) by name or path, or to the
/// transform or a component of that object. The target is found once the whole file is read.
/// </summary>
internal sealed class ObjectReference : ValuePlan
{
    public ObjectReference(YamlNode node, string path, Type fieldType)
    {
        Node = node;
        Path = path;
        FieldType = fieldType;
    }

    public YamlNode Node { get; }

    public string Path { get; }

    /// <summary><see cref="SceneObject"/>, <see cref="Transform"/> or a component type.</summary>
    public Type FieldType { get; }

    public ObjectDefinition? Target { get; set; }

    public override object? Create(BuildContext context)
    {
        var target = context.ObjectFor(Target ?? throw ContentErrors.At(Node, $"reference \"{Path}\" was never resolved"));
        return Select(target, FieldType, Node, Path);
    }

    /// <summary>The object itself, its transform, or its first component of the field's type.</summary>
    public static object Select(SceneObject target, Type fieldType, YamlNode node, string path)
    {
        if (fieldType == typeof(SceneObject))
            return target;
        if (fieldType == typeof(Transform))
            return target.Transform;
        foreach (var component in target.Components)
        {
            if (fieldType.IsInstanceOfType(component))
                return component;
        }
        throw ContentErrors.At(node, $"object \"{path}\" has no {fieldType.Name}");
    }

    public override ValuePlan Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) =>
        Target is not null && map.TryGetValue(Target, out var copy)
            ? new ObjectReference(Node, Path, FieldType) { Target = copy }
            : this;
}
