using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>The bridge of one coin of the ordered row: "coin" lights the coin, "openg56" opens the row's door.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class coinanimation : Behaviour
{
    [HiddenInScene]
    public Animator _anim;

    /// <summary>The door's animator.</summary>
    public Animator _anim2;

    protected override void OnStart() => _anim = GetComponent<Animator>()!;

    public void Coin(bool coins) => _anim.SetBool("coin", coins);

    public void Openg56() => _anim2.SetTrigger("openg56");
}
