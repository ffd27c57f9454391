using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Game.Flow;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// The door that lets the hero through only after <see cref="PassSeconds"/> of standing in it.
/// Leaving closes it, with "Door", and re-arms the reveal sounds.
/// </summary>
public class leveltrigger14 : Behaviour
{
    public const double PassSeconds = 7.0;

    [HiddenInScene]
    public levelanimation14 levelAnim;

    [HiddenInScene]
    public int nextSceneLoad;

    [HiddenInScene]
    public bool doorsound = true;

    protected override void OnStart()
    {
        levelAnim = GetComponent<levelanimation14>()!;
        nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        if (!HeroTest.IsHero(other))
            return;
        levelAnim.Touch();
        levelAnim.OpenG(true);
        levelAnim.CloseG(false);
        if (doorsound)
            RevealSounds.Play();
        doorsound = false;
        StartRoutine(Passlevel());
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag(Tags.Hero))
            return;
        StopAllRoutines();
        levelAnim.CloseG(true);
        levelAnim.OpenG(false);
        AudioManager.Current?.Play("Door");
        doorsound = true;
    }

    private IEnumerator<Wait> Passlevel()
    {
        yield return Wait.Seconds(PassSeconds);
        // No build index is excepted here, unlike the ordinary exit.
        LevelProgress.Finish(Game);
        LevelProgress.ExitTo(Scenes, Prefs, nextSceneLoad);
    }
}
