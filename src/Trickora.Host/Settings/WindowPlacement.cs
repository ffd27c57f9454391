namespace Trickora.Host.Settings;

/// <summary>
/// Where the window stood when the game last closed: its place and size while windowed (the
/// size it goes back to when full screen is left) and whether it was full screen.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;
    public const int MaximumSide = 16384;

    // Places further out than this are no place on any desktop; they come from a damaged file.
    public const int MaximumOffset = 65536;

    /// <summary>True when every value is one a window can take.</summary>
    public bool IsPlausible =>
        Width is >= MinimumWidth and <= MaximumSide && Height is >= MinimumHeight and <= MaximumSide
        && Math.Abs((long)X) <= MaximumOffset && Math.Abs((long)Y) <= MaximumOffset;
}
