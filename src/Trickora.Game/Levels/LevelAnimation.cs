namespace Trickora.Game.Levels;

/// <summary>The coin-and-door bridge: "Touch" picks the coin up, "Touchagain" shows the door.</summary>
public class LevelAnimation : CoinDoorBridge
{
    public void Touch() => _anim.SetTrigger("Touch");

    public void Touchagain() => _anim2.SetTrigger("Touchagain");
}
