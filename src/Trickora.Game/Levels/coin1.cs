using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// The first coin of the ordered row. Touching a coin lights it and puts out every coin after
/// it, so all four are lit together only after touches in the order first to fourth; this coin
/// then opens the door, every frame while they stay lit.
/// </summary>
public class coin1 : Behaviour
{
    [HiddenInScene]
    public coinanimation coinanim;

    public bool coin1b;

    public coin2 coin2s;

    public coin3 coin3s;

    public coin4 coin4s;

    protected override void OnStart() => coinanim = GetComponent<coinanimation>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        coin1b = true;
        coin2s.coin2b = false;
        coin3s.coin3b = false;
        coin4s.coin4b = false;
    }

    protected override void OnFrame()
    {
        coinanim.Coin(coin1b);
        if (coin1b && coin2s.coin2b && coin3s.coin3b && coin4s.coin4b)
            coinanim.Openg56();
    }
}
