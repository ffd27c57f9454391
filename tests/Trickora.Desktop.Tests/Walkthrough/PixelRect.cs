namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>A box of window pixels with the origin at the top left, as X11 and PNG rows count.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public (int X, int Y) Center => (X + Width / 2, Y + Height / 2);

    /// <summary>The same box shrunk by a fraction of its size on every side, to stay clear of rims and shading.</summary>
    public PixelRect Inset(float fraction)
    {
        var dx = (int)(Width * fraction);
        var dy = (int)(Height * fraction);
        return new PixelRect(X + dx, Y + dy, Math.Max(1, Width - 2 * dx), Math.Max(1, Height - 2 * dy));
    }

    public override string ToString() => $"({X},{Y} {Width}x{Height})";
}
