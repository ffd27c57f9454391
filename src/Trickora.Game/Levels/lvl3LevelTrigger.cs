/*
 * Polls the pointer each frame and, on a press over the coin's collider, reveals the door through
 * LevelAnimation.
 */
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>A coin to tap: only a press that starts on the coin counts.</summary>
public class lvl3LevelTrigger : Behaviour
{
    public SceneObject coin;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    [HiddenInScene]
    public bool doorsound = true;

    private Collider2D _coinCollider;

    protected override void OnStart()
    {
        levelAnim = GetComponent<LevelAnimation>()!;
        _coinCollider = coin.GetComponent<Collider2D>()!;
    }

    protected override void OnFrame()
    {
        // The press is checked first, so the collider test is skipped in frames without one.
        if (!Input.PointerPressed || !PointerOverCoin.Test(Game, _coinCollider))
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
