using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Content.Binding;

/// <summary>A <see cref="Core.ContentRecordAttribute"/> record described member by member; a fresh one per build.</summary>
internal sealed class RecordValue : ValuePlan
{
    private readonly Type _type;
    private readonly MemberAssignment[] _members;

    public RecordValue(Type type, MemberAssignment[] members)
    {
        _type = type;
        _members = members;
    }

    public override object? Create(BuildContext context)
    {
        // A struct record is boxed here so its members can be set one by one.
        var record = Activator.CreateInstance(_type)!;
        foreach (var member in _members)
            member.Apply(record, context);
        return record;
    }

    public override ValuePlan Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map) =>
        new RecordValue(_type, Array.ConvertAll(_members, m => m.Remap(map)));
}
