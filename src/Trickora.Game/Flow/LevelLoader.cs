using Trickora.Host.Core;
using Trickora.Host.Routines;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>Switches to a level behind the loading screen, filling its progress bar as the level is read.</summary>
public class LevelLoader : Behaviour
{
    /// <summary>Reading ends at this progress; the switch itself is the last tenth.</summary>
    public const float ReadProgress = 0.9f;

    public SceneObject loadScreen;

    public Slider slider;

    /// <summary>Bound to the level buttons with the level's build index.</summary>
    public void LoadLevel(int sceneindex) => StartRoutine(LoadAsychronously(sceneindex));

    /// <summary>The bar's fill for a load progress: full from <see cref="ReadProgress"/> on.</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / ReadProgress, 0f, 1f);

    private IEnumerator<Wait> LoadAsychronously(int sceneindex)
    {
        var operation = Scenes.LoadInBackground(sceneindex);
        loadScreen.SetActive(true);
        while (!operation.IsDone)
        {
            if (operation.Error is not null)
            {
                // The level could not be read: the host keeps this scene, so give the screen back
                // rather than leave the player in front of a bar that never fills.
                loadScreen.SetActive(false);
                yield break;
            }
            slider.Value = BarValue(operation.Progress);
            yield return Wait.NextFrame;
        }
    }
}
