using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// What the binder needs to know about one member type, worked out by reflection once per type
/// and kept for the run: which kind of value it reads, its attributes, its item type. A scene
/// sets thousands of fields of a few dozen types, and asking the type system again for each
/// field (attributes above all) cost more than reading the file.
/// </summary>
internal sealed class BindableType
{
    private static readonly ConcurrentDictionary<Type, BindableType> Known = new();

    private readonly Lazy<bool> _canBind;
    private readonly Lazy<bool> _constructible;
    private readonly Lazy<EnumNames?> _enum;

    private BindableType(Type type)
    {
        Type = type;
        Asset = type.GetCustomAttribute<ContentAssetAttribute>(inherit: false);
        Family = type.GetCustomAttribute<ContentAssetFamilyAttribute>(inherit: false);
        IsRecord = type.IsDefined(typeof(ContentRecordAttribute), inherit: false);
        ItemType = type.IsArray ? type.GetElementType() : ListItemType(type);
        Kind = KindOf(type);
        // These look at other types (items) or are wanted only for some kinds, so they wait until asked.
        _canBind = new Lazy<bool>(() => ComputeCanBind(this));
        _constructible = new Lazy<bool>(() => type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
        _enum = new Lazy<EnumNames?>(() => type.IsEnum ? new EnumNames(type) : null);
    }

    public static BindableType Of(Type type) => Known.GetOrAdd(type, static t => new BindableType(t));

    public Type Type { get; }

    public BindableKind Kind { get; }

    /// <summary>The type's <see cref="ContentAssetAttribute"/>, when it is loaded from a file of its own.</summary>
    public ContentAssetAttribute? Asset { get; }

    /// <summary>The type's <see cref="ContentAssetFamilyAttribute"/>, when it names kinds of asset by folder.</summary>
    public ContentAssetFamilyAttribute? Family { get; }

    public bool IsRecord { get; }

    /// <summary>The item type of a one-dimensional array or a <c>List&lt;T&gt;</c>; null otherwise.</summary>
    public Type? ItemType { get; }

    /// <summary>Whether a field of this type can be written in content files.</summary>
    public bool CanBind => _canBind.Value;

    /// <summary>A value type, or a class with a public parameterless constructor.</summary>
    public bool IsConstructible => _constructible.Value;

    /// <summary>The values of an enum by their names; null for any other type.</summary>
    public EnumNames? Enum => _enum.Value;

    private static BindableKind KindOf(Type type)
    {
        if (type == typeof(int))
            return BindableKind.Int;
        if (type == typeof(float))
            return BindableKind.Float;
        if (type == typeof(double))
            return BindableKind.Double;
        if (type == typeof(bool))
            return BindableKind.Bool;
        if (type == typeof(string))
            return BindableKind.String;
        if (type.IsEnum)
            return BindableKind.Enum;
        if (type == typeof(Vector2))
            return BindableKind.Vector2;
        if (type == typeof(Vector3))
            return BindableKind.Vector3;
        if (type == typeof(Color))
            return BindableKind.Color;
        if (type == typeof(LayerMask))
            return BindableKind.LayerMask;
        if (type == typeof(SceneObject) || type == typeof(Transform) || type.IsSubclassOf(typeof(Component)))
            return BindableKind.Reference;
        if (type.IsArray && type.GetArrayRank() == 1)
            return BindableKind.Array;
        if (ListItemType(type) is not null)
            return BindableKind.List;
        return BindableKind.Other;
    }

    private static bool ComputeCanBind(BindableType shape)
    {
        var type = shape.Type;
        if (type.IsPrimitive)
            return shape.Kind is BindableKind.Int or BindableKind.Float or BindableKind.Double or BindableKind.Bool;
        if (shape.Kind is not (BindableKind.Other or BindableKind.Array or BindableKind.List)
            || shape.IsRecord || shape.Asset is not null || shape.Family is not null)
            return true;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && Of(shape.ItemType!).CanBind;
        return shape.ItemType is { } item && Of(item).CanBind;
    }

    private static Type? ListItemType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
}
