using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>
/// A joint between the body on this object and <see cref="ConnectedBody"/> (or a fixed point of the
/// world when it is unset). Anchors are in each body's own frame, in world units. Settings take effect
/// at the next physics step. A joint whose connected body is destroyed stops acting.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkDirty();
        }
    }

    /// <summary>The joint's point on this object's body.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkDirty();
        }
    }

    /// <summary>The joint's point on the connected body (a world point when there is none).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            MarkDirty();
        }
    }

    /// <summary>When set, the connected anchor is placed where the anchor stands when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            MarkDirty();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            MarkDirty();
        }
    }

    /// <summary>The body this joint belongs to (the one on its own object).</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the engine joint exists and acts.</summary>
    public bool IsActing => EngineJoint is not null;

    internal Joint? EngineJoint { get; set; }

    internal bool Dirty { get; set; } = true;

    internal bool WarnedNoBody { get; set; }

    internal bool ShouldExist => IsAttached && !IsDestroyed && IsActiveAndEnabled;

    /// <summary>Makes the engine joint between the two bodies, anchors given in each body's frame.</summary>
    internal abstract Joint CreateEngineJoint(Body own, Body other, Vector2 localAnchor, Vector2 otherLocalAnchor);

    /// <summary>Stores the anchor that automatic configuration chose, without asking for a rebuild.</summary>
    internal void SetConfiguredConnectedAnchor(Vector2 anchor) => _connectedAnchor = anchor;

    protected void MarkDirty()
    {
        Dirty = true;
        if (IsAttached && !IsDestroyed)
            Game.Physics.JointChanged(this);
    }

    protected internal override void OnAttached() => Game.Physics.AddJoint(this);

    protected internal override void OnDetached() => Game.Physics.RemoveJoint(this);

    protected internal override void OnActiveChanged(bool active) => MarkDirty();

    protected internal override void OnEnabledChanged() => MarkDirty();

    protected internal override void OnCopied(Component original)
    {
        EngineJoint = null;
        Dirty = true;
        WarnedNoBody = false;
    }
}
