using nkast.Aether.Physics2D.Dynamics;

namespace Trickora.Host.Physics;

/// <summary>
/// Everything a collider's overlaps depend on, as it stands: its shapes (rebuilt, refiltered or
/// removed, counted by <see cref="Collider2D.ShapeVersion"/>), the body they sit on, where that
/// body stands and whether it is switched on.
/// </summary>
internal readonly struct PlacementStamp
{
    private readonly int _shapeVersion;
    private readonly Body? _body;
    private readonly float _x;
    private readonly float _y;
    private readonly float _cos;
    private readonly float _sin;
    private readonly bool _enabled;

    private PlacementStamp(int shapeVersion, Body? body, in nkast.Aether.Physics2D.Common.Transform place)
    {
        _shapeVersion = shapeVersion;
        _body = body;
        _x = place.p.X;
        _y = place.p.Y;
        _cos = place.q.R;
        _sin = place.q.i;
        _enabled = body?.Enabled ?? false;
    }

    public int ShapeVersion => _shapeVersion;

    public static PlacementStamp Of(Collider2D collider)
    {
        if (collider.ShapeBody is not { } body)
            return new PlacementStamp(collider.ShapeVersion, null, default);
        body.GetTransform(out var place);
        return new PlacementStamp(collider.ShapeVersion, body, place);
    }

    /// <summary>Exact comparison: any difference in the numbers, however small, counts as a move.</summary>
    public bool SameAs(in PlacementStamp other) =>
        _shapeVersion == other._shapeVersion && _body == other._body && _enabled == other._enabled
        && _x.Equals(other._x) && _y.Equals(other._y) && _cos.Equals(other._cos) && _sin.Equals(other._sin);
}
