using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// A thumb stick drawn on the screen. A finger that goes down on it drags the knob within the
/// stick's circle, and the knob's offset (length at most 1) is the "Horizontal" and "Vertical"
/// axes of the on-screen input source until that finger rises.
/// </summary>
[SceneComponent]
public sealed class OnScreenStick : UiElement
{
    private int _finger = int.MinValue;
    private string _horizontalAxis = InputState.Horizontal;
    private string _verticalAxis = InputState.Vertical;
    // The axes' slots in the game's input state, looked up at the first publish after a name is set.
    private int _horizontalSlot = -1;
    private int _verticalSlot = -1;

    public string HorizontalAxis
    {
        get => _horizontalAxis;
        set
        {
            _horizontalAxis = value;
            _horizontalSlot = -1;
        }
    }

    public string VerticalAxis
    {
        get => _verticalAxis;
        set
        {
            _verticalAxis = value;
            _verticalSlot = -1;
        }
    }

    public Color BaseColor { get; set; } = new(1, 1, 1, 0.35f);

    public Color KnobColor { get; set; } = new(1, 1, 1, 0.85f);

    /// <summary>Knob diameter as a fraction of the stick's.</summary>
    public float KnobScale { get; set; } = 0.45f;

    /// <summary>The knob's offset from the centre, each part -1 to 1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => _finger != int.MinValue;

    internal override bool TakesPresses => true;

    internal override bool HitTest(float screenX, float screenY)
    {
        var (centre, radius) = Circle();
        return Vector2.DistanceSquared(new Vector2(screenX, screenY), centre) <= radius * radius;
    }

    internal override bool OnFingerDown(in Finger finger)
    {
        _finger = finger.Id;
        Game.Ui.ShowOnScreenControls();
        Follow(finger);
        return true;
    }

    internal override void OnFingerUpdate(in Finger finger)
    {
        if (finger.IsUp)
            OnFingerLost();
        else
            Follow(finger);
    }

    internal override void OnFingerLost()
    {
        _finger = int.MinValue;
        Value = Vector2.Zero;
        if (IsAttached)
            Publish();
    }

    /// <summary>Writes the axes; called every frame so the stick's value stays current.</summary>
    internal void Publish()
    {
        var input = Game.Input;
        if (_horizontalSlot < 0)
            _horizontalSlot = input.AxisSlot(_horizontalAxis);
        if (_verticalSlot < 0)
            _verticalSlot = input.AxisSlot(_verticalAxis);
        input.SetAxis(_horizontalSlot, Value.X, InputSource.OnScreen);
        input.SetAxis(_verticalSlot, Value.Y, InputSource.OnScreen);
    }

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        if (Game.Ui.OnScreenControlsHidden)
            return;
        var (centre, radius) = Circle();
        AddQuad(list, screen, new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), UiShapes.Disc.GetFrame(0), BaseColor, this);
        AddQuad(list, screen, new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), UiShapes.Ring.GetFrame(0), BaseColor.WithAlpha(Math.Min(1, BaseColor.A * 2)), this);
        var knob = radius * KnobScale;
        var at = centre + Value * (radius - knob);
        AddQuad(list, screen, new Rect(at.X - knob, at.Y - knob, knob * 2, knob * 2), UiShapes.Disc.GetFrame(0), KnobColor, this);
    }

    private void Follow(in Finger finger)
    {
        var (centre, radius) = Circle();
        var offset = (new Vector2(finger.X, finger.Y) - centre) / radius;
        if (offset.LengthSquared() > 1)
            offset = Vector2.Normalize(offset);
        Value = offset;
    }

    private (Vector2 Centre, float Radius) Circle()
    {
        var rect = RectTransform.ScreenRect;
        return (new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), Math.Min(rect.Width, rect.Height) * 0.5f);
    }
}
