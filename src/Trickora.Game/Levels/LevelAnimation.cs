using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The coin-and-door bridge: "Touch" picks the coin up, "Touchagain" shows the door.</summary>
public class LevelAnimation : Behaviour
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

    public void Touch() => _anim.SetTrigger("Touch");

    public void Touchagain() => _anim2.SetTrigger("Touchagain");
}
