using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trickora.Host.Physics;

/// <summary>
/// An upright rectangle in a shape's own space: most of the game's colliders and every cast box.
/// Between two of them, unturned, the gap is plain interval arithmetic, where the engine's general
/// distance search walks a simplex over their corners.
/// </summary>
internal readonly record struct AxisBox(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The rectangle of a four-cornered polygon whose corners take two x and two y values, if it is one.</summary>
    public static bool TryOf(Shape shape, out AxisBox box)
    {
        box = default;
        if (shape is not PolygonShape { Vertices: { Count: 4 } corners })
            return false;
        float minX = corners[0].X, maxX = minX, minY = corners[0].Y, maxY = minY;
        for (var i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, corners[i].X);
            maxX = MathF.Max(maxX, corners[i].X);
            minY = MathF.Min(minY, corners[i].Y);
            maxY = MathF.Max(maxY, corners[i].Y);
        }
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            if ((c.X != minX && c.X != maxX) || (c.Y != minY && c.Y != maxY))
                return false;
        }
        // Each corner of the rectangle once: no two alike.
        for (var i = 0; i < 4; i++)
        {
            for (var j = i + 1; j < 4; j++)
            {
                if (corners[i] == corners[j])
                    return false;
            }
        }
        box = new AxisBox(minX, minY, maxX, maxY);
        return true;
    }

    /// <summary>
    /// The distance between this box placed at <paramref name="at"/> and <paramref name="other"/> at
    /// <paramref name="otherAt"/>, and the unit direction from this one's nearest point to the
    /// other's; -1 when they touch or overlap, as the shape distance reports it.
    /// </summary>
    public float GapTo(AVector2 at, in AxisBox other, AVector2 otherAt, out Vector2 toward)
    {
        var right = otherAt.X + other.MinX - (at.X + MaxX);
        var left = at.X + MinX - (otherAt.X + other.MaxX);
        var up = otherAt.Y + other.MinY - (at.Y + MaxY);
        var down = at.Y + MinY - (otherAt.Y + other.MaxY);
        var dx = right > 0 ? right : left > 0 ? -left : 0f;
        var dy = up > 0 ? up : down > 0 ? -down : 0f;
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance <= 1e-6f)
        {
            toward = Vector2.Zero;
            return -1f;
        }
        toward = new Vector2(dx / distance, dy / distance);
        return distance;
    }
}
