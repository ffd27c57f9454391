using Trickora.Host.Core;
using Trickora.Host.Rendering;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The options screen's layout switch between the full screen (18) and the 16:9 layout (16),
/// stored as "ratio". Its own camera follows at once; the levels' cameras take the setting the
/// next time their scenes are created.
/// </summary>
public class ResStatic : Behaviour
{
    public Camera gcam;

#pragma warning disable IDE1006 // the behaviour's established field names
    private int res = ScreenFitting.FullScreen;
#pragma warning restore IDE1006

    /// <summary>Picture for the 16:9 layout.</summary>
    public Sprite res16;

    /// <summary>Picture for the full-screen layout.</summary>
    public Sprite res18;

    public Button butt;

    protected override void OnCreate()
    {
        var ratio = Prefs.GetInt(LevelProgress.RatioKey, 0);
        butt.Sprite = ratio == ScreenFitting.SixteenByNine ? res16 : res18;
        gcam.Rect = ScreenFitting.MainViewport(ratio);
    }

    /// <summary>The toggle, bound to <see cref="butt"/>.</summary>
    public void Reschange()
    {
        if (Prefs.GetInt(LevelProgress.RatioKey, 0) == ScreenFitting.SixteenByNine)
        {
            gcam.Rect = ScreenFitting.MainViewport(ScreenFitting.FullScreen);
            butt.Sprite = res18;
            res = ScreenFitting.FullScreen;
        }
        else
        {
            res = ScreenFitting.SixteenByNine;
            butt.Sprite = res16;
            gcam.Rect = ScreenFitting.MainViewport(ScreenFitting.SixteenByNine);
        }
        Prefs.SetInt(LevelProgress.RatioKey, res);
    }
}
