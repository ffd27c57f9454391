/*
 * Describes a rectangle by its size and the inherited offset, and feeds the same four local
 * corners to the engine shapes, the world bounds and the debug outline.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

[SceneComponent]
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Stored before the rebuild, which reads it back through Corners.
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Walks around the rim, so neighbours in the span share a side: size (2, 1) at offset (1, 0)
    /// gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5).
    /// </summary>
    private void Corners(Span<Vector2> corners)
    {
        var half = _size * 0.5f;
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        ShapeFactory.AddPolygon(corners, toBody, shapes);
    }

    /// <summary>
    /// Encloses the transformed corners, so a unit box turned 45 degrees reports about 1.41 per
    /// side.
    /// </summary>
    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return BoundsOf(corners, toWorld);
    }

    internal override DebugShape Outline(in Matrix3x2 toWorld)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(corners);
        return new DebugShape(this, DebugShapeKind.Closed, TransformPoints(corners, toWorld), IsTrigger, AttachedRigidbody is not null);
    }
}
