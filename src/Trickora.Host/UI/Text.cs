using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>A text label in its box.</summary>
[SceneComponent]
public sealed class Text : Graphic, IAnimatableText
{
    /// <summary>The text shown; line breaks start new lines.</summary>
    public string Value { get; set; } = "";

    string IAnimatableText.Text
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        var rect = RectTransform;
        AddText(list, screen, rect.ScreenRect, Value, FontSize * rect.Scale, Alignment, DrawnColor, this);
    }
}
