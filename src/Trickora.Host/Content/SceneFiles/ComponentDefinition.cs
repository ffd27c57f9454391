using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>A component or behaviour of an object description: its type and the fields the file sets.</summary>
internal sealed class ComponentDefinition
{
    public ComponentDefinition(Type type, YamlNode where, List<MemberAssignment> fields)
    {
        Type = type;
        Where = where;
        Fields = fields;
    }

    public Type Type { get; }

    /// <summary>Where the component was named, for errors while making it.</summary>
    public YamlNode Where { get; }

    public List<MemberAssignment> Fields { get; private set; }

    /// <summary>Fields given on top of a prefab's: each replaces the prefab's value of the same field.</summary>
    public void Override(List<MemberAssignment> overrides)
    {
        foreach (var field in overrides)
        {
            Fields.RemoveAll(f => ReferenceEquals(f.Member, field.Member));
            Fields.Add(field);
        }
    }

    public ComponentDefinition Clone() => new(Type, Where, new List<MemberAssignment>(Fields));

    public void RemapFields(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) =>
        Fields = Fields.ConvertAll(f => f.Remap(map));
}
