namespace Trickora.Game.Levels;

/// <summary>The bridge of a coin that is cut rather than picked, and of a door that appears on its own.</summary>
public class Level22Animation : CoinDoorBridge
{
    public void TouchCutCoin() => _anim.SetTrigger("TouchCutCoin");

    public void DoorVisible() => _anim2.SetTrigger("Doorvis");
}
