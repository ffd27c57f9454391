using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Trickora.Host.Core;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Trickora.Host.Physics;

/// <summary>
/// The game's 2D physics: an engine world stepped at the fixed step, kept in line with the scene
/// objects' transforms, reporting trigger and collision hooks after each step, answering ray, box,
/// circle and point queries, and raising the pointer hooks over colliders.
/// </summary>
public sealed partial class PhysicsWorld : IGameSystem
{
    private readonly GameHost _game;
    private readonly World _world;
    private readonly Body _ground;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Shape> _shapeBuffer = new();
    private int _nextColliderId = 1;

    public PhysicsWorld(GameHost game)
    {
        _game = game;
        _world = new World(game.Settings.Gravity.ToAether());
        // Trigger overlaps are found by the host itself (the engine makes no contacts for kinematic or
        // static pairs), so the engine only makes contacts between solid shapes.
        _world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _ground = _world.CreateBody(default, 0, AetherBodyType.Static);
        _queryCallback = CollectCandidate;
        _rayCallback = OnRayHit;
    }

    /// <summary>Whether ray casts, box casts and overlap queries see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray or cast that starts inside a collider reports it at distance 0.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Turns the pointer's screen position into the world point under it; the main camera sets it.</summary>
    public IPointerToWorld PointerToWorld { get; set; } = IdentityPointerToWorld.Instance;

    /// <summary>True while the engine steps; nothing may add or remove bodies meanwhile.</summary>
    public bool IsStepping => _world.IsLocked;

    /// <summary>The number of engine bodies, the fixed world anchor included (for tools and tests).</summary>
    public int EngineBodyCount => _world.BodyList.Count;

    /// <summary>The engine's own world, read by the benchmark to step the same bodies bare.</summary>
    internal World EngineWorld => _world;

    public int EngineJointCount => _world.JointList.Count;

    /// <summary>Called just before each engine step, for the benchmark to see how the game drives the bodies.</summary>
    internal Action? BeforeEngineStep { get; set; }

    /// <summary>Called just after each engine step, for the benchmark to tell the engine's share of a frame from the game's.</summary>
    internal Action? AfterEngineStep { get; set; }

    void IGameSystem.PhysicsStep(float seconds) => Step(seconds);

    void IGameSystem.DispatchPointer() => DispatchPointer();

    /// <summary>One fixed step: place moved objects, apply gravity, step the engine, write positions back, raise hooks.</summary>
    public void Step(float seconds)
    {
        SyncTransforms();
        RebuildDirtyJoints();
        var anyBodyAwake = PrepareBodies(seconds);
        NoteEngineMotion(anyBodyAwake);
        var settled = NothingMovedSinceLastStep();
        _impacts.Clear();
        BeforeEngineStep?.Invoke();
        StepEngine(seconds, anyBodyAwake);
        AfterEngineStep?.Invoke();
        if (!settled)
            FinishBodies();
        FindTriggerPairs();
        FindSolidPairs(settled);
        // Hooks below may move things again; those changes count towards the next step.
        _settledRevision = _placementRevision;
        DispatchContactEvents();
    }

