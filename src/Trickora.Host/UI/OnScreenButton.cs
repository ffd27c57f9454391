using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// A round button drawn on the screen that holds an input button ("Jump", "Attack") of the
/// on-screen source while a finger that went down on it stays down. The press counts in the
/// frame it happens.
/// </summary>
[SceneComponent]
public sealed class OnScreenButton : UiElement
{
    private int _finger = int.MinValue;

    public string ButtonName { get; set; } = InputState.Jump;

    /// <summary>Text on the button; empty for none.</summary>
    public string Label { get; set; } = "";

    /// <summary>Picture of the button; a disc when not given.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = new(1, 1, 1, 0.45f);

    public Color LabelColor { get; set; } = new(1, 1, 1, 0.95f);

    /// <summary>Label height in reference units.</summary>
    public float FontSize { get; set; } = 40;

    public bool IsHeld => _finger != int.MinValue;

    internal override bool TakesPresses => true;

    internal override bool HitTest(float screenX, float screenY)
    {
        var rect = RectTransform.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var radius = Math.Min(rect.Width, rect.Height) * 0.5f;
        return Vector2.DistanceSquared(new Vector2(screenX, screenY), centre) <= radius * radius;
    }

    internal override bool OnFingerDown(in Finger finger)
    {
        _finger = finger.Id;
        Game.Ui.ShowOnScreenControls();
        Game.Input.PublishButton(ButtonName, true, InputSource.OnScreen);
        return true;
    }

    internal override void OnFingerUpdate(in Finger finger)
    {
        if (finger.IsUp)
            OnFingerLost();
    }

    internal override void OnFingerLost()
    {
        if (_finger == int.MinValue)
            return;
        _finger = int.MinValue;
        if (IsAttached)
            Game.Input.PublishButton(ButtonName, false, InputSource.OnScreen);
    }

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        if (Game.Ui.OnScreenControlsHidden)
            return;
        var rect = RectTransform.ScreenRect;
        var color = IsHeld ? Color.WithAlpha(Math.Min(1, Color.A * 1.8f)) : Color;
        AddQuad(list, screen, rect, (Sprite ?? UiShapes.Disc).GetFrame(0), color, this);
        AddText(list, screen, rect, Label, FontSize * RectTransform.Scale, TextAlignment.MiddleCenter, LabelColor, this);
    }
}
