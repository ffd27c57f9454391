using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The third coin of the ordered row: lights itself and puts out the fourth.</summary>
public class coin3 : Behaviour
{
    [HiddenInScene]
    public coinanimation coinanim;

    public bool coin3b;

    public coin4 coin4s;

    protected override void OnStart() => coinanim = GetComponent<coinanimation>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        coin3b = true;
        coin4s.coin4b = false;
    }

    protected override void OnFrame() => coinanim.Coin(coin3b);
}
