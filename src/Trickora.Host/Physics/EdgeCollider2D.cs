using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>An open line of connected segments, for level geometry such as ground and slopes.</summary>
[SceneComponent]
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The line's points in the object's own units, before the offset.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged();
        }
    }

    private Vector2[] OffsetPoints()
    {
        var points = new Vector2[_points.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = _points[i] + Offset;
        return points;
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeFactory.AddChain(OffsetPoints(), toBody, shapes);

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld) => BoundsOf(OffsetPoints(), toWorld);

    internal override DebugShape Outline(in Matrix3x2 toWorld) =>
        new(this, DebugShapeKind.Open, TransformPoints(OffsetPoints(), toWorld), IsTrigger, AttachedRigidbody is not null);

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _points = (Vector2[])_points.Clone();
    }
}
