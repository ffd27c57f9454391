/*
 * Latches the hero's touch and passes it each frame to the coin's animator through coinanimation.
 */
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The last coin of the ordered row: lights itself.</summary>
public class coin4 : Behaviour
{
    [HiddenInScene]
    public coinanimation coinanim;

    /// <summary>
    /// Stays true after the hero leaves, until coin1, coin2 or coin3 is touched.
    /// </summary>
    public bool coin4b;

    protected override void OnStart() => coinanim = GetComponent<coinanimation>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            coin4b = true;
    }

    protected override void OnFrame() => coinanim.Coin(coin4b);
}
