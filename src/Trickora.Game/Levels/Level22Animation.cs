using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The bridge of a coin that is cut rather than picked, and of a door that appears on its own.</summary>
public class Level22Animation : Behaviour
{
    [HiddenInScene]
    public Animator _anim;

    [HiddenInScene]
    public Animator _anim2;

    protected override void OnStart()
    {
        _anim = BridgeLookup.Coin(Object);
        _anim2 = BridgeLookup.Door(Object);
    }

    public void TouchCutCoin() => _anim.SetTrigger("TouchCutCoin");

    public void DoorVisible() => _anim2.SetTrigger("Doorvis");
}
