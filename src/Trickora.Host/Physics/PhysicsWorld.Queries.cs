using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Trickora.Host.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Trickora.Host.Physics;

// Ray casts, box casts and overlap queries. Each first brings moved objects up to date. Where several
// colliders qualify for a point or circle, the one nearest the viewer (lowest z) wins.
public sealed partial class PhysicsWorld
{
    /// <summary>Rays "of unlimited length" stop here; levels are a few dozen units across.</summary>
    public const float MaxQueryDistance = 10_000f;

    private const int MaxCastSteps = 32;
    private const float CastTolerance = 1e-4f;
    private const float TieFraction = 1e-6f;

    /// <summary>Below this share of the travel going toward the target, a cast is taken to run beside it.</summary>
    private const float ClosingEpsilon = 1e-6f;

    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly List<Fixture> _candidates = new();
    // The fixture the last yes-or-no cast met, tried first by the next one.
    private Fixture? _lastHitByYesNoCast;
    // Each query's number; a fixture met again in the same query (a shape of several children has
    // a box for each) carries it already. Cheaper than a set, which hashed every fixture and
    // cleared all the room it had ever grown to.
    private long _candidateQuery;
    private readonly List<CastBox> _castBoxes = new();
    private readonly CircleShape _probeCircle = new(1f, 1f);
    private DistanceProxy _probeProxy;
    private bool _probeProxyMade;
    private LayerMask _rayMask;
    private RaycastHit2D _rayHit;
    private float _rayLength;

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        Raycast(origin, direction, distance, _game.Settings.DefaultQueryMask);

    /// <summary>
    /// The first collider on a layer of <paramref name="mask"/> that the ray meets. A ray of no length
    /// (zero direction or distance) is a point query. A ray that starts inside a collider meets it at distance 0.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        SyncTransforms();
        var length = MathF.Min(distance, MaxQueryDistance);
        if (direction.LengthSquared() < 1e-12f || !(length > 0))
            return PointHit(origin, Vector2.Zero, mask);
        var unit = Vector2.Normalize(direction);
        if (QueriesStartInColliders)
        {
            var inside = PointHit(origin, -unit, mask);
            if (inside.Hit)
                return inside;
        }
        _rayMask = mask;
        _rayHit = default;
        _rayLength = length;
        _world.RayCast(_rayCallback, origin.ToAether(), (origin + unit * length).ToAether());
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    public RaycastHit2D BoxCast(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance) =>
        BoxCast(center, size, angle, direction, distance, _game.Settings.DefaultQueryMask);

