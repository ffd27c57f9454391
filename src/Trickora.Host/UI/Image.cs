using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>A picture (or a plain colour, without a sprite) filling its box.</summary>
[SceneComponent]
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public int Frame { get; set; }

    internal override void AppendDraw(DrawList list, Screen screen) =>
        AddQuad(list, screen, RectTransform.ScreenRect, Sprite?.GetFrame(Frame), DrawnColor, this);
}
