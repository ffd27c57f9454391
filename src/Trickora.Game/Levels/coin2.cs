using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>The second coin of the ordered row: lights itself and puts out the third and fourth.</summary>
public class coin2 : Behaviour
{
    [HiddenInScene]
    public coinanimation coinanim;

    public bool coin2b;

    public coin3 coin3s;

    public coin4 coin4s;

    protected override void OnStart() => coinanim = GetComponent<coinanimation>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        coin2b = true;
        coin3s.coin3b = false;
        coin4s.coin4b = false;
    }

    protected override void OnFrame() => coinanim.Coin(coin2b);
}
