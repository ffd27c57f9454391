using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Trickora.Host.Physics;

// Trigger overlaps, found after each step. A trigger's overlaps can only change when it moves,
// when one of the colliders it overlapped moves, or when a moved collider now reaches its box;
// every other trigger keeps the pairs it had. "Moved" is read from the shapes themselves (their
// body's place, the body being on, the shapes being rebuilt or refiltered), so no way of moving
// one can be missed.
public sealed partial class PhysicsWorld
{
    private readonly List<MovedShape> _movedShapes = new();
    // The colliders on bodies the engine moves, and the triggers with shapes in the world, in the
    // order of the collider list, as of the last full look over every collider.
    private readonly List<Collider2D> _collidersOnMovingBodies = new();
    private readonly List<Collider2D> _triggersInWorld = new();
    private long _gameChangesAtLastLook = -1;
    private long _triggerSearch;
    private bool _triggerPairsRepeated;

    /// <summary>Turns off the keeping of unchanged triggers' pairs, for tests to compare against a full search.</summary>
    internal bool SearchesEveryTrigger { get; set; }

    /// <summary>Overlaps of every trigger with any collider, where at least one of the two has a body.</summary>
    private void FindTriggerPairs()
    {
        var layersSame = LayerMatrixUnchanged();
        var placesSame = TriggerPlacementUnchanged();
        // Nothing anywhere moved: last step's pairs are this step's, kept where they are.
        _triggerPairsRepeated = layersSame && placesSame && !SearchesEveryTrigger;
        if (_triggerPairsRepeated)
            return;
        (_previousTriggerPairs, _triggerPairs) = (_triggerPairs, _previousTriggerPairs);
        (_previousTriggerKeys, _triggerKeys) = (_triggerKeys, _previousTriggerKeys);
        _triggerPairs.Clear();
        _triggerKeys.Clear();
        var search = ++_triggerSearch;
        NoteMovedShapes(search);
        var mayKeep = layersSame && !SearchesEveryTrigger;
        for (var i = 0; i < _triggersInWorld.Count; i++)
        {
            var trigger = _triggersInWorld[i];
            ref var memo = ref trigger.TriggerMemo;
            var start = _triggerPairs.Count;
            if (mayKeep && memo.PairsSearch == search - 1 && PairsStillHold(trigger, search))
                KeepPairs(memo.PairStart, memo.PairCount);
            else
                memo.Box = SearchPairsOf(trigger);
            memo.PairsSearch = search;
            memo.PairStart = start;
            memo.PairCount = _triggerPairs.Count - start;
        }
    }

