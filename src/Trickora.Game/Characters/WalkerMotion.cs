using System.Numerics;
using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// Moves a hero that walks by changing its position rather than through its body. The move is cut
/// short a hair before the first solid collider in the way, so a wall holds the hero exactly where
/// it meets it: nothing is left for the physics engine to push apart, and a hero held by a wall
/// stands perfectly still instead of trembling in and out of it. Triggers are walked into freely.
/// </summary>
public static class WalkerMotion
{
    // The cast box is this much smaller on every side than the hero's collider, so that a hero
    // resting against a wall is not taken for one stuck inside it.
    private const float Inset = 0.01f;

    // The hero stops this far short of a wall: beyond the engine's polygon skins, so resting
    // against a wall makes no contact for the solver to resolve.
    private const float Gap = 0.02f;

    // How far off a doorway's line the walker may be and still be eased into it.
    private const float LaneEasing = 0.35f;

    /// <summary>Every layer that collides with <paramref name="layer"/>, except that layer itself (the hero's own collider).</summary>
    public static LayerMask SolidLayersFor(GameHost game, int layer)
    {
        var bits = 0;
        for (var other = 0; other < ProjectSettings.LayerCount; other++)
        {
            if (other != layer && game.Settings.LayersCollide(layer, other))
                bits |= 1 << other;
        }
        return new LayerMask(bits);
    }

    /// <summary>
    /// Moves <paramref name="hero"/> along <paramref name="direction"/> (a unit vector, or zero) by
    /// up to <paramref name="distance"/>, stopping short of the first solid in <paramref name="solids"/>.
    /// </summary>
    public static void Move(Transform hero, BoxCollider2D collider, Vector2 direction, float distance, LayerMask solids)
    {
        var allowed = AllowedDistance(collider, direction, distance, solids);
        if (allowed > 0)
            hero.Position += new Vector3(direction * allowed, 0);
    }

    /// <summary>
    /// Like <see cref="Move"/>, and a walker that runs into the edge of a doorway it nearly lines
    /// up with is eased sideways into line, as far as it would have walked: the stick needs no
    /// pixel-exact aim at a one-unit lane.
    /// </summary>
    public static void MoveEasingIntoLanes(Transform hero, BoxCollider2D collider, Vector2 direction, float distance, LayerMask solids)
    {
        var allowed = AllowedDistance(collider, direction, distance, solids);
        if (allowed > 0)
            hero.Position += new Vector3(direction * allowed, 0);
        if (allowed >= distance || distance <= 0)
            return;
        var side = LaneSide(collider, direction, distance, solids);
        if (side != Vector2.Zero)
            Move(hero, collider, side, distance - allowed, solids);
    }

    /// <summary>How far the hero may go along <paramref name="direction"/>, up to <paramref name="distance"/>.</summary>
    public static float AllowedDistance(BoxCollider2D collider, Vector2 direction, float distance, LayerMask solids)
    {
        if (distance <= 0 || direction == Vector2.Zero)
            return 0;
        var bounds = collider.Bounds;
        var hit = SolidCast(collider.Game.Physics, bounds.Center, bounds.Size, direction, distance, solids);
        if (!hit.Hit)
            return distance;
        if (hit.Distance <= 0)
            return MovesAwayFrom(hit.Collider!, bounds.Center, direction) ? distance : 0;
        return Math.Clamp(hit.Distance - Inset - Gap, 0, distance);
    }

    /// <summary>The one side (perpendicular to the walk) toward which a small shift clears the way on; zero when none or both do.</summary>
    private static Vector2 LaneSide(BoxCollider2D collider, Vector2 direction, float distance, LayerMask solids)
    {
        var across = new Vector2(-direction.Y, direction.X);
        var bounds = collider.Bounds;
        var physics = collider.Game.Physics;
        var clearOne = IsClear(physics, bounds, across, direction, distance, solids);
        var clearOther = IsClear(physics, bounds, -across, direction, distance, solids);
        return clearOne == clearOther ? Vector2.Zero : clearOne ? across : -across;
    }

    /// <summary>Whether the hero could step <see cref="LaneEasing"/> to <paramref name="side"/> and then walk on unhindered.</summary>
    private static bool IsClear(PhysicsWorld physics, Bounds2D bounds, Vector2 side, Vector2 direction, float distance, LayerMask solids)
    {
        if (FreeDistance(physics, bounds.Center, bounds.Size, side, LaneEasing, solids) < LaneEasing)
            return false;
        return FreeDistance(physics, bounds.Center + side * LaneEasing, bounds.Size, direction, distance, solids) >= distance;
    }

    private static float FreeDistance(PhysicsWorld physics, Vector2 centre, Vector2 size, Vector2 direction, float distance, LayerMask solids)
    {
        var hit = SolidCast(physics, centre, size, direction, distance, solids);
        return hit.Hit ? Math.Max(0, hit.Distance - Inset - Gap) : distance;
    }

    /// <summary>The first solid (never a trigger) that the hero's box, a little inset, meets going <paramref name="distance"/> and a gap further.</summary>
    private static RaycastHit2D SolidCast(PhysicsWorld physics, Vector2 centre, Vector2 size, Vector2 direction, float distance, LayerMask solids)
    {
        var hitsTriggers = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = false;
        var hit = physics.BoxCast(centre, size - new Vector2(2 * Inset), 0f, direction, distance + Inset + Gap, solids);
        physics.QueriesHitTriggers = hitsTriggers;
        return hit;
    }

    /// <summary>A hero already deep in a solid (put there by something else) may still walk out of it, never further in.</summary>
    private static bool MovesAwayFrom(Collider2D solid, Vector2 heroCentre, Vector2 direction) =>
        Vector2.Dot(solid.Bounds.Center - heroCentre, direction) <= 0;
}
