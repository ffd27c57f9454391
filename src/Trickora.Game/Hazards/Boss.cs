using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Hazards;

/// <summary>
/// The beatable boss: walks after the fighter and kills it on contact; each blow of the hit area
/// takes one point of health and holds it still until the fighter steps back; at none left it
/// plays its death and is gone 2.3 s after the last blow.
/// </summary>
public class Boss : Behaviour
{
    public const double DeathDelaySeconds = 0.3;

    public const double RemoveAfterDeathSeconds = 2;

    public Transform target;

    private BossAnimation _bossanim;

    public int Health = 4;

    public float speed = 2f;

    [HiddenInScene]
    public bool isDead;

    [HiddenInScene]
    public bool isHit;

    public Transform spawnpoint;

    public Transform spawnpointBoss;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    public SceneObject deadbodyprefab;

    protected override void OnStart() => _bossanim = GetComponent<BossAnimation>()!;

    protected override void OnFrame()
    {
        if (isDead)
            return;
        if (!BossChase.UpdateAttack(Transform, target, _bossanim))
            isHit = false;
        if (isHit)
            return;
        BossChase.Walk(Transform, target, speed, Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        // A boss in its death throes no longer kills: the blow that beat it must not cost the
        // fighter a life when it still stands against the boss.
        if (isDead || !other.CompareTag(Tags.Hero) || other.GetComponent<Player60>() is null)
            return;
        newdeadbodyprefab = BossChase.Kill(Game, newdeadbodyprefab, deadbodyprefab, other.Object, spawnpoint, Transform, spawnpointBoss, sound: null);
    }

    /// <summary>One blow of the fighter's hit area.</summary>
    public void Damage()
    {
        if (isDead)
            return;
        Log.Info("Damage()");
        Health--;
        _bossanim.Hurt();
        isHit = true;
        if (Health <= 0)
        {
            isDead = true;
            StartRoutine(PleaseDie());
        }
    }

    private IEnumerator<Wait> PleaseDie()
    {
        yield return Wait.Seconds(DeathDelaySeconds);
        _bossanim.Death();
        Scenes.Destroy(Object, RemoveAfterDeathSeconds);
    }
}
