using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>An open line of connected segments, for level geometry such as ground and slopes.</summary>
[SceneComponent]
public sealed class EdgeCollider2D : PointsCollider2D
{
    public EdgeCollider2D()
        : base([new(-0.5f, 0), new(0.5f, 0)])
    {
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeFactory.AddChain(OffsetPoints(), toBody, shapes);

    internal override DebugShape Outline(in Matrix3x2 toWorld) =>
        new(this, DebugShapeKind.Open, TransformPoints(OffsetPoints(), toWorld), IsTrigger, AttachedRigidbody is not null);
}
