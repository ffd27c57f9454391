/*
 * Pairs a settable member with the plan for its value, so one reading of a file can fill many
 * objects: Apply makes the value and sets it, turning failures into content errors at the key.
 */
using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.Binding;

/// <summary>One <c>key: value</c> of a component or record: the member and the checked value.</summary>
internal sealed class MemberAssignment
{
    public MemberAssignment(BindableMember member, YamlScalar key, ValuePlan value)
    {
        Member = member;
        Key = key;
        Value = value;
    }

    public BindableMember Member { get; }

    /// <summary>Where the key was written, for errors while making the value.</summary>
    public YamlScalar Key { get; }

    public ValuePlan Value { get; }

    public void Apply(object target, BuildContext context)
    {
        object? value;
        try
        {
            value = Value.Create(context);
            Member.Set(target, value);
        }
        catch (ContentException)
        {
            // An error from a nested value already names its own node, so it passes unchanged.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reflection wraps what a setter throws, so the message worth showing is the inner
            // one.
            var reason = (e as System.Reflection.TargetInvocationException)?.InnerException ?? e;
            throw ContentErrors.At(Key, $"cannot set field \"{Key.Value}\": {reason.Message}");
        }
    }

    public MemberAssignment Remap(IReadOnlyDictionary<ObjectDefinition, ObjectDefinition> map)
    {
        var value = Value.Remap(map);
        // Plans without references return themselves, and then this assignment is shared too.
        return ReferenceEquals(value, Value) ? this : new MemberAssignment(Member, Key, value);
    }
}
