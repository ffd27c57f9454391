using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>Passes the hero's motion to its animator: "Jumping", "Move" and "Death".</summary>
public class PlayerAnimation : Behaviour
{
    private Animator _anim;

    protected override void OnStart() => _anim = GetComponentInChildren<Animator>()!;

    public void Move(float move) => _anim?.SetFloat("Move", MathF.Abs(move));

    public void Jump(bool jumping) => _anim?.SetBool("Jumping", jumping);

    public void Death() => _anim?.SetTrigger("Death");
}
