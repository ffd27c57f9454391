using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>A bar filled from the left to <see cref="Value"/> (0 to 1), such as the loading progress.</summary>
[SceneComponent]
public sealed class Slider : UiElement
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f, 0.8f);

    public Color FillColor { get; set; } = new(0.35f, 0.8f, 0.35f);

    /// <summary>Gap between the bar's edge and its fill, in reference units.</summary>
    public float Border { get; set; } = 6;

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        var rect = RectTransform.ScreenRect;
        AddQuad(list, screen, rect, null, BackgroundColor, this);
        var border = Border * RectTransform.Scale;
        var inner = new Rect(rect.X + border, rect.Y + border, Math.Max(0, rect.Width - 2 * border), Math.Max(0, rect.Height - 2 * border));
        if (_value > 0)
            AddQuad(list, screen, inner with { Width = inner.Width * _value }, null, FillColor, this);
    }
}
