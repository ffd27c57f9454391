using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>
/// The end of a level that stands outside the run of levels (the special level): it records the
/// level's run, as every exit does, and opens a screen by its name, leaving the stored progress
/// as it is. Raising progress from there would unlock every level of the run at once.
/// Called by the level's cut scene.
/// </summary>
public class FinishToScene : Behaviour
{
    /// <summary>The scene opened at the end, by its name in the scene list.</summary>
    public string sceneName = "";

    public void Finish()
    {
        LevelProgress.Finish(Game);
        Scenes.Load(sceneName);
    }
}
