using Trickora.Host;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

public static class PointerOverCoin
{
    /// <summary>True when the pointer world point lies inside the coin's collider.</summary>
    public static bool Test(GameHost game, Collider2D coinCollider) => coinCollider.OverlapPoint(game.Physics.PointerWorldPoint);
}
