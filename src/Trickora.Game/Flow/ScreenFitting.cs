using Trickora.Host.Rendering;

namespace Trickora.Game.Flow;

/// <summary>
/// The game's screen layouts, chosen on the options screen and stored as "ratio": the 16:9
/// layout that keeps a strip free at the bottom, the full screen, and the eight-view grid of the
/// level that shows its room through eight cameras at once.
/// </summary>
public static class ScreenFitting
{
    /// <summary>The "ratio" preference value of the 16:9 layout.</summary>
    public const int SixteenByNine = 16;

    /// <summary>The "ratio" preference value of the full-screen layout.</summary>
    public const int FullScreen = 18;

    /// <summary>Height of the strip left free at the bottom in the 16:9 layout, as a fraction of the screen.</summary>
    public const float BottomStrip = 0.112f;

    /// <summary>The shape, width over height, of the cinema view with bars.</summary>
    public const float CinemaAspect = 2f;

    /// <summary>The whole-game view for a "ratio" value: raised by the strip for 16, else the full screen.</summary>
    public static Rect MainViewport(int ratio) =>
        ratio == SixteenByNine ? new Rect(0, BottomStrip, 1, 1) : Rect.Unit;

    /// <summary>
    /// One view of the four-by-two grid. <paramref name="cameraIndex"/> 0 to 3 is the upper row left
    /// to right, 4 to 7 the lower row.
    /// </summary>
    public static Rect EightViewGrid(int cameraIndex, int ratio)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cameraIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(cameraIndex, 7);
        var column = cameraIndex % 4;
        var upper = cameraIndex < 4;
        float y;
        if (ratio == SixteenByNine)
            y = upper ? 0.556f : 0.056f;
        else
            y = upper ? 0.5f : 0f;
        return new Rect(0.25f * column, y, 0.25f, 0.5f);
    }

    /// <summary>The cinema view of width twice its height, as large as the screen allows and centred between bars.</summary>
    public static Rect Cinema(int screenWidth, int screenHeight) =>
        Rect.CentredOfAspect(CinemaAspect, screenWidth, screenHeight);
}
