namespace Trickora.Host.Content.Binding;

/// <summary>How the binder reads a value of a member type; anything else (assets, records) is <see cref="Other"/>.</summary>
internal enum BindableKind
{
    Other,
    Int,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Vector2,
    Vector3,
    Color,
    LayerMask,

    /// <summary>A scene object, its transform or a component: a name or path in the same file.</summary>
    Reference,

    /// <summary>A one-dimensional array.</summary>
    Array,

    /// <summary>A <c>List&lt;T&gt;</c>.</summary>
    List,
}
