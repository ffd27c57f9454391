using System.Numerics;

namespace Trickora.Host.Rendering;

/// <summary>
/// The size of the drawing surface in pixels, set by the window (or by the headless runner).
/// Screen points are pixels from the bottom-left corner, y up; the input state's pointer and
/// touches are pixels from the top-left, so <see cref="FromTopLeft"/> turns one into the other.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>A pointer or touch position (top-left origin) as a screen point (bottom-left origin).</summary>
    public Vector3 FromTopLeft(Vector2 pointer) => new(pointer.X, Height - pointer.Y, 0);

    /// <summary>A screen point (bottom-left origin) as a position from the top-left, like the pointer's.</summary>
    public Vector2 ToTopLeft(Vector3 screenPoint) => new(screenPoint.X, Height - screenPoint.Y);

    /// <summary>A box in screen pixels (bottom-left origin) as the same box measured from the top-left, as the window draws it.</summary>
    public Rect ToTopLeft(Rect bottomLeft) => new(bottomLeft.X, Height - bottomLeft.YMax, bottomLeft.Width, bottomLeft.Height);
}
