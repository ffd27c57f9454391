using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>Fits a level's camera to the stored layout when the level is created.</summary>
public class resCamChange : Behaviour
{
    public Camera gcam;

    protected override void OnCreate() => gcam.Rect = ScreenFitting.MainViewport(Prefs.GetInt(LevelProgress.RatioKey, 0));
}
