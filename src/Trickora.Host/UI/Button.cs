using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// A pressable picture. A press that goes down and comes up inside the button, while it is
/// interactable, runs its bindings in order and then <see cref="Clicked"/>. A button that is not
/// interactable is drawn greyed and ignores presses.
/// </summary>
[SceneComponent]
public sealed class Button : Image
{
    private int _finger = int.MinValue;
    private bool _fingerInside;
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
                OnFingerLost();
        }
    }

    /// <summary>The operations a press calls, from scene data.</summary>
    public List<ButtonBinding> OnClick { get; set; } = new();

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Tint while held down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public bool IsPressed => _finger != int.MinValue && _fingerInside;

    /// <summary>Raised after the bindings, for buttons wired up in code.</summary>
    public event Action<Button>? Clicked;

    internal override bool TakesPresses => true;

    internal override void AppendDraw(DrawList list, Screen screen)
    {
        var color = DrawnColor;
        if (!_interactable)
            color *= DisabledTint;
        else if (IsPressed)
            color *= PressedTint;
        AddQuad(list, screen, RectTransform.ScreenRect, Sprite?.GetFrame(Frame), color, this);
    }

    internal override bool OnFingerDown(in Finger finger)
    {
        if (!_interactable)
            return false;
        _finger = finger.Id;
        _fingerInside = true;
        return true;
    }

    internal override void OnFingerUpdate(in Finger finger)
    {
        _fingerInside = HitTest(finger.X, finger.Y);
        if (!finger.IsUp)
            return;
        var click = _fingerInside && finger.Phase == Input.TouchPhase.Ended && _interactable;
        OnFingerLost();
        if (click)
            Game.Ui.QueueClick(this);
    }

    internal override void OnFingerLost()
    {
        _finger = int.MinValue;
        _fingerInside = false;
    }

    /// <summary>Runs what a completed press runs (also for code that presses the button itself).</summary>
    public void Press()
    {
        if (!_interactable || !IsShown)
            return;
        foreach (var binding in OnClick)
            Game.Ui.Invoke(binding);
        Clicked?.Invoke(this);
    }

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        OnClick = new List<ButtonBinding>(OnClick);
        Clicked = null;
        OnFingerLost();
    }
}
