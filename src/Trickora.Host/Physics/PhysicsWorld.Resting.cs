using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Trickora.Host.Physics;

// A world at rest is not stepped. With every moving body asleep, no shape waiting to be paired, no
// contact waiting to be filtered again and the same step length as before, the engine's step
// changes nothing: it skips sleeping bodies and their contacts, and the bookkeeping it resets (time
// of impact marks, forces) was reset by the step before. Anything that could make a step matter
// (a push, a wake, a teleport, a new or changed shape, a layer change, a joint, gravity) wakes a
// body or leaves the engine a shape to pair or a contact to filter, and the next step is taken.
public sealed partial class PhysicsWorld
{
    private float _lastEngineStep = float.NaN;
    private bool _lastEngineStepAtRest;

    /// <summary>Off in tests that compare a game stepping every resting world against one that does not.</summary>
    internal bool SkipsRestingSteps { get; set; } = true;

    /// <summary>Engine steps taken, and those left out because the world was at rest.</summary>
    internal long EngineStepsTaken { get; private set; }

    internal long EngineStepsSkipped { get; private set; }

    /// <param name="anyBodyAwake">Whether a moving body was found awake just before: the engine's own list need not be looked over then.</param>
    private void StepEngine(float seconds, bool anyBodyAwake)
    {
        // Each of the game's bodies is one of the engine's, so one found awake makes the world not at rest.
        var atRest = !anyBodyAwake && EngineAtRest();
        if (SkipsRestingSteps && atRest && _lastEngineStepAtRest && seconds == _lastEngineStep)
        {
            EngineStepsSkipped++;
            return;
        }
        _world.Step(seconds);
        EngineStepsTaken++;
        _lastEngineStep = seconds;
        _lastEngineStepAtRest = atRest;
    }

    /// <summary>Whether a step now would find nothing to do: nothing awake, nothing to pair, filter or control.</summary>
    private bool EngineAtRest()
    {
        if (!_world.Enabled || _world.ControllerList.Count > 0 || WorldHasNewFixture(_world))
            return false;
        if (_world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase || PendingMoves(broadPhase) > 0)
            return false;
        var bodies = _world.BodyList;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Awake && body.Enabled && body.BodyType != BodyType.Static)
                return false;
        }
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (FilterFlag(contact))
                return false;
        }
        return true;
    }

    // The engine's own marks of work waiting for the next step, read in place.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool WorldHasNewFixture(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    private static extern ref int PendingMoves(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool FilterFlag(Contact contact);
}