    /// <summary>Moves bodies towards their move targets and gives bodies their own gravity; returns whether any moving body is awake.</summary>
    private bool PrepareBodies(float seconds)
    {
        var anyAwake = false;
        var gravity = _game.Settings.Gravity;
        var engineGravity = gravity.ToAether();
        if (_world.Gravity != engineGravity)
        {
            _world.Gravity = engineGravity;
            WakeAllDynamic();
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { Enabled: true } body)
                continue;
            if (rb.HasMoveTarget && rb.BodyType != BodyType2D.Static)
            {
                rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / seconds).ToAether();
            }
            // The engine knows one gravity; bodies with their own scale get theirs here. A resting
            // body stays asleep: its gravity is what it rests against.
            if (rb.UsesOwnGravity && rb.BodyType == BodyType2D.Dynamic && body.Awake && rb.GravityScale != 0)
                body.LinearVelocity += (gravity * (rb.GravityScale * seconds)).ToAether();
            anyAwake |= body.Awake && body.BodyType != AetherBodyType.Static;
        }
        return anyAwake;
    }

    private void FinishBodies()
    {
        var inLine = _syncedMoves == _game.TransformMoves;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { Enabled: true } body)
                continue;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
            }
            if (rb.BodyType != BodyType2D.Static && WriteBack(rb, body) && rb.Object.ChildList.Count > 0)
                inLine = false;
        }
        // Objects without children that were moved here were brought in line with their bodies and
        // colliders as they moved: the next query need not look over every transform again.
        if (inLine)
            _syncedMoves = _game.TransformMoves;
    }

    // Registration, called by the components as they join and leave the running game.

    internal void AddBody(Rigidbody2D rb)
    {
        var frame = FrameOf(rb.Object);
        var body = _world.CreateBody(frame.Position.ToAether(), frame.Angle, ToEngine(rb.BodyType));
        body.Tag = rb;
        body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        body.IgnoreGravity = rb.UsesOwnGravity;
        body.SleepingAllowed = true;
        if (rb.BodyType != BodyType2D.Static)
        {
            body.LinearVelocity = rb.InitialVelocity.ToAether();
            body.AngularVelocity = rb.InitialAngularVelocity * AetherMath.DegreesToRadians;
        }
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        _bodies.Add(rb);
        body.Enabled = rb.ShouldBeEnabled;
        AdoptColliders(rb);
        rb.RefreshMass();
        MarkJointsOf(rb.Object);
        PlacementChanged();
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
            return;
        ReleaseJointsTouching(rb);
        var owned = rb.Colliders.ToArray();
        foreach (var collider in owned)
            RemoveFixtures(collider);
        rb.Colliders.Clear();
        _world.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        PlacementChanged();
        // Colliders left behind on live objects fall back to a parent's body or become static.
        foreach (var collider in owned)
        {
            if (!collider.IsDestroyed && !collider.Object.IsDestroyPending)
                RefreshCollider(collider);
        }
    }

    internal void RefreshBodyEnabled(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
            return;
        var enabled = rb.ShouldBeEnabled;
        if (body.Enabled == enabled)
            return;
        PlacementChanged();
        if (enabled)
        {
            TeleportBody(rb, body);
            body.Enabled = true;
            body.Awake = true;
        }
        else
        {
            body.Enabled = false;
        }
    }

    internal void ApplyBodyType(Rigidbody2D rb, Body body)
    {
        body.BodyType = ToEngine(rb.BodyType);
        body.Awake = true;
        rb.RefreshMass();
        PlacementChanged();
    }

    internal void AddCollider(Collider2D collider)
    {
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
        RefreshCollider(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        RemoveFixtures(collider);
        collider.Owner?.Colliders.Remove(collider);
        collider.Owner = null;
        _colliders.Remove(collider);
        PlacementChanged();
    }

    /// <summary>Rebuilds a collider's engine shapes on the body it belongs to now, or takes them out.</summary>
    internal void RefreshCollider(Collider2D collider)
    {
        if (!collider.IsAttached || collider.Id == 0)
            return;
        PlacementChanged();
        RemoveFixtures(collider);
        var owner = FindOwner(collider);
        if (owner != collider.Owner)
        {
            collider.Owner?.Colliders.Remove(collider);
            collider.Owner = owner;
            owner?.Colliders.Add(collider);
        }
        if (collider.ShouldBeInWorld)
            CreateFixtures(collider);
        owner?.RefreshMass();
    }

    internal void RefilterCollider(Collider2D collider)
    {
        PlacementChanged();
        collider.ShapeVersion++;
        foreach (var fixture in collider.Fixtures)
            ApplyFilter(fixture, collider.Object.Layer);
    }

    private void CreateFixtures(Collider2D collider)
    {
        Body body;
        (Vector2 Position, float Angle) frame;
        if (collider.Owner is { Body: { } ownerBody } owner)
        {
            body = ownerBody;
            frame = FrameOf(owner.Object);
        }
        else
        {
            frame = FrameOf(collider.Object);
            body = _world.CreateBody(frame.Position.ToAether(), frame.Angle, AetherBodyType.Static);
            collider.StaticBody = body;
        }
        Matrix3x2.Invert(AetherMath.Frame(frame.Position, frame.Angle), out var inverseFrame);
        var toBody = collider.WorldMatrix2D * inverseFrame;
        collider.ShapeMatrix = toBody;
        collider.SyncedVersion = collider.Transform.Version;
        PlacementChanged();
        _shapeBuffer.Clear();
        collider.CreateShapes(toBody, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = new FixtureTag(collider, fixture);
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            ApplyFilter(fixture, collider.Object.Layer);
            collider.Fixtures.Add(fixture);
        }
        _shapeBuffer.Clear();
    }

    private void RemoveFixtures(Collider2D collider)
    {
        PlacementChanged();
        collider.ShapeVersion++;
        if (collider.StaticBody is { } staticBody)
        {
            _world.Remove(staticBody);
            collider.StaticBody = null;
        }
        else
        {
            foreach (var fixture in collider.Fixtures)
                fixture.Body?.Remove(fixture);
        }
        collider.Fixtures.Clear();
    }

    private void ApplyFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_game.Settings.CollisionMatrix[layer];
    }

    private void AdoptColliders(Rigidbody2D rb)
    {
        var found = new List<Collider2D>();
        rb.Object.GetComponentsInChildren(found, includeInactive: true);
        foreach (var collider in found)
        {
            if (collider.IsAttached && collider.Owner != rb && FindOwner(collider) == rb)
                RefreshCollider(collider);
        }
    }

    private static Rigidbody2D? FindOwner(Collider2D collider)
    {
        for (var obj = collider.Object; obj is not null; obj = obj.Parent)
        {
            var rb = obj.GetComponent<Rigidbody2D>();
            if (rb is { IsAttached: true, IsDestroyed: false, Body: not null })
                return rb;
        }
        return null;
    }

    private static (Vector2 Position, float Angle) FrameOf(SceneObject obj)
    {
        var p = obj.Transform.Position;
        return (new Vector2(p.X, p.Y), obj.Transform.WorldAngleZ * AetherMath.DegreesToRadians);
    }

    private static AetherBodyType ToEngine(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        BodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private static Collider2D ColliderOf(Fixture fixture) => ((FixtureTag)fixture.Tag).Collider;

    private void OnEndContact(Contact contact) => _touchingChanged = true;

    private bool OnBeginContact(Contact contact)
    {
        _touchingChanged = true;
        var a = ColliderOf(contact.FixtureA);
        var b = ColliderOf(contact.FixtureB);
        contact.GetWorldManifold(out var normal, out var points);
        var point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : Vector2.Zero;
        _impacts.Add(new ImpactRecord(a, b,
            contact.FixtureA.Body.LinearVelocity.ToNumerics(),
            contact.FixtureB.Body.LinearVelocity.ToNumerics(),
            point, normal.ToNumerics()));
        return true;
    }
}
