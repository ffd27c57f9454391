using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>Passes the hero's motion to its animator: "Jumping", "Move" and "Death".</summary>
public class PlayerAnimation : Behaviour
{
    // Set every frame: looked up once by number rather than by name each time.
    private static readonly int MoveId = Animator.StringToHash("Move");
    private static readonly int JumpingId = Animator.StringToHash("Jumping");

    private Animator _anim;

    protected override void OnStart() => _anim = GetComponentInChildren<Animator>()!;

    public void Move(float move) => _anim?.SetFloat(MoveId, MathF.Abs(move));

    public void Jump(bool jumping) => _anim?.SetBool(JumpingId, jumping);

    public void Death() => _anim?.SetTrigger("Death");
}
