using Trickora.Game.Core;
using Trickora.Game.Hazards;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// The fighter's hit area: a trigger the attack animation switches on. Touching the boss deals
/// one blow, then the area rests half a second, however often it touches in between.
/// </summary>
public class PlayerAttack : Behaviour
{
    public const double RestSeconds = 0.5;

    // Physics steps are 0.02 s, so two touches whose gap is a whole half second land on it exactly.
    private const double StepTolerance = 1e-4;

    private bool _canDamage = true;

    private double _lastBlowAt = double.NegativeInfinity;

    private Routine? _rest;

    /// <summary>Whether the next touch of the boss deals a blow.</summary>
    public bool CanDamage => _canDamage;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Boss))
            return;
        var boss = other.GetComponent<Boss>();
        if (boss is null)
            return;
        // Touches come in the physics step, before the rest's wait would resume in the same frame:
        // a touch a full half second after the last blow is past the rest even so.
        if (!_canDamage && Time.PhysicsNow - _lastBlowAt + StepTolerance < RestSeconds)
            return;
        boss.Damage();
        _canDamage = false;
        _lastBlowAt = Time.PhysicsNow;
        // The rest of the blow before may not have ended yet; it must not cut this one short.
        if (_rest is not null)
            StopRoutine(_rest);
        _rest = StartRoutine(ResetDamage());
    }

    private IEnumerator<Wait> ResetDamage()
    {
        yield return Wait.Seconds(RestSeconds);
        _canDamage = true;
    }
}
