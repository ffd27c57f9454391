using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>A 2D collision shape on a scene object. A collider without a body is static.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger { get; set; }
}
