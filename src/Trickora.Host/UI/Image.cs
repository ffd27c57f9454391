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
    public bool BlocksPresses { get; set; }

    internal override bool TakesPresses => BlocksPresses;

    // A blocking picture keeps the finger, so that the rest of that press goes nowhere either.
    internal override bool OnFingerDown(in Finger finger) => BlocksPresses;

    internal override void AppendDraw(DrawList list, Screen screen) =>
        AddQuad(list, screen, RectTransform.ScreenRect, Sprite?.GetFrame(Frame), DrawnColor, this);
}
