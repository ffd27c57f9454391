using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>
/// A physics body: the colliders on its object and its children move with it. Gravity is the
/// project's gravity times <see cref="GravityScale"/>. Angles are in degrees.
/// </summary>
[SceneComponent]
public sealed class Rigidbody2D : Component
{
    private BodyType2D _bodyType;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private LineMemo _inLine;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
                return;
            _bodyType = value;
            if (Body is { } body)
                Game.Physics.ApplyBodyType(this, body);
        }
    }

    /// <summary>A kinematic body moves only where it is put or by its velocity, not by forces or gravity.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            // The velocity it already has changes nothing: a controller that sets it every frame
            // must not keep a resting body from falling asleep (or wake it again each frame).
            if (Body is { } body && _bodyType != BodyType2D.Static && body.LinearVelocity.ToNumerics() != value)
            {
                body.LinearVelocity = value.ToAether();
                body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity * AetherMath.RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            var radians = value * AetherMath.DegreesToRadians;
            if (Body is { } body && _bodyType != BodyType2D.Static && body.AngularVelocity != radians)
            {
                body.AngularVelocity = radians;
                body.Awake = true;
            }
        }
    }

    /// <summary>Where the body stands; setting it places the body and its object there at once.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body is { } body)
            {
                Game.Physics.SyncTransforms();
                return body.Position.ToNumerics();
            }
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            if (Body is not null)
                Game.Physics.SyncTransforms();
        }
    }

    /// <summary>The body's angle in degrees.</summary>
    public float Rotation
    {
        get => Body is { } body ? body.Rotation * AetherMath.RadiansToDegrees : Transform.WorldAngleZ;
        set
        {
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(angles.X, angles.Y, value);
            if (Body is not null)
                Game.Physics.SyncTransforms();
        }
    }

    /// <summary>Multiplies the project's gravity for this body; negative turns it over, 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is { } body)
            {
                body.IgnoreGravity = UsesOwnGravity;
                body.Awake = true;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is { } body)
            {
                body.FixedRotation = value;
                RefreshMass();
            }
        }
    }

    /// <summary>The body's mass, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            RefreshMass();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (Body is { } body)
                body.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (Body is { } body)
                body.AngularDamping = value;
        }
    }

    /// <summary>False while the body rests and the engine leaves it out of the step.</summary>
    public bool IsAwake => Body?.Awake ?? false;

    public void WakeUp()
    {
        if (Body is { } body)
            body.Awake = true;
    }

    /// <summary>Moves the body to the point during the next physics step, pushing what it meets.</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
        WakeUp();
        if (Body is not null)
            Game.Physics.MoveTargetSet();
    }

    /// <summary>A force in newtons, applied at the centre of mass for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Body is { } body && _bodyType == BodyType2D.Dynamic)
            body.ApplyForce(force.ToAether());
    }

    /// <summary>An instant change of momentum at the centre of mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Body is { } body && _bodyType == BodyType2D.Dynamic)
            body.ApplyLinearImpulse(impulse.ToAether());
    }

    internal Body? Body { get; set; }

    internal List<Collider2D> Colliders { get; private set; } = new();

    internal int SyncedVersion { get; set; }

    /// <summary>True when the object stood where the body did at the last write-back, and neither has moved since.</summary>
    internal bool InLineWith(Body body) =>
        _inLine.Known && _inLine.Version == Transform.Version && _inLine.FreezeRotation == _freezeRotation
        && _inLine.X.Equals(body.Position.X) && _inLine.Y.Equals(body.Position.Y) && _inLine.Angle.Equals(body.Rotation);

    internal void NoteInLine(Body body) =>
        _inLine = new LineMemo(true, Transform.Version, _freezeRotation, body.Position.X, body.Position.Y, body.Rotation);

    internal void ForgetLine() => _inLine = default;

    internal Vector2 MoveTarget { get; private set; }

    internal bool HasMoveTarget { get; set; }

    internal Vector2 VelocityBeforeMove { get; set; }

    /// <summary>Bodies with a gravity scale other than 1 get their gravity from the host, not the engine.</summary>
    internal bool UsesOwnGravity => _gravityScale != 1f;

    internal Vector2 InitialVelocity => _velocity;

    internal float InitialAngularVelocity => _angularVelocity;

    internal bool ShouldBeEnabled => IsAttached && !IsDestroyed && IsActiveAndEnabled;

    /// <summary>The engine derives mass from shape areas; the game wants the mass it was given.</summary>
    internal void RefreshMass()
    {
        if (Body is not { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } body || Game.Physics.IsStepping)
            return;
        body.ResetMassData();
        var derived = body.Mass;
        var inertia = body.Inertia;
        body.Mass = _mass;
        if (derived > 0 && inertia > 0 && !_freezeRotation)
            body.Inertia = inertia * _mass / derived;
    }

    protected internal override void OnAttached() => Game.Physics.AddBody(this);

    protected internal override void OnDetached() => Game.Physics.RemoveBody(this);

    protected internal override void OnActiveChanged(bool active) => Game.Physics.RefreshBodyEnabled(this);

    protected internal override void OnEnabledChanged() => Game.Physics.RefreshBodyEnabled(this);

    protected internal override void OnCopied(Component original)
    {
        // A copy of a live body starts at rest, as a freshly made object does.
        if (original is Rigidbody2D { Body: not null })
        {
            _velocity = Vector2.Zero;
            _angularVelocity = 0;
        }
        Body = null;
        Colliders = new List<Collider2D>();
        HasMoveTarget = false;
        _inLine = default;
    }

    /// <summary>Where body and object last agreed: the transform's version and the body's numbers then.</summary>
    private readonly record struct LineMemo(bool Known, int Version, bool FreezeRotation, float X, float Y, float Angle);
}
