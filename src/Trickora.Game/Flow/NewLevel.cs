using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Flow;

/// <summary>The exit of a level: the hero entering it goes on to the next build index.</summary>
public class NewLevel : Behaviour
{
    /// <summary>The special level reuses this exit but must not be left through it.</summary>
    public const int InertBuildIndex = 81;

    public int nextSceneLoad;

    protected override void OnStart() => nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Hero) && Scenes.ActiveBuildIndex != InertBuildIndex)
            Leave();
    }

    /// <summary>
    /// Bound to the level's skip-level button (which first tells the stats that this run was
    /// skipped, see RunSkip) and called by cut scenes that end a level.
    /// </summary>
    public void SkiplevelAd()
    {
        if (Scenes.ActiveBuildIndex != InertBuildIndex)
            Leave();
    }

    private void Leave()
    {
        LevelProgress.Finish(Game);
        LevelProgress.ExitTo(Scenes, Prefs, nextSceneLoad);
    }
}
