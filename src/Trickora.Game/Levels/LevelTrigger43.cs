using Trickora.Game.Core;
using Trickora.Game.Hazards;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// A coin that sets a wall moving while the hero stands on it. Leaving cancels the countdowns but
/// not the motion; only a full stay of <see cref="StopSeconds"/> stops the wall and removes it.
/// </summary>
public class LevelTrigger43 : Behaviour
{
    public const double StopSeconds = 10.1;

    public const double WallRemovalDelay = 2.0;

    [HiddenInScene]
    public LevelAnimation43 levelAnim;

    public SceneObject killwall;

    public Transform currentTarget;

    public float speed;

    /// <summary>The wall is moving.</summary>
    [HiddenInScene]
    public bool isTouch;

    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation43>()!;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.RevealWithSounds(ref doorsound);
        isTouch = true;
        StartRoutine(Stopkillwall());
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(Tags.Hero))
            StopAllRoutines();
    }

    protected override void OnFrame()
    {
        if (!isTouch || killwall is null || killwall.IsDestroyed)
            return;
        var wall = killwall.Transform;
        wall.Position = VectorMotion.MoveTowards(wall.Position, currentTarget.Position, speed * Time.DeltaTime);
    }

    private IEnumerator<Wait> Stopkillwall()
    {
        yield return Wait.Seconds(StopSeconds);
        isTouch = false;
        Scenes.Destroy(killwall, WallRemovalDelay);
    }
}
