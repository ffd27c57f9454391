/*
 * Static initialisers run one pixel routine per shape and keep the result, so every caller shares
 * the same two Sprite objects.
 */
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>Round white pictures made once, tinted by the controls that use them (stick, round buttons).</summary>
public static class UiShapes
{
    private const int Diameter = 96;

    /// <summary>A filled circle with a soft edge.</summary>
    public static Sprite Disc { get; } = MakeCircle("ui/disc", ring: false);

    /// <summary>A circle outline.</summary>
    public static Sprite Ring { get; } = MakeCircle("ui/ring", ring: true);

    private static Sprite MakeCircle(string name, bool ring)
    {
        var pixels = new Color[Diameter * Diameter];
        var radius = Diameter * 0.5f;
        var thickness = Diameter * 0.07f;
        for (var y = 0; y < Diameter; y++)
        {
            for (var x = 0; x < Diameter; x++)
            {
                // The half moves the sample to the pixel's centre, which keeps the circle
                // symmetric about the middle of the grid.
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage fades over the last pixel: with radius 48, alpha is 1 up to distance 47
                // and 0 from 48, so corners stay clear.
                var outside = Math.Clamp(distance - (radius - 1), 0, 1);
                var alpha = 1 - outside;
                // Cuts the hole with the same one-pixel fade: alpha is 0 up to distance 40.28 and
                // full from 41.28 to 47.
                if (ring)
                    alpha *= Math.Clamp(distance - (radius - 1 - thickness), 0, 1);
                pixels[y * Diameter + x] = new Color(1, 1, 1, alpha);
            }
        }
        return new Sprite(name, [new SpriteFrame("default", Diameter, Diameter, pixels) { Smooth = true }], Diameter);
    }
}
