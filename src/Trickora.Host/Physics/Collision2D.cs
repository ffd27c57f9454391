using System.Numerics;

namespace Trickora.Host.Physics;

/// <summary>What a behaviour learns of an impact: the other collider and how fast they met.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
        : this(collider, otherCollider, relativeVelocity, Vector2.Zero, Vector2.Zero)
    {
    }

    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other object's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// This collider's velocity relative to the other one at the moment they first touched, before the
    /// impact changed either; its length is the impact speed.
    /// </summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>A world point of the first contact.</summary>
    public Vector2 Point { get; }

    /// <summary>The contact normal, pointing from the other collider toward this one.</summary>
    public Vector2 Normal { get; }
}
