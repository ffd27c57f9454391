using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>
/// One picture of a sprite: a grid of straight-alpha colours, top row first. Each frame carries an
/// id unique in the process, so a drawing backend can keep one texture per frame in a table.
/// </summary>
public sealed class SpriteFrame
{
    private static int s_nextId;

    public SpriteFrame(string name, int width, int height, Color[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width}×{height} frame needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A smooth picture (a soft-edged shape, a shrunk photo of the screen) that is filtered when
    /// scaled; every other frame is pixel art and keeps hard pixels at any size.
    /// </summary>
    public bool Smooth { get; init; }

    /// <summary>Row-major, top row first.</summary>
    public IReadOnlyList<Color> Pixels { get; }

    public Color GetPixel(int x, int row) => Pixels[row * Width + x];

    /// <summary>The pixels as 8-bit RGBA bytes, top row first, for uploading as a texture.</summary>
    public byte[] ToRgba32()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Pixels.Count; i++)
        {
            var c = Pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return bytes;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
