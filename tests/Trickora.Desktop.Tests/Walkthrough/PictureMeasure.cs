using System.Globalization;
using Trickora.Desktop.Tests.Window;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>Measures of a captured picture over a box of it: how much of it is one colour, how bright it is.</summary>
internal static class PictureMeasure
{
    /// <summary>Per channel: near enough for a tinted sprite or a flat fill after the driver's rounding.</summary>
    private const int Tolerance = 12;

    /// <summary>The share of the box's pixels within <see cref="Tolerance"/> of the colour, given as "#rrggbb".</summary>
    public static double ShareOf(PngImage picture, PixelRect box, string colour)
    {
        var (r, g, b) = Parse(colour);
        var near = 0;
        var all = 0;
        ForEachPixel(picture, box, (cr, cg, cb) =>
        {
            all++;
            if (Math.Abs(cr - r) <= Tolerance && Math.Abs(cg - g) <= Tolerance && Math.Abs(cb - b) <= Tolerance)
                near++;
        });
        return all == 0 ? 0 : (double)near / all;
    }

    /// <summary>The mean of all channels over the box, 0 to 255.</summary>
    public static double Brightness(PngImage picture, PixelRect box)
    {
        long sum = 0;
        var all = 0;
        ForEachPixel(picture, box, (cr, cg, cb) =>
        {
            all++;
            sum += cr + cg + cb;
        });
        return all == 0 ? 0 : sum / (3.0 * all);
    }

    public static PixelRect Whole(PngImage picture) => new(0, 0, picture.Width, picture.Height);

    private static void ForEachPixel(PngImage picture, PixelRect box, Action<int, int, int> visit)
    {
        var right = Math.Min(picture.Width, box.X + box.Width);
        var bottom = Math.Min(picture.Height, box.Y + box.Height);
        for (var y = Math.Max(0, box.Y); y < bottom; y++)
        {
            for (var x = Math.Max(0, box.X); x < right; x++)
            {
                var (cr, cg, cb) = picture[x, y];
                visit(cr, cg, cb);
            }
        }
    }

    private static (int R, int G, int B) Parse(string colour) =>
        (int.Parse(colour.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
         int.Parse(colour.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
         int.Parse(colour.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
