using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>
/// A 2D collision shape on a scene object. It moves with the nearest <see cref="Rigidbody2D"/> on its
/// object or a parent; a collider without a body is static. The object's scale applies to the shape.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;
    private Action<SceneObject>? _layerChanged;

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Where the shape sits relative to the object's origin, in the object's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var fixture in Fixtures)
                fixture.Friction = value;
        }
    }

    /// <summary>How much of the impact speed a bounce keeps (restitution), 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            foreach (var fixture in Fixtures)
                fixture.Restitution = value;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner;

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Game.Physics.SyncTransforms();
            return ComputeBounds(WorldMatrix2D);
        }
    }

    /// <summary>True when the point lies inside this collider (an edge contains no point).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsInWorld)
            return false;
        Game.Physics.SyncTransforms();
        var p = point.ToAether();
        foreach (var fixture in Fixtures)
        {
            if (fixture.TestPoint(ref p))
                return true;
        }
        return false;
    }

    internal int Id { get; set; }

    internal Rigidbody2D? Owner { get; set; }

    internal Body? StaticBody { get; set; }

    internal List<Fixture> Fixtures { get; private set; } = new();

    internal int SyncedVersion { get; set; }

    /// <summary>The engine body the shapes sit on (all of them sit on one), or null while there are none.</summary>
    internal Body? ShapeBody => Fixtures.Count > 0 ? Fixtures[0].Body : null;

    /// <summary>Counts every rebuild, removal and refilter of the engine shapes, so a change of shape, layer or body shows.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>Where the trigger search last saw this collider, and when it last found it moved.</summary>
    internal TriggerSearchMemo TriggerMemo;

    /// <summary>Collider-local to body-local matrix the fixtures were built with.</summary>
    internal Matrix3x2 ShapeMatrix { get; set; }

    internal bool IsInWorld => Fixtures.Count > 0;

    internal bool ShouldBeInWorld => IsAttached && !IsDestroyed && IsActiveAndEnabled;

    internal Matrix3x2 WorldMatrix2D => AetherMath.To2D(Transform.WorldMatrix);

    /// <summary>Makes the engine shapes, with <paramref name="toBody"/> taking collider-local points into the body frame.</summary>
    internal abstract void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes);

    internal abstract Bounds2D ComputeBounds(in Matrix3x2 toWorld);

    internal abstract DebugShape Outline(in Matrix3x2 toWorld);

    /// <summary>A size, radius or point list changed: rebuild the engine shapes now.</summary>
    protected void ShapeChanged()
    {
        if (IsAttached && !IsDestroyed)
            Game.Physics.RefreshCollider(this);
    }

    protected internal override void OnAttached()
    {
        _layerChanged ??= _ => Game.Physics.RefilterCollider(this);
        Object.LayerChanged += _layerChanged;
        Game.Physics.AddCollider(this);
    }

    protected internal override void OnDetached()
    {
        if (_layerChanged is not null)
            Object.LayerChanged -= _layerChanged;
        Game.Physics.RemoveCollider(this);
    }

    protected internal override void OnActiveChanged(bool active) => Game.Physics.RefreshCollider(this);

    protected internal override void OnEnabledChanged() => Game.Physics.RefreshCollider(this);

    protected internal override void OnCopied(Component original)
    {
        Fixtures = new List<Fixture>();
        ShapeVersion = 0;
        TriggerMemo = default;
        Owner = null;
        StaticBody = null;
        _layerChanged = null;
        Id = 0;
    }

    internal static Vector2[] TransformPoints(ReadOnlySpan<Vector2> points, in Matrix3x2 m)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            result[i] = Vector2.Transform(points[i], m);
        return result;
    }

    internal static Bounds2D BoundsOf(ReadOnlySpan<Vector2> points, in Matrix3x2 m)
    {
        if (points.Length == 0)
            return new Bounds2D(m.Translation, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var p = Vector2.Transform(point, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Bounds2D.FromMinMax(min, max);
    }
}