    /// <summary>
    /// Sweeps a box (angle in degrees) from <paramref name="center"/> along <paramref name="direction"/>
    /// and reports the first collider it touches; one the box already overlaps is met at distance 0.
    /// </summary>
    public RaycastHit2D BoxCast(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance, LayerMask mask)
    {
        SyncTransforms();
        if (size.X <= 0 || size.Y <= 0)
            return RaycastHit2D.None;
        var query = BoxCastQuery.Of(center, size, angle, direction, distance, mask, QueriesHitTriggers);
        if (TryRecalledCast(query, out var recalled))
            return recalled;
        var sweep = SweepOf(center, size, angle, direction, distance);
        FindCandidates(sweep);
        var best = RaycastHit2D.None;
        var bestFraction = float.MaxValue;
        foreach (var fixture in _candidates)
        {
            var tag = (FixtureTag)fixture.Tag;
            if (!Accepts(tag.Collider, mask))
                continue;
            fixture.Body.GetTransform(out var transform);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                var fraction = SweepFraction(sweep, tag, child, transform, uprightShortcut: false);
                if (fraction >= 0 && (best.Collider is null || Closer(fraction * sweep.Length, tag.Collider, bestFraction * sweep.Length, best.Collider)))
                {
                    bestFraction = fraction;
                    best = CastHit(sweep, fraction * sweep.Length, tag, child, transform);
                }
            }
        }
        RememberCast(query, best);
        return best;
    }

    public bool BoxCastHits(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance) =>
        BoxCastHits(center, size, angle, direction, distance, _game.Settings.DefaultQueryMask);

    /// <summary>
    /// Whether <see cref="BoxCast(Vector2, Vector2, float, Vector2, float, LayerMask)"/> would meet
    /// anything, for a ground test that needs no more: it stops at the first collider the box
    /// touches and works out no contact point or normal.
    /// </summary>
    public bool BoxCastHits(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance, LayerMask mask)
    {
        SyncTransforms();
        if (size.X <= 0 || size.Y <= 0)
            return false;
        var query = BoxCastQuery.Of(center, size, angle, direction, distance, mask, QueriesHitTriggers);
        if (TryRecalledHits(query, out var recalled))
            return recalled;
        var sweep = SweepOf(center, size, angle, direction, distance);
        // A hero on the ground meets the same floor frame after frame: met again, that floor
        // answers the question alone, since whatever else the box meets, the answer is yes.
        if (_lastHitByYesNoCast is { } previous && StillCastable(previous) && SweepMeets(sweep, previous, mask))
        {
            RememberHits(query, true);
            return true;
        }
        FindCandidates(sweep);
        Fixture? met = null;
        foreach (var fixture in _candidates)
        {
            if (SweepMeets(sweep, fixture, mask))
            {
                met = fixture;
                break;
            }
        }
        _lastHitByYesNoCast = met ?? _lastHitByYesNoCast;
        RememberHits(query, met is not null);
        return met is not null;
    }

    private bool SweepMeets(in Sweep sweep, Fixture fixture, LayerMask mask)
    {
        var tag = (FixtureTag)fixture.Tag;
        if (!Accepts(tag.Collider, mask))
            return false;
        fixture.Body.GetTransform(out var transform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (SweepFraction(sweep, tag, child, transform, uprightShortcut: true) >= 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a fixture is still in the engine's search tree, so that any cast touching it would
    /// also have listed it: it is still on its body (the engine lets go of the body when the fixture
    /// is taken off), and that body is switched on and still in this world.
    /// </summary>
    private bool StillCastable(Fixture fixture) =>
        fixture.Body is { Enabled: true } body && body.World == _world;

    /// <summary>The cast's box and path.</summary>
    private Sweep SweepOf(Vector2 center, Vector2 size, float angle, Vector2 direction, float distance)
    {
        var lengthSquared = direction.LengthSquared();
        var length = lengthSquared < 1e-12f ? 0f : MathF.Max(0, MathF.Min(distance, MaxQueryDistance));
        // A direction of length one (straight down, for a ground test) is its own unit: x / √1 is x.
        var unit = length > 0 ? (lengthSquared == 1f ? direction : Vector2.Normalize(direction)) : Vector2.Zero;
        var radians = angle * AetherMath.DegreesToRadians;
        ref readonly var box = ref CastBoxFor(size);
        return new Sweep(box.Shape, box.Proxy, box.Upright, center, radians, unit, length);
    }

    /// <summary>Lists the cast's candidates: every fixture whose box the swept box's bounds meet.</summary>
    private void FindCandidates(in Sweep sweep)
    {
        var start = new Transform(sweep.Center.ToAether(), sweep.Radians);
        var end = new Transform((sweep.Center + sweep.Unit * sweep.Length).ToAether(), sweep.Radians);
        sweep.Shape.ComputeAABB(out var startBox, ref start, 0);
        sweep.Shape.ComputeAABB(out var endBox, ref end, 0);
        startBox.Combine(ref endBox);
        BeginCandidates();
        _world.QueryAABB(_queryCallback, ref startBox);
    }

    /// <summary>A box cast's path: the box (its shape, its outline, and as a rectangle), where it starts and its turn, and the way and length it goes.</summary>
    private readonly record struct Sweep(PolygonShape Shape, DistanceProxy Box, AxisBox Upright, Vector2 Center, float Radians, Vector2 Unit, float Length);

    public Collider2D? OverlapCircle(Vector2 center, float radius) =>
        OverlapCircle(center, radius, _game.Settings.DefaultQueryMask);

    /// <summary>A collider on a layer of <paramref name="mask"/> that overlaps the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, LayerMask mask)
    {
        SyncTransforms();
        var box = new AABB(center.ToAether(), 2 * radius, 2 * radius);
        BeginCandidates();
        _world.QueryAABB(_queryCallback, ref box);
        if (!_probeProxyMade)
        {
            _probeProxy = new DistanceProxy(_probeCircle, 0);
            _probeProxyMade = true;
        }
        var probe = new Transform(center.ToAether(), 0);
        Collider2D? found = null;
        foreach (var fixture in _candidates)
        {
            var tag = (FixtureTag)fixture.Tag;
            if (!Accepts(tag.Collider, mask) || !Nearer(tag.Collider, found))
                continue;
            fixture.Body.GetTransform(out var transform);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (Separation(_probeProxy, radius, probe, tag.Proxy(child), tag.TrueRadius, transform) < 0)
                {
                    found = tag.Collider;
                    break;
                }
            }
        }
        return found;
    }

    public Collider2D? OverlapPoint(Vector2 point) => OverlapPoint(point, _game.Settings.DefaultQueryMask);

    /// <summary>A collider on a layer of <paramref name="mask"/> that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, LayerMask mask)
    {
        SyncTransforms();
        return PointHit(point, Vector2.Zero, mask).Collider;
    }

    private RaycastHit2D PointHit(Vector2 point, Vector2 normal, LayerMask mask)
    {
        var p = point.ToAether();
        var box = new AABB(p, 2 * CastTolerance, 2 * CastTolerance);
        BeginCandidates();
        _world.QueryAABB(_queryCallback, ref box);
        Collider2D? found = null;
        foreach (var fixture in _candidates)
        {
            var collider = ColliderOf(fixture);
            if (Accepts(collider, mask) && Nearer(collider, found) && fixture.TestPoint(ref p))
                found = collider;
        }
        return found is null ? RaycastHit2D.None : new RaycastHit2D(found, point, normal, 0);
    }

    private bool Accepts(Collider2D collider, LayerMask mask) =>
        mask.Contains(collider.Object.Layer) && (QueriesHitTriggers || !collider.IsTrigger);

    /// <summary>True when <paramref name="candidate"/> should replace <paramref name="current"/>: lower z, or the older collider at equal z.</summary>
    private static bool Nearer(Collider2D candidate, Collider2D? current)
    {
        if (current is null)
            return true;
        var z = candidate.Transform.Position.Z;
        var currentZ = current.Transform.Position.Z;
        return z < currentZ || (z == currentZ && candidate.Id < current.Id);
    }

    /// <summary>Nearer along the cast, or at the same distance and nearer the viewer.</summary>
    private static bool Closer(float distance, Collider2D collider, float currentDistance, Collider2D current)
    {
        if (MathF.Abs(distance - currentDistance) <= CastTolerance)
            return Nearer(collider, current);
        return distance < currentDistance;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var collider = ColliderOf(fixture);
        if (!Accepts(collider, _rayMask))
            return -1f;
        var distance = fraction * _rayLength;
        if (_rayHit.Collider is { } current && !Closer(distance, collider, _rayHit.Distance, current))
            return _rayHit.Distance / _rayLength + TieFraction;
        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), distance);
        // A little beyond the hit, so that a collider met at the same distance is still offered.
        return fraction + TieFraction;
    }

    private void BeginCandidates()
    {
        _candidates.Clear();
        _candidateQuery++;
    }

    private bool CollectCandidate(Fixture fixture)
    {
        var tag = (FixtureTag)fixture.Tag;
        if (tag.LastQuery != _candidateQuery)
        {
            tag.LastQuery = _candidateQuery;
            _candidates.Add(fixture);
        }
        return true;
    }

    /// <summary>
    /// Conservative advancement along the separating direction: the closest points of the box and
    /// the target define a plane between them, and a box that travels t along the cast comes at
    /// most t·(normal·direction) closer to it. Stepping by gap / (normal·direction) therefore never
    /// passes through the target, and a box that moves along or away from the plane never meets it
    /// (a cast beside a wall ends at once instead of creeping along it by the width of the gap).
    /// </summary>
    /// <param name="uprightShortcut">
    /// Whether an unturned box against an unturned rectangle may use plain interval arithmetic. Its
    /// gaps agree with the general search to the last few bits, which is all a yes-or-no cast
    /// needs; a full cast's distance places walkers and dragged things, so it keeps the general
    /// search and places them exactly as before.
    /// </param>
    private static float SweepFraction(in Sweep sweep, FixtureTag target, int child, in Transform targetTransform, bool uprightShortcut)
    {
        ref readonly var proxy = ref target.Proxy(child);
        AxisBox targetBox = default;
        var upright = uprightShortcut && sweep.Radians == 0 && targetTransform.q.R == 1f && targetTransform.q.i == 0f && target.AxisBoxOf(child, out targetBox);
        var travelled = 0f;
        for (var step = 0; step < MaxCastSteps; step++)
        {
            var at = new Transform((sweep.Center + sweep.Unit * travelled).ToAether(), sweep.Radians);
            var gap = upright
                ? sweep.Upright.GapTo(at.p, targetBox, targetTransform.p, out var towardTarget)
                : Separation(sweep.Box, 0, at, proxy, target.TrueRadius, targetTransform, out towardTarget);
            if (gap <= CastTolerance)
                return sweep.Length > 0 ? travelled / sweep.Length : 0f;
            var closing = Vector2.Dot(towardTarget, sweep.Unit);
            if (closing <= ClosingEpsilon)
                return -1f;
            travelled += gap / closing;
            if (travelled > sweep.Length)
                return -1f;
        }
        return -1f;
    }

    private static RaycastHit2D CastHit(in Sweep sweep, float distance, FixtureTag target, int child, in Transform targetTransform)
    {
        // Witness points from just before the touch give the contact point and the surface normal.
        var unit = sweep.Unit;
        var centroid = sweep.Center + unit * distance;
        var before = new Transform((centroid - unit * (4 * CastTolerance)).ToAether(), sweep.Radians);
        var input = new DistanceInput
        {
            ProxyA = sweep.Box,
            ProxyB = target.Proxy(child),
            TransformA = before,
            TransformB = targetTransform,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        var towardBox = (output.PointA - output.PointB).ToNumerics();
        var normal = towardBox.LengthSquared() > 1e-12f ? Vector2.Normalize(towardBox) : -unit;
        var point = output.PointB.ToNumerics() + normal * target.TrueRadius;
        return new RaycastHit2D(target.Collider, point, normal, distance);
    }

    /// <summary>Cast boxes are few (one per hero size), so their engine shapes are kept and reused.</summary>
    private ref readonly CastBox CastBoxFor(Vector2 size)
    {
        for (var i = 0; i < _castBoxes.Count; i++)
        {
            if (_castBoxes[i].Size == size)
                return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_castBoxes)[i];
        }
        var half = size * 0.5f;
        var vertices = new Vertices(4)
        {
            new AVector2(-half.X, -half.Y), new AVector2(half.X, -half.Y), new AVector2(half.X, half.Y), new AVector2(-half.X, half.Y),
        };
        var shape = new PolygonShape(vertices, 1f);
        if (_castBoxes.Count >= 16)
            _castBoxes.RemoveAt(0);
        _castBoxes.Add(new CastBox(size, shape, new DistanceProxy(shape, 0), new AxisBox(-half.X, -half.Y, half.X, half.Y)));
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_castBoxes)[^1];
    }

    private readonly record struct CastBox(Vector2 Size, PolygonShape Shape, DistanceProxy Proxy, AxisBox Upright);
}
