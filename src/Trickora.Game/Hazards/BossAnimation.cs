using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>Passes a boss's attack, hurt, death and idle to its animator.</summary>
public class BossAnimation : Behaviour
{
    // Set every frame of the chase: looked up once by number rather than by name each time.
    private static readonly int AttackPlayerId = Animator.StringToHash("AttackPlayer");

    private Animator _anim;

    protected override void OnStart() => _anim = GetComponent<Animator>()!;

    public void AttackPlayer(bool attack) => _anim?.SetBool(AttackPlayerId, attack);

    public void Hurt() => _anim?.SetTrigger("Hurt");

    public void Death() => _anim?.SetTrigger("Death");

    public void Idle() => _anim?.SetTrigger("Idle");
}
