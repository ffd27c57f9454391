using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// Where a body dragged by the finger may go. With no blockers it goes straight to the finger; with
/// blockers its collider's box is swept along x, then along y, and stops where it would touch one of
/// them, so a drag slides along a wall instead of passing through it and nothing dragged leaves the
/// walled play field.
/// </summary>
public static class DragPlacement
{
    // The swept box is this much smaller than the collider, so a body resting against a wall can
    // still be dragged along it or away from it.
    private const float Skin = 0.02f;

    public static Vector2 Reach(Rigidbody2D body, Collider2D? collider, Vector2 target, LayerMask blockers)
    {
        var from = body.Position;
        if (blockers.Bits == 0 || collider is null || !collider.IsActiveAndEnabled)
            return target;
        var bounds = collider.Bounds;
        var size = new Vector2(MathF.Max(bounds.Size.X - 2 * Skin, Skin), MathF.Max(bounds.Size.Y - 2 * Skin, Skin));
        var physics = body.Game.Physics;
        var centre = bounds.Center;
        var alongX = Sweep(physics, centre, size, new Vector2(target.X - from.X, 0), blockers);
        centre.X += alongX;
        var alongY = Sweep(physics, centre, size, new Vector2(0, target.Y - from.Y), blockers);
        return new Vector2(from.X + alongX, from.Y + alongY);
    }

    /// <summary>How far (signed) the box gets along the move before it would touch a blocker.</summary>
    private static float Sweep(PhysicsWorld physics, Vector2 centre, Vector2 size, Vector2 move, LayerMask blockers)
    {
        var length = move.Length();
        if (length < 1e-6f)
            return 0;
        var hit = physics.BoxCast(centre, size, 0, move, length, blockers);
        var travel = hit.Hit ? MathF.Max(0, hit.Distance - Skin * 0.5f) : length;
        return MathF.Sign(move.X + move.Y) * travel;
    }
}
