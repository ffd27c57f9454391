using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Rendering;

/// <summary>
/// A pixel-art picture with one or more frames of equal size, read from a text grid with a palette
/// (see <see cref="SpriteParser"/> for the format). Its size in the world is its pixel size divided
/// by <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> is the point that sits on the object's position.
/// </summary>
[ContentAsset("sprites", ".sprite")]
public sealed class Sprite : ITextAsset<Sprite>
{
    public const float DefaultPixelsPerUnit = 16f;

    private readonly SpriteFrame[] _frames;

    public Sprite(string name, IReadOnlyList<SpriteFrame> frames, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        if (frames.Count == 0)
            throw new ArgumentException("A sprite has at least one frame", nameof(frames));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        foreach (var frame in frames)
        {
            if (frame.Width != frames[0].Width || frame.Height != frames[0].Height)
                throw new ArgumentException($"Frame {frame.Name} is {frame.Width}×{frame.Height}, the first is {frames[0].Width}×{frames[0].Height}", nameof(frames));
        }
        Name = name;
        _frames = frames.ToArray();
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Fraction of the size from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public IReadOnlyList<SpriteFrame> Frames => _frames;

    public int FrameCount => _frames.Length;

    public int Width => _frames[0].Width;

    public int Height => _frames[0].Height;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 NaturalSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The frame at <paramref name="index"/>, wrapped into range so animations can count on.</summary>
    public SpriteFrame GetFrame(int index)
    {
        var wrapped = index % _frames.Length;
        return _frames[wrapped < 0 ? wrapped + _frames.Length : wrapped];
    }

    /// <summary>The index of the frame called <paramref name="frameName"/>, or -1.</summary>
    public int IndexOf(string frameName)
    {
        for (var i = 0; i < _frames.Length; i++)
        {
            if (_frames[i].Name == frameName)
                return i;
        }
        return -1;
    }

    public SpriteFrame? GetFrame(string frameName)
    {
        var index = IndexOf(frameName);
        return index < 0 ? null : _frames[index];
    }

    /// <summary>A one-pixel sprite of one colour, for plain panels, bars and placeholder shapes.</summary>
    public static Sprite Solid(string name, Color color, float pixelsPerUnit = 1f) =>
        new(name, [new SpriteFrame("default", 1, 1, [color])], pixelsPerUnit);

    public static Sprite Parse(string name, string text) => SpriteParser.Parse(name, text);
}
