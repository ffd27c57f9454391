using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Says why a locked button does nothing: a press on one of <see cref="lockedButtons"/> while it
/// is locked shows a short note with its reason, for a few seconds.
/// </summary>
public class LockedButtonNote : Behaviour
{
    public const double ShowSeconds = 3;

    /// <summary>The note's box, hidden until needed.</summary>
    public SceneObject note;

    /// <summary>The note's words.</summary>
    public Text label;

    /// <summary>Buttons that say why they are locked, each with the reason at the same place in <see cref="reasons"/>.</summary>
    public Button[] lockedButtons = [];

    public string[] reasons = [];

    private Action<Button> _onLocked;
    private double _hideAt;

    protected override void OnStart()
    {
        note.SetActive(false);
        _onLocked = Explain;
        Game.Ui.LockedButtonPressed += _onLocked;
    }

    protected override void OnFrame()
    {
        if (note.ActiveSelf && Time.RealNow >= _hideAt)
            note.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (_onLocked is not null)
            Game.Ui.LockedButtonPressed -= _onLocked;
    }

    /// <summary>Why <paramref name="button"/> is locked, or null when this note does not speak for it.</summary>
    protected virtual string? ReasonFor(Button button)
    {
        var at = Array.IndexOf(lockedButtons, button);
        return at >= 0 && at < reasons.Length ? reasons[at] : null;
    }

    private void Explain(Button button)
    {
        if (ReasonFor(button) is not { } reason)
            return;
        label.Value = reason;
        note.SetActive(true);
        _hideAt = Time.RealNow + ShowSeconds;
    }
}
