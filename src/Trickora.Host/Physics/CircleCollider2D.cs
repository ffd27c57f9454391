/*
 * Describes a circle by its radius and the inherited offset; a new radius rebuilds the engine
 * shapes, while bounds and outline are computed from the current values on request.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

[SceneComponent]
public sealed class CircleCollider2D : Collider2D
{
    private const int OutlineSegments = 24;
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeFactory.AddCircle(Offset, _radius, toBody, shapes);

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld)
    {
        // One factor scales both axes, so the bounds stay square even under a matrix that
        // stretches x and y differently.
        var r = _radius * ShapeFactory.MaxScale(toWorld);
        return new Bounds2D(Vector2.Transform(Offset, toWorld), new Vector2(2 * r));
    }

    internal override DebugShape Outline(in Matrix3x2 toWorld)
    {
        var center = Vector2.Transform(Offset, toWorld);
        var r = _radius * ShapeFactory.MaxScale(toWorld);
        var points = new Vector2[OutlineSegments];
        for (var i = 0; i < OutlineSegments; i++)
        {
            // Steps of 15 degrees, from 0 to 345; the first point is not repeated, because the
            // Closed kind marks the outline as joined.
            var a = i * MathF.Tau / OutlineSegments;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new DebugShape(this, DebugShapeKind.Closed, points, IsTrigger, AttachedRigidbody is not null);
    }
}
