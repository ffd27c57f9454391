using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The common coin: walking into it picks it up and reveals the door; the sounds play on the first touch only.</summary>
public class LevelTrigger : Behaviour
{
    [HiddenInScene]
    public LevelAnimation levelAnim;

    /// <summary>Armed: the reveal sounds are still to be played.</summary>
    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
