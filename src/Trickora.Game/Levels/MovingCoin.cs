using System.Numerics;
using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Game.Hazards;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// A coin that patrols the loop A to F and darts off sideways when the hero comes within
/// <see cref="FleeDistance"/>: toward G when the hero is on its left, toward H when on its right,
/// and from either back to A. Touching it is the business of the other behaviours it carries.
/// </summary>
public class MovingCoin : Behaviour
{
    public const float FleeDistance = 2f;

    public const float FleeSpeed = 10f;

    // Waypoints count as reached within 0.00001 units.
    private const float SameSpotSquared = 1e-10f;

    public Transform pointA;

    public Transform pointB;

    public Transform pointC;

    public Transform pointD;

    public Transform pointE;

    public Transform pointF;

    /// <summary>Escape point while the hero is on the coin's left.</summary>
    public Transform pointG;

    /// <summary>Escape point while the hero is on the coin's right.</summary>
    public Transform pointH;

    [HiddenInScene]
    public Vector3 currentTarget;

    public float speed;

    [HiddenInScene]
    public Player player;

    protected override void OnStart()
    {
        player = Scenes.FindWithTag(Tags.Hero)!.GetComponent<Player>()!;
        // A coin placed off its loop heads for the loop's start, not for the world's origin.
        currentTarget = pointA.Position;
    }

    protected override void OnFrame()
    {
        var coin = Transform;
        PickNextWaypoint(coin.Position);
        coin.Position = VectorMotion.MoveTowards(coin.Position, currentTarget, speed * Time.DeltaTime);

        // Measured in the world, so the coin and the hero may sit anywhere in the scene's tree.
        var offset = Flat(player.Transform.Position) - Flat(coin.Position);
        var near = offset.Length() < FleeDistance;
        if (!near || offset.X == 0)
            return;
        currentTarget = (offset.X < 0 ? pointG : pointH).Position;
        coin.Position = VectorMotion.MoveTowards(coin.Position, currentTarget, FleeSpeed * Time.DeltaTime);
    }

    private void PickNextWaypoint(Vector3 at)
    {
        if (IsAt(at, pointA))
            currentTarget = pointB.Position;
        else if (IsAt(at, pointB))
            currentTarget = pointC.Position;
        else if (IsAt(at, pointC))
            currentTarget = pointD.Position;
        else if (IsAt(at, pointD))
            currentTarget = pointE.Position;
        else if (IsAt(at, pointE))
            currentTarget = pointF.Position;
        else if (IsAt(at, pointF) || IsAt(at, pointG) || IsAt(at, pointH))
            currentTarget = pointA.Position;
    }

    private static bool IsAt(Vector3 at, Transform point) => Vector3.DistanceSquared(at, point.Position) < SameSpotSquared;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
