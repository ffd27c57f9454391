using System.Numerics;

namespace Trickora.Host.Rendering;

/// <summary>
/// Finds what an opaque panel over the whole screen hides: a menu's comic or a full-window card
/// drawn over a level. A renderer starts at the panel and leaves everything before it undrawn,
/// which changes no pixel.
/// </summary>
public static class OpaqueCover
{
    /// <summary>
    /// The index of the last plain, fully opaque, upright quad outside every viewport (a UI panel)
    /// that reaches past every edge of a <paramref name="width"/> × <paramref name="height"/>
    /// screen, or 0 when none does.
    /// </summary>
    public static int FirstShown(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        var depth = 0;
        var last = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Kind == DrawKind.BeginViewport)
                depth++;
            else if (command.Kind == DrawKind.EndViewport)
                depth--;
            else if (depth == 0 && command.Kind == DrawKind.Quad && command.Frame is null && IsOpaque(command.Color.A) && Covers(command, width, height))
                last = i;
        }
        return last;
    }

    // Opaque as drawn: the alpha rounds to 255 of 255, so nothing below shows through at all.
    private static bool IsOpaque(float alpha) => MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f) >= 255f;

    // Each corner on a corner of the quad's bounding box (an upright rectangle), which holds the screen.
    private static bool Covers(in DrawCommand quad, int width, int height)
    {
        var minX = MathF.Min(MathF.Min(quad.P0.X, quad.P1.X), MathF.Min(quad.P2.X, quad.P3.X));
        var maxX = MathF.Max(MathF.Max(quad.P0.X, quad.P1.X), MathF.Max(quad.P2.X, quad.P3.X));
        var minY = MathF.Min(MathF.Min(quad.P0.Y, quad.P1.Y), MathF.Min(quad.P2.Y, quad.P3.Y));
        var maxY = MathF.Max(MathF.Max(quad.P0.Y, quad.P1.Y), MathF.Max(quad.P2.Y, quad.P3.Y));
        if (minX > 0 || minY > 0 || maxX < width || maxY < height)
            return false;
        return OnCorner(quad.P0) && OnCorner(quad.P1) && OnCorner(quad.P2) && OnCorner(quad.P3);

        bool OnCorner(Vector2 p) => (p.X == minX || p.X == maxX) && (p.Y == minY || p.Y == maxY);
    }
}
