using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Host.UI;

/// <summary>
/// Something drawn on a canvas: it takes its box from the <see cref="RectTransform"/> of its own
/// object and draws after the elements that joined the game before it (parents before children).
/// </summary>
public abstract class UiElement : Component
{
    private RectTransform? _rect;

    /// <summary>The box of this element; an element without a RectTransform gets one.</summary>
    public RectTransform RectTransform => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    internal Canvas? Canvas { get; set; }

    /// <summary>When it joined the UI, counted: an element that joined later is drawn over it on the same canvas.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>Drawn and pressable: switched on, its object and its canvas active.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>
    /// Whether presses landing on this element are its own (and not for elements below it). The UI
    /// looks for presses only among the kinds that override this (see <see cref="UiSystem"/>'s
    /// register), so a new kind that does must be added there.
    /// </summary>
    internal virtual bool TakesPresses => false;

    internal abstract void AppendDraw(DrawList list, Screen screen);

    /// <summary>A finger went down inside this element's box; true to keep it.</summary>
    internal virtual bool OnFingerDown(in Finger finger) => false;

    /// <summary>A finger this element kept moved, stayed or rose (<see cref="Finger.IsUp"/>).</summary>
    internal virtual void OnFingerUpdate(in Finger finger)
    {
    }

    /// <summary>The finger this element kept disappeared, or the element was hidden.</summary>
    internal virtual void OnFingerLost()
    {
    }

    internal virtual bool HitTest(float screenX, float screenY) => RectTransform.ScreenRect.Contains(screenX, screenY);

    /// <summary>Fill a rectangle given in bottom-left screen pixels.</summary>
    internal static void AddQuad(DrawList list, Screen screen, Rect rect, SpriteFrame? frame, Color color, object source)
    {
        if (color.A <= 0)
            return;
        ref var quad = ref list.Add(DrawKind.Quad);
        quad.P0 = screen.ToTopLeft(new Vector3(rect.X, rect.Y, 0));
        quad.P1 = screen.ToTopLeft(new Vector3(rect.XMax, rect.Y, 0));
        quad.P2 = screen.ToTopLeft(new Vector3(rect.XMax, rect.YMax, 0));
        quad.P3 = screen.ToTopLeft(new Vector3(rect.X, rect.YMax, 0));
        quad.U0 = 0;
        quad.V0 = 0;
        quad.U1 = 1;
        quad.V1 = 1;
        quad.Frame = frame;
        quad.Color = color;
        quad.Source = source;
    }

    internal static void AddText(DrawList list, Screen screen, Rect rect, string text, float pixelSize, TextAlignment alignment, Color color, object source)
    {
        if (color.A <= 0 || string.IsNullOrEmpty(text))
            return;
        ref var command = ref list.Add(DrawKind.Text);
        command.Clip = screen.ToTopLeft(rect);
        command.Text = text;
        command.FontSize = pixelSize;
        command.Alignment = alignment;
        command.Color = color;
        command.Source = source;
    }

    protected internal override void OnAttached() => Game.Ui.Register(this);

    protected internal override void OnDetached() => Game.Ui.Unregister(this);

    protected internal override void OnActiveChanged(bool active)
    {
        Game.Ui.NoteChanged();
        if (!active)
            OnFingerLost();
    }

    protected internal override void OnEnabledChanged()
    {
        Game.Ui.NoteChanged();
        if (!Enabled)
            OnFingerLost();
    }

    /// <summary>Tells the UI that something its hover or the keys' choices read of this element changed.</summary>
    private protected void NoteChanged()
    {
        if (IsAttached)
            Game.Ui.NoteChanged();
    }

    protected internal override void OnCopied(Component original)
    {
        _rect = null;
        Canvas = null;
    }
}
