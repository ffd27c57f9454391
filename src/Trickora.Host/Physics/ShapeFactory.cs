/*
 * Turns a collider's points or circle into engine shapes in body space and appends them to the
 * caller's list. Points are transformed first and thinned of near duplicates next, so the size
 * checks judge the scaled outline, not the local one. Input that ends up too small adds nothing,
 * so a caller may find its list unchanged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trickora.Host.Physics;

/// <summary>Builds engine shapes from point lists, leaving out degenerate ones the engine would reject.</summary>
internal static class ShapeFactory
{
    /// <summary>
    /// On a dynamic body only the proportions this gives matter: Rigidbody2D.RefreshMass overwrites
    /// the mass and scales the inertia to match.
    /// </summary>
    public const float Density = 1f;
    private const float MinArea = 1e-6f;

    /// <summary>A solid polygon; concave or many-cornered outlines are split into convex parts.</summary>
    public static void AddPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var vertices = ToVertices(local, toBody);
        RemoveNearDuplicates(vertices, closed: true);
        // Runs after thinning, which can take a triangle below three points; the signed area is
        // negative for clockwise outlines, hence Abs.
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinArea)
            return;
        // A mirroring matrix reverses the winding, so it is settled here, after the transform.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, Density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            // The split can yield slivers, so each part passes the same test as the whole.
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
                shapes.Add(new PolygonShape(part, Density));
        }
    }

    /// <summary>An open line of one or more segments.</summary>
    public static void AddChain(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var vertices = ToVertices(local, toBody);
        RemoveNearDuplicates(vertices, closed: false);
        if (vertices.Count == 2)
            shapes.Add(new EdgeShape(vertices[0], vertices[1]));
        else if (vertices.Count > 2)
            shapes.Add(new ChainShape(vertices, false));
    }

    public static void AddCircle(Vector2 localCenter, float radius, in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Circles stay round under uneven scale: radius 0.5 scaled by (2, 3) becomes 1.5.
        var scaled = radius * MaxScale(toBody);
        if (scaled <= 1e-4f)
            return;
        var center = Vector2.Transform(localCenter, toBody);
        shapes.Add(new CircleShape(scaled, Density) { Position = new AVector2(center.X, center.Y) });
    }

    /// <summary>The larger of the two axis scales a matrix carries; a circle grows with it.</summary>
    public static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private static Vertices ToVertices(ReadOnlySpan<Vector2> local, in Matrix3x2 m)
    {
        var vertices = new Vertices(local.Length);
        foreach (var point in local)
        {
            var p = Vector2.Transform(point, m);
            vertices.Add(new AVector2(p.X, p.Y));
        }
        return vertices;
    }

    // The engine asserts on points closer together than its slop.
    private static void RemoveNearDuplicates(Vertices vertices, bool closed)
    {
        var minSquared = nkast.Aether.Physics2D.Settings.LinearSlop * nkast.Aether.Physics2D.Settings.LinearSlop;
        // Walking backwards keeps the indexes still to visit valid after a removal. A run of
        // points each within the slop of its predecessor collapses to its first point.
        for (var i = vertices.Count - 1; i > 0; i--)
        {
            if ((vertices[i] - vertices[i - 1]).LengthSquared() <= minSquared)
                vertices.RemoveAt(i);
        }
        // A closed outline also joins last to first, so a repeated starting point is dropped.
        if (closed && vertices.Count > 1 && (vertices[0] - vertices[^1]).LengthSquared() <= minSquared)
            vertices.RemoveAt(vertices.Count - 1);
    }
}
