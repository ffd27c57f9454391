using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>The fighter's cheer in a cut scene: a timeline or animation event calls <see cref="Happy"/>.</summary>
public class PlayerCutAnimation : Behaviour
{
    private Animator _anim;

    protected override void OnStart() => _anim = FighterAnimator.Find(Object);

    public void Happy() => _anim?.SetTrigger("Happy");
}
