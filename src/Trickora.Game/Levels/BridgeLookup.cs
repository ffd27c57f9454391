using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>Where the coin-and-door bridges find their animators.</summary>
public static class BridgeLookup
{
    /// <summary>The coin's: the first animator on the object itself or, failing that, on its active descendants, depth first.</summary>
    public static Animator Coin(SceneObject bridge) => bridge.GetComponentInChildren<Animator>()!;

    /// <summary>The door's: the animator on the second child.</summary>
    public static Animator Door(SceneObject bridge) => bridge.GetChild(1).GetComponent<Animator>()!;
}
