/*
 * When a collider tagged as the hero enters, ends the run in the stats, then raises stored
 * progress to the index computed at start; no scene is loaded.
 */
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Flow;

/// <summary>A trigger that records the level as finished without leaving it.</summary>
public class NewLevel40 : Behaviour
{
    public const int InertBuildIndex = 60;

    public int nextSceneLoad;

    protected override void OnStart() => nextSceneLoad = LevelProgress.NextBuildIndex(Scenes);

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(Tags.Hero) && Scenes.ActiveBuildIndex != InertBuildIndex)
        {
            LevelProgress.Finish(Game);
            // Only a higher value is written: from build index 41 this stores 42, and replaying
            // the level with 50 stored keeps 50.
            LevelProgress.RaiseProgress(Prefs, nextSceneLoad);
        }
    }
}
