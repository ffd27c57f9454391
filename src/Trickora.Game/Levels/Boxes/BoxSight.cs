using System.Numerics;
using Trickora.Game.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels.Boxes;

/// <summary>
/// Whether a box sees the hero straight along its row or column: a ray from a point a little way
/// out of the box on that side, of unlimited length, away from the box; the hero is seen when the
/// first collider it meets is the hero's. Anything in between, a trigger included (queries see
/// triggers), hides the hero; floor triggers of box levels sit on "Ignore Raycast" for that reason.
/// </summary>
public static class BoxSight
{
    /// <summary>Up, down, right, left: the order in which the box behaviours look.</summary>
    public static readonly Vector2[] Sides = [Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX];

    public static RaycastHit2D Look(PhysicsWorld physics, Vector3 box, Vector2 side, float offset) =>
        physics.Raycast(new Vector2(box.X, box.Y) + side * offset, side);

    public static bool SeesHero(PhysicsWorld physics, Vector3 box, Vector2 side, float offset) =>
        Look(physics, box, side, offset).Collider is { } met && met.CompareTag(Tags.Hero);

    public static bool SeesHeroOnAnySide(PhysicsWorld physics, Vector3 box, float offset)
    {
        foreach (var side in Sides)
        {
            if (SeesHero(physics, box, side, offset))
                return true;
        }
        return false;
    }
}
