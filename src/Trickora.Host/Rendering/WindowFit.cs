using System.Numerics;

namespace Trickora.Host.Rendering;

/// <summary>
/// Where the game's view sits in a window of any shape. Every scene is laid out for a 16:9
/// screen; the view keeps that shape, as large as the window allows and centred, with bars
/// where the window's shape differs, so nothing a scene shows is cut off and nothing beyond it
/// shows. The game draws into a screen of the view's size, so pointer positions are moved by
/// the view's corner and nothing else.
/// </summary>
public readonly record struct WindowFit(int X, int Y, int Width, int Height)
{
    public const int AuthoredWidth = 16;
    public const int AuthoredHeight = 9;

    // How far from the authored shape a window may be and still be filled: 1 part in this many.
    private const int NearlyAuthored = 200;

    /// <summary>The view in a window of the given size, in whole pixels from the window's top-left corner.</summary>
    public static WindowFit For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = windowHeight;
        if ((long)windowWidth * AuthoredHeight > (long)windowHeight * AuthoredWidth)
            width = (int)Math.Max(1, Math.Round((double)windowHeight * AuthoredWidth / AuthoredHeight));
        else
            height = (int)Math.Max(1, Math.Round((double)windowWidth * AuthoredHeight / AuthoredWidth));
        // A window within a hair of the authored shape (1366×768) is filled: a stretch of a
        // pixel or two is not seen, a one-pixel bar at the edge would be.
        if (windowWidth - width <= windowWidth / NearlyAuthored)
            width = windowWidth;
        if (windowHeight - height <= windowHeight / NearlyAuthored)
            height = windowHeight;
        return new WindowFit((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window position (top-left origin) as a position on the game's screen (top-left origin).</summary>
    public Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    /// <summary>A box on the game's screen (top-left origin) as the box of the window it shows in: the way back of <see cref="ToScreen"/>.</summary>
    public Rect ToWindow(Rect screenBox) => screenBox with { X = screenBox.X + X, Y = screenBox.Y + Y };

    /// <summary>True when the window point lies on the view, not on a bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
