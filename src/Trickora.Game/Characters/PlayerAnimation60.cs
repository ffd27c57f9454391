using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>Passes the fighter's walking ("Move") and strikes ("Attack") to its animator.</summary>
public class PlayerAnimation60 : Behaviour
{
    // Set every frame: looked up once by number rather than by name each time.
    private static readonly int MoveId = Animator.StringToHash("Move");

    private Animator _anim;

    protected override void OnStart() => _anim = FighterAnimator.Find(Object);

    public void Attack() => _anim?.SetTrigger("Attack");

    public void Move(float move) => _anim?.SetFloat(MoveId, MathF.Abs(move));
}
