using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>Lays out the eight views of a level as four columns by two rows, for the stored layout.</summary>
public class rescamchange35 : Behaviour
{
    /// <summary>Upper row, left to right.</summary>
    public Camera gcam1;
    public Camera gcam2;
    public Camera gcam3;
    public Camera gcam4;

    /// <summary>Lower row, left to right.</summary>
    public Camera gcam5;
    public Camera gcam6;
    public Camera gcam7;
    public Camera gcam8;

    protected override void OnCreate()
    {
        var ratio = Prefs.GetInt(LevelProgress.RatioKey, 0);
        Camera[] cameras = [gcam1, gcam2, gcam3, gcam4, gcam5, gcam6, gcam7, gcam8];
        for (var i = 0; i < cameras.Length; i++)
            cameras[i].Rect = ScreenFitting.EightViewGrid(i, ratio);
    }
}
