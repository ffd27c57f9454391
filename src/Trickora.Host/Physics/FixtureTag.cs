using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Trickora.Host.Physics;

/// <summary>
/// What the game keeps on each engine fixture: its collider, and the distance proxies of its
/// children, made once because the engine allocates a fresh vertex array for each.
/// </summary>
internal sealed class FixtureTag(Collider2D collider, Fixture fixture)
{
    private DistanceProxy[]? _proxies;
    private bool[]? _made;

    public Collider2D Collider { get; } = collider;

    public Fixture Fixture { get; } = fixture;

    /// <summary>The number of the last query that listed this fixture as a candidate, so that it is listed once.</summary>
    public long LastQuery { get; set; }

    /// <summary>The radius of the true shape around the proxy's points: a circle's radius, else none (polygon skins are left out).</summary>
    public float TrueRadius => Fixture.Shape.ShapeType == nkast.Aether.Physics2D.Collision.Shapes.ShapeType.Circle ? Fixture.Shape.Radius : 0f;

    public ref readonly DistanceProxy Proxy(int child)
    {
        _proxies ??= new DistanceProxy[Fixture.Shape.ChildCount];
        _made ??= new bool[_proxies.Length];
        if (!_made[child])
        {
            _proxies[child] = new DistanceProxy(Fixture.Shape, child);
            _made[child] = true;
        }
        return ref _proxies[child];
    }
}
