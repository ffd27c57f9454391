using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>A solid outline of three or more points, concave allowed (it is split into convex parts).</summary>
[SceneComponent]
public sealed class PolygonCollider2D : PointsCollider2D
{
    public PolygonCollider2D()
        : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])
    {
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeFactory.AddPolygon(OffsetPoints(), toBody, shapes);

    internal override DebugShape Outline(in Matrix3x2 toWorld) =>
        new(this, DebugShapeKind.Closed, TransformPoints(OffsetPoints(), toWorld), IsTrigger, AttachedRigidbody is not null);
}
