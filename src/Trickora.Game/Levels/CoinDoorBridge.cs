using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// What the coin-and-door bridges share: on start they take the coin's animator and the door's,
/// which the level's triggers then drive through the bridge's operations.
/// </summary>
public abstract class CoinDoorBridge : Behaviour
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
}
