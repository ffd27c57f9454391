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
            if (_interactable != value)
                NoteChanged();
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

    /// <summary>Tint while the pointer is over it (brighter; channels stop at full).</summary>
    public Color HoverTint { get; set; } = new(1.14f, 1.14f, 1.14f);

    /// <summary>The ring around the button the keys have chosen.</summary>
    public static readonly Color FocusRing = new(1f, 0.8f, 0.46f);

    // Ring thickness in reference units of the canvas.
    private const float FocusRingWidth = 9f;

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
        else if (Game.Ui.HoveredButton == this)
            color *= HoverTint;
        var rect = RectTransform.ScreenRect;
        AddQuad(list, screen, rect, Sprite?.GetFrame(Frame), color, this);
        if (Game.Ui.FocusedButton == this)
            AddRing(list, screen, rect, FocusRingWidth * RectTransform.Scale);
    }

    private void AddRing(DrawList list, Screen screen, Rect rect, float width)
    {
        var outer = new Rect(rect.X - width, rect.Y - width, rect.Width + 2 * width, rect.Height + 2 * width);
        AddQuad(list, screen, new Rect(outer.X, outer.Y, outer.Width, width), null, FocusRing, this);
        AddQuad(list, screen, new Rect(outer.X, outer.YMax - width, outer.Width, width), null, FocusRing, this);
        AddQuad(list, screen, new Rect(outer.X, rect.Y, width, rect.Height), null, FocusRing, this);
        AddQuad(list, screen, new Rect(rect.XMax, rect.Y, width, rect.Height), null, FocusRing, this);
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
