using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The bridge of a coin that stands apart from its door: only the coin's animator.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class mmlevelanimation : Behaviour
{
    [HiddenInScene]
    public Animator _anim;

    protected override void OnStart() => _anim = BridgeLookup.Coin(Object);

    public void Touch() => _anim.SetTrigger("Touch");
}
