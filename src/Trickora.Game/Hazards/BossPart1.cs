using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>
/// The boss that cannot be hurt: it walks after the platformer hero and kills it on contact; from
/// the sixth kill on it shows its timeline, the scripted way out.
/// </summary>
public class BossPart1 : Behaviour
{
    /// <summary>Kills after which the timeline shows.</summary>
    public const int KillsToTimeline = 6;

    public Transform target;

    private BossAnimation _bossanim;

    public float speed = 2f;

    public Transform spawnpoint;

    public Transform spawnpointBoss;

    [HiddenInScene]
    public SceneObject newdeadbodyprefab;

    public SceneObject deadbodyprefab;

    public SceneObject timeline;

    [HiddenInScene]
    public int count;

    protected override void OnStart()
    {
        _bossanim = GetComponent<BossAnimation>()!;
        timeline.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (count >= KillsToTimeline && !timeline.ActiveSelf)
            timeline.SetActive(true);
        BossChase.UpdateAttack(Transform, target, _bossanim);
        BossChase.Walk(Transform, target, speed, Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Hero) || other.GetComponent<Player>() is null)
            return;
        count++;
        newdeadbodyprefab = BossChase.Kill(Game, newdeadbodyprefab, deadbodyprefab, other.Object, spawnpoint, Transform, spawnpointBoss, sound: "Die");
    }
}
