using nkast.Aether.Physics2D.Collision;
using Trickora.Host.Core;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Trickora.Host.Physics;

// Trigger enter, stay and exit and collision enter: found after each step by comparing this step's
// touching pairs with the last step's, then delivered to the behaviours of both objects.
public sealed partial class PhysicsWorld
{
    private readonly List<ImpactRecord> _impacts = new();
    private List<ContactPair> _triggerPairs = new();
    private List<ContactPair> _previousTriggerPairs = new();
    private HashSet<long> _triggerKeys = new();
    private HashSet<long> _previousTriggerKeys = new();
    private List<ContactPair> _solidPairs = new();
    private List<ContactPair> _previousSolidPairs = new();
    private HashSet<long> _solidKeys = new();
    private HashSet<long> _previousSolidKeys = new();
    private readonly List<Component> _receiverBuffer = new();
    private bool _solidPairsRepeated;
    private bool _touchingChanged = true;

    /// <summary>Distance between two shapes' true outlines; negative (or zero for touching cores) when they overlap.</summary>
    private static float Separation(in DistanceProxy a, float radiusA, in Transform transformA, in DistanceProxy b, float radiusB, in Transform transformB) =>
        Separation(a, radiusA, transformA, b, radiusB, transformB, out _);

    /// <summary>
    /// The same, with the unit direction from <paramref name="a"/>'s closest point to
    /// <paramref name="b"/>'s (zero when they overlap, where the distance is -1).
    /// </summary>
    private static float Separation(in DistanceProxy a, float radiusA, in Transform transformA, in DistanceProxy b, float radiusB, in Transform transformB, out System.Numerics.Vector2 towardB)
    {
        var input = new DistanceInput
        {
            ProxyA = a,
            ProxyB = b,
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        if (output.Distance <= 1e-6f)
        {
            towardB = System.Numerics.Vector2.Zero;
            return -1f;
        }
        towardB = (output.PointB - output.PointA).ToNumerics() / output.Distance;
        return output.Distance - radiusA - radiusB;
    }

    /// <summary>Solid colliders the engine reports touching after the step.</summary>
    private void FindSolidPairs(bool settled)
    {
        // The engine reports every contact that starts or stops touching (a contact taken away
        // while touching stops): with none reported since the last look, the pairs are as they were.
        // With nothing placed anew and every body asleep, the step touched no contact at all.
        _solidPairsRepeated = settled || !_touchingChanged;
        if (_solidPairsRepeated)
            return;
        _touchingChanged = false;
        (_previousSolidPairs, _solidPairs) = (_solidPairs, _previousSolidPairs);
        (_previousSolidKeys, _solidKeys) = (_solidKeys, _previousSolidKeys);
        _solidPairs.Clear();
        _solidKeys.Clear();
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled)
                continue;
            var pair = ContactPair.Of(ColliderOf(contact.FixtureA), ColliderOf(contact.FixtureB));
            if (_solidKeys.Add(pair.Key))
                _solidPairs.Add(pair);
        }
    }

    private void DispatchContactEvents()
    {
        // Hooks may add, move or remove colliders; the lists below are this step's and stay as they are.
        // Pairs kept from the last step unlooked-at are all old: no collision begins, every trigger stays, none leaves.
        for (var i = 0; i < _solidPairs.Count && !_solidPairsRepeated; i++)
        {
            var pair = _solidPairs[i];
            if (!_previousSolidKeys.Contains(pair.Key))
                DeliverCollision(pair);
        }
        for (var i = 0; i < _triggerPairs.Count; i++)
        {
            var pair = _triggerPairs[i];
            var hook = _triggerPairsRepeated || _previousTriggerKeys.Contains(pair.Key) ? HookFlags.TriggerStay : HookFlags.TriggerEnter;
            DeliverTrigger(pair.A, pair.B, hook);
            DeliverTrigger(pair.B, pair.A, hook);
        }
        for (var i = 0; i < _previousTriggerPairs.Count && !_triggerPairsRepeated; i++)
        {
            var pair = _previousTriggerPairs[i];
            if (_triggerKeys.Contains(pair.Key))
                continue;
            DeliverTrigger(pair.A, pair.B, HookFlags.TriggerExit);
            DeliverTrigger(pair.B, pair.A, HookFlags.TriggerExit);
        }
    }

    private void DeliverCollision(ContactPair pair)
    {
        // The impact is read before either side hears of it; each side's report is made only when
        // a behaviour there listens, so settling piles of unheard bodies make no garbage.
        var (velocityA, velocityB, point, normalAtoB) = ImpactOf(pair);
        if (AnyReceiverListens(pair.A, HookFlags.CollisionEnter))
            DeliverToReceivers(pair.A, HookFlags.CollisionEnter, null, new Collision2D(pair.B, pair.A, velocityA - velocityB, point, -normalAtoB));
        if (AnyReceiverListens(pair.B, HookFlags.CollisionEnter))
            DeliverToReceivers(pair.B, HookFlags.CollisionEnter, null, new Collision2D(pair.A, pair.B, velocityB - velocityA, point, normalAtoB));
    }

    /// <summary>Whether a delivery to this collider would reach any behaviour (the rules of <see cref="DeliverToObject"/>).</summary>
    private static bool AnyReceiverListens(Collider2D receiver, HookFlags hook)
    {
        if (ObjectListens(receiver.Object, hook))
            return true;
        return receiver.Owner is { } body && body.Object != receiver.Object && ObjectListens(body.Object, hook);
    }

    private static bool ObjectListens(SceneObject obj, HookFlags hook)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && (behaviour.Hooks & hook) != 0 && behaviour.Started && behaviour.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>The velocities captured when the pair first touched in this step, or the present ones.</summary>
    private (Vector2 A, Vector2 B, Vector2 Point, Vector2 NormalAtoB) ImpactOf(ContactPair pair)
    {
        for (var i = 0; i < _impacts.Count; i++)
        {
            var impact = _impacts[i];
            if (impact.A == pair.A && impact.B == pair.B)
                return (impact.VelocityA, impact.VelocityB, impact.Point, impact.Normal);
            if (impact.A == pair.B && impact.B == pair.A)
                return (impact.VelocityB, impact.VelocityA, impact.Point, -impact.Normal);
        }
        return (pair.A.Owner?.Velocity ?? Vector2.Zero, pair.B.Owner?.Velocity ?? Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }

    private void DeliverTrigger(Collider2D receiver, Collider2D other, HookFlags hook) =>
        DeliverToReceivers(receiver, hook, other, null);

    /// <summary>Calls the hook on the collider's object and, when the body sits on another object, on that one too.</summary>
    private void DeliverToReceivers(Collider2D receiver, HookFlags hook, Collider2D? other, Collision2D? collision)
    {
        DeliverToObject(receiver.Object, hook, other, collision);
        if (receiver.Owner is { } body && body.Object != receiver.Object)
            DeliverToObject(body.Object, hook, other, collision);
    }

    private void DeliverToObject(SceneObject obj, HookFlags hook, Collider2D? other, Collision2D? collision)
    {
        // Most objects in a pair have no behaviour that listens: they need no copy of their components.
        if (!ObjectListens(obj, hook))
            return;
        _receiverBuffer.Clear();
        _receiverBuffer.AddRange(obj.Components);
        foreach (var component in _receiverBuffer)
        {
            if (component is not Behaviour behaviour || (behaviour.Hooks & hook) == 0)
                continue;
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled)
                continue;
            try
            {
                switch (hook)
                {
                    case HookFlags.TriggerEnter: behaviour.OnTriggerEnter(other!); break;
                    case HookFlags.TriggerStay: behaviour.OnTriggerStay(other!); break;
                    case HookFlags.TriggerExit: behaviour.OnTriggerExit(other!); break;
                    case HookFlags.CollisionEnter: behaviour.OnCollisionEnter(collision!); break;
                    default: _game.Invoke(behaviour, hook); break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _game.ReportFault(behaviour, hook, e);
            }
        }
        _receiverBuffer.Clear();
    }
}
