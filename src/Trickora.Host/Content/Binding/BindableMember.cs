using System.Reflection;
using System.Runtime.CompilerServices;

namespace Trickora.Host.Content.Binding;

/// <summary>A field or property that content may set, with the key files write it under.</summary>
internal sealed class BindableMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public BindableMember(string key, FieldInfo field)
    {
        Key = key;
        _field = field;
        Type = field.FieldType;
        DeclaringType = field.DeclaringType!;
        IsRequired = field.IsDefined(typeof(RequiredMemberAttribute), inherit: false);
    }

    public BindableMember(string key, PropertyInfo property)
    {
        Key = key;
        _property = property;
        Type = property.PropertyType;
        DeclaringType = property.DeclaringType!;
        IsRequired = property.IsDefined(typeof(RequiredMemberAttribute), inherit: false);
    }

    /// <summary>The key as files write it; messages use it.</summary>
    public string Key { get; }

    public Type Type { get; }

    public Type DeclaringType { get; }

    /// <summary>Declared <c>required</c> in C#: a record file must give it.</summary>
    public bool IsRequired { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);
}
