using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The coin of a two-hero level: either hero's touch picks it up and reveals the door; the sounds play on the first touch only.</summary>
// The scene files name the behaviour exactly as it is spelt.
#pragma warning disable CS8981
public class leveltriggercouple : Behaviour
#pragma warning restore CS8981
{
    [HiddenInScene]
    public LevelAnimation levelAnim;

    /// <summary>Armed: the reveal sounds are still to be played.</summary>
    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!HeroTest.IsHero(other) && !HeroTest.IsSecondHero(other))
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
