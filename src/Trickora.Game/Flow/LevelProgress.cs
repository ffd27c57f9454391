using Trickora.Host;
using Trickora.Host.Preferences;
using Trickora.Host.Scenes;

namespace Trickora.Game.Flow;

/// <summary>
/// The keys of the preferences store and the shared rules by which a level is left: the next
/// build index, raising progress, and the level exit (load first, then store). Every exit that
/// moves progress on first calls <see cref="Finish"/>, which records the level's run.
/// </summary>
public static class LevelProgress
{
    /// <summary>The build index just after the furthest level finished.</summary>
    public const string LevelAtKey = "levelAt";

    /// <summary>1 = muted, 2 = sound on; anything else is sound on.</summary>
    public const string MutedKey = "muted";

    /// <summary>16 = the 16:9 layout, 18 (or anything else) = full screen.</summary>
    public const string RatioKey = "ratio";

    /// <summary>2 once the hero has reached the end of the final level.</summary>
    public const string CompletedKey = "completed";

    public static int NextBuildIndex(SceneHost scenes) => scenes.ActiveBuildIndex + 1;

    /// <summary>Stores <paramref name="buildIndex"/> as progress unless the stored value is already as far.</summary>
    public static void RaiseProgress(IPreferences prefs, int buildIndex)
    {
        if (prefs.GetInt(LevelAtKey, 0) < buildIndex)
            prefs.SetInt(LevelAtKey, buildIndex);
    }

    /// <summary>
    /// The level is finished: its run (time and deaths) goes into the stats, once per run, at the
    /// moment progress moves on from it, whatever follows (a cheer, a cut scene, the next level).
    /// </summary>
    public static void Finish(GameHost game) => game.Stats.FinishRun();

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> (switched after this frame), then raises progress to it.</summary>
    public static void ExitTo(SceneHost scenes, IPreferences prefs, int buildIndex)
    {
        scenes.Load(buildIndex);
        RaiseProgress(prefs, buildIndex);
    }
}
