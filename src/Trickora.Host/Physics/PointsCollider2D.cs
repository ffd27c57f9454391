using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Physics;

/// <summary>A collider made from a list of points: the polygon outline and the edge line.</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _points;

    protected PointsCollider2D(Vector2[] defaultPoints)
    {
        _points = defaultPoints;
    }

    /// <summary>The points in the object's own units, before the offset.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged();
        }
    }

    private protected Vector2[] OffsetPoints()
    {
        var points = new Vector2[_points.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = _points[i] + Offset;
        return points;
    }

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld) => BoundsOf(OffsetPoints(), toWorld);

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _points = (Vector2[])_points.Clone();
    }
}
