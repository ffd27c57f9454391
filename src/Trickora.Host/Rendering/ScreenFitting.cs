namespace Trickora.Host.Rendering;

/// <summary>
/// The viewport layouts the game fits its cameras to: the 16:9 layout that keeps a strip free at
/// the bottom, the eight-view grid, and the fixed 2:1 view with bars.
/// </summary>
public static class ScreenFitting
{
    /// <summary>The "ratio" preference value of the 16:9 layout.</summary>
    public const int SixteenByNine = 16;

    /// <summary>The "ratio" preference value of the full-screen layout.</summary>
    public const int FullScreen = 18;

    /// <summary>Height of the strip left free at the bottom in the 16:9 layout, as a fraction of the screen.</summary>
    public const float BottomStrip = 0.112f;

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

    /// <summary>
    /// The view of width twice its height that fills as much of a screen as it can, centred, with
    /// bars above and below on narrower screens and left and right on wider ones.
    /// </summary>
    public static Rect TwoToOne(int screenWidth, int screenHeight)
    {
        var r = (float)screenWidth / screenHeight * 0.5f;
        if (r < 1f)
            return new Rect(0, (1f - r) * 0.5f, 1, r);
        return new Rect((1f - 1f / r) * 0.5f, 0, 1f / r, 1);
    }
}