    /// <summary>
    /// Marks every collider whose placement changed since the last search, and notes where the
    /// moved ones stand now. When the game itself changed nothing since the last look, only the
    /// engine moved things, and it moves no static body: the colliders on moving bodies are all
    /// that need a look. Nor can a collider have become a trigger, or a trigger have gained or
    /// lost its shapes, without the game changing something: the triggers found at the last look
    /// are the triggers still.
    /// </summary>
    private void NoteMovedShapes(long search)
    {
        _movedShapes.Clear();
        if (_gameMadeChanges == _gameChangesAtLastLook && !SearchesEveryTrigger)
        {
            for (var i = 0; i < _collidersOnMovingBodies.Count; i++)
                NoteIfMoved(_collidersOnMovingBodies[i], search);
            return;
        }
        _gameChangesAtLastLook = _gameMadeChanges;
        _collidersOnMovingBodies.Clear();
        _triggersInWorld.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.ShapeBody is { BodyType: not BodyType.Static })
                _collidersOnMovingBodies.Add(collider);
            if (collider.IsTrigger && collider.IsInWorld)
                _triggersInWorld.Add(collider);
            NoteIfMoved(collider, search);
        }
    }

    private void NoteIfMoved(Collider2D collider, long search)
    {
        var stamp = PlacementStamp.Of(collider);
        ref var memo = ref collider.TriggerMemo;
        if (stamp.SameAs(memo.Seen))
            return;
        memo.Seen = stamp;
        memo.MovedInSearch = search;
        var box = BoxOf(collider);
        if (box.LowerBound.X <= box.UpperBound.X)
            _movedShapes.Add(new MovedShape(collider.Id, box));
    }

    /// <summary>Moved this search, or taken out of the world since it was last seen.</summary>
    private static bool MovedIn(Collider2D collider, long search) =>
        collider.TriggerMemo.MovedInSearch == search || collider.ShapeVersion != collider.TriggerMemo.Seen.ShapeVersion;

    private bool PairsStillHold(Collider2D trigger, long search)
    {
        if (MovedIn(trigger, search))
            return false;
        ref readonly var memo = ref trigger.TriggerMemo;
        for (var i = memo.PairStart; i < memo.PairStart + memo.PairCount; i++)
        {
            var pair = _previousTriggerPairs[i];
            if (MovedIn(pair.A == trigger ? pair.B : pair.A, search))
                return false;
        }
        for (var i = 0; i < _movedShapes.Count; i++)
        {
            if (_movedShapes[i].ColliderId != trigger.Id && Touch(_movedShapes[i].Box, memo.Box))
                return false;
        }
        return true;
    }

    private void KeepPairs(int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            var pair = _previousTriggerPairs[i];
            if (_triggerKeys.Add(pair.Key))
                _triggerPairs.Add(pair);
        }
    }

    /// <summary>Asks the broad phase around each of the trigger's shapes; returns the box around them all.</summary>
    private AABB SearchPairsOf(Collider2D trigger)
    {
        var all = EmptyBox;
        foreach (var fixture in trigger.Fixtures)
        {
            if (fixture.ProxyCount == 0)
                continue;
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                var box = FindOverlapsOf(trigger, fixture, child);
                all.Combine(ref box);
            }
        }
        return all;
    }

    private AABB FindOverlapsOf(Collider2D trigger, Fixture fixture, int child)
    {
        // The box comes from the body's present place: the box the engine keeps on the fixture is
        // only refreshed by its own stepping, so a body moved by its transform (teleported static or
        // kinematic body, animated or scripted object) would still be looked for where it started.
        fixture.Body.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, child);
        BeginCandidates();
        _world.QueryAABB(_queryCallback, ref box);
        var tag = (FixtureTag)fixture.Tag;
        foreach (var candidate in _candidates)
        {
            var other = ColliderOf(candidate);
            if (other == trigger || !MayTrigger(trigger, other))
                continue;
            var pair = ContactPair.Of(trigger, other);
            if (_triggerKeys.Contains(pair.Key))
                continue;
            if (Overlaps(tag, child, transform, box, (FixtureTag)candidate.Tag))
            {
                _triggerKeys.Add(pair.Key);
                _triggerPairs.Add(pair);
            }
        }
        return box;
    }

    private bool MayTrigger(Collider2D trigger, Collider2D other)
    {
        var body = trigger.Owner;
        var otherBody = other.Owner;
        if (body is null && otherBody is null)
            return false;
        if (body is not null && body == otherBody)
            return false;
        return _game.Settings.LayersCollide(trigger.Object.Layer, other.Object.Layer);
    }

    /// <summary>Exact overlap of the true shapes (the engine's polygon skin left out), after a check of their boxes.</summary>
    private static bool Overlaps(FixtureTag a, int childA, in Transform transformA, in AABB boxA, FixtureTag b)
    {
        b.Fixture.Body.GetTransform(out var transformB);
        for (var childB = 0; childB < b.Fixture.Shape.ChildCount; childB++)
        {
            // A box holds its shape with the skin around it, so shapes whose boxes are apart are apart.
            b.Fixture.Shape.ComputeAABB(out var boxB, ref transformB, childB);
            if (!Touch(boxA, boxB))
                continue;
            if (Separation(a.Proxy(childA), a.TrueRadius, transformA, b.Proxy(childB), b.TrueRadius, transformB) < 0)
                return true;
        }
        return false;
    }

    /// <summary>The box around a collider's shapes in the broad phase, where their bodies stand now; empty when none is.</summary>
    private static AABB BoxOf(Collider2D collider)
    {
        var all = EmptyBox;
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.ProxyCount == 0)
                continue;
            fixture.Body.GetTransform(out var transform);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref transform, child);
                all.Combine(ref box);
            }
        }
        return all;
    }

    private static AABB EmptyBox => new(
        new nkast.Aether.Physics2D.Common.Vector2(float.MaxValue, float.MaxValue),
        new nkast.Aether.Physics2D.Common.Vector2(float.MinValue, float.MinValue));

    /// <summary>Whether two boxes overlap or touch (an empty box touches nothing).</summary>
    private static bool Touch(in AABB a, in AABB b) =>
        a.LowerBound.X <= b.UpperBound.X && b.LowerBound.X <= a.UpperBound.X
        && a.LowerBound.Y <= b.UpperBound.Y && b.LowerBound.Y <= a.UpperBound.Y;

    /// <summary>A moved collider, by its id (unique among the colliders in the world), and the box around it now; no reference, so the list empties without clearing.</summary>
    private readonly record struct MovedShape(int ColliderId, AABB Box);
}
