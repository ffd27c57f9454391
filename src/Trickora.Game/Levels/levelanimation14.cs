namespace Trickora.Game.Levels;

/// <summary>The bridge of the door that opens while the hero stands in it and closes when it leaves.</summary>
public class levelanimation14 : CoinDoorBridge
{
    public void Touch() => _anim.SetTrigger("Touch");

    public void OpenG(bool openg) => _anim2.SetBool("OpenG", openg);

    public void CloseG(bool closeg) => _anim2.SetBool("CloseG", closeg);
}
