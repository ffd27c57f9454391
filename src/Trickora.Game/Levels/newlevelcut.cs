using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Game.Flow;
using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Routines;

namespace Trickora.Game.Levels;

/// <summary>
/// A level end with a cheer: progress is stored the moment the hero arrives, a figure cheers, and
/// the next level follows two seconds later. At build index 60 the arrival does nothing.
/// </summary>
// Scene data names this behaviour in lower case; its field happy (the cheering figure) and its
// event Happy (called by the cheer animation) are both names content uses.
#pragma warning disable CS8981, CA1708
public class newlevelcut : Behaviour
{
    public const int InertBuildIndex = 60;

    public const double CheerSeconds = 2;

    public int nextSceneLoad;

    public SceneObject happy;

    [HiddenInScene]
    public Animator anim;

    protected override void OnStart()
    {
        nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);
        anim = happy.GetComponentInChildren<Animator>()!;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.Hero) || Scenes.ActiveBuildIndex == InertBuildIndex)
            return;
        // Stored first, so that leaving the game during the cheer keeps the level finished.
        LevelProgress.Finish(Game);
        LevelProgress.RaiseProgress(Prefs, nextSceneLoad);
        StartRoutine(FinishAnim());
    }

    public void Happy()
    {
        anim?.SetTrigger("Happy");
        AudioManager.Current?.Play("Yay");
    }

    private IEnumerator<Wait> FinishAnim()
    {
        Happy();
        yield return Wait.Seconds(CheerSeconds);
        Scenes.Load(nextSceneLoad);
    }
}
