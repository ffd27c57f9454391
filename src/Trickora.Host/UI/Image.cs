using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>A picture (or a plain colour, without a sprite) filling its box.</summary>
[SceneComponent]
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public int Frame { get; set; }

    /// <summary>
    /// While shown, every press inside the picture is its own: buttons and objects under it do not
    /// hear it. Set on the backdrop or board of a panel, so that only the panel's own buttons
    /// (drawn over it) answer while it is open.
    /// </summary>
    public bool BlocksPresses
    {
        get => _blocksPresses;
        set
        {
            if (_blocksPresses == value)
                return;
            _blocksPresses = value;
            NoteChanged();
        }
    }

    private bool _blocksPresses;

    /// <summary>
    /// Pixel art drawn at a whole number of screen pixels per picture pixel: the largest that
    /// fits the box (at least one), centred in it on whole pixels, so that every picture pixel is
    /// as wide as the next and none blurs (a logo). Otherwise the picture fills its box.
    /// </summary>
    public bool WholePixels { get; set; }

    internal override bool TakesPresses => BlocksPresses;

    // A blocking picture keeps the finger, so that the rest of that press goes nowhere either.
    internal override bool OnFingerDown(in Finger finger) => BlocksPresses;

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        var frame = Sprite?.GetFrame(Frame);
        var box = RectTransform.ScreenRect;
        if (WholePixels && frame is not null)
            box = WholePixelBox(box, frame.Width, frame.Height);
        AddQuad(list, screen, box, frame, DrawnColor, this);
    }

    /// <summary>Where a picture of <paramref name="width"/> × <paramref name="height"/> pixels lands in <paramref name="box"/> at a whole scale.</summary>
    internal static Rect WholePixelBox(Rect box, int width, int height)
    {
        // A hair of slack, so that a box of exactly eight times the picture is not taken for a shade less.
        var fits = MathF.Min(box.Width / width, box.Height / height) + 1e-3f;
        var scale = Math.Max(1, (int)MathF.Floor(fits));
        var drawnWidth = width * scale;
        var drawnHeight = height * scale;
        var x = MathF.Round(box.X + (box.Width - drawnWidth) * 0.5f);
        var y = MathF.Round(box.Y + (box.Height - drawnHeight) * 0.5f);
        return new Rect(x, y, drawnWidth, drawnHeight);
    }
}
