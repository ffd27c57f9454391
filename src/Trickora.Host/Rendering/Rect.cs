using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>An axis-aligned rectangle: its bottom-left corner and its size.</summary>
[ContentRecord]
public record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Unit = new(0, 0, 1, 1);

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;

    /// <summary>The part of this rectangle inside <paramref name="bounds"/>; empty (zero size) when they do not meet.</summary>
    public readonly Rect ClipTo(Rect bounds)
    {
        var x0 = Math.Max(X, bounds.X);
        var y0 = Math.Max(Y, bounds.Y);
        var x1 = Math.Min(XMax, bounds.XMax);
        var y1 = Math.Min(YMax, bounds.YMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The viewport (fractions of the screen) of the given shape, width over height, that fills as
    /// much of a screen as it can, centred: bars above and below on narrower screens, left and
    /// right on wider ones.
    /// </summary>
    public static Rect CentredOfAspect(float aspect, int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        var r = (float)screenWidth / screenHeight / aspect;
        if (r < 1f)
            return new Rect(0, (1f - r) * 0.5f, 1, r);
        return new Rect((1f - 1f / r) * 0.5f, 0, 1f / r, 1);
    }
}
