using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// Says why a locked level button does nothing: a press on one shows a short note with the
/// level to finish first, for a few seconds. Sits beside <see cref="LevelSelection"/>.
/// </summary>
public class LockedLevelNote : Behaviour
{
    public const double ShowSeconds = 3;

    // Buttons from this index on are the bonus levels, opened by finishing the main run.
    private const int FirstBonusButton = 64;

    /// <summary>The note's box, hidden until needed.</summary>
    public SceneObject note;

    /// <summary>The note's words.</summary>
    public Text label;

    private LevelSelection _levels;
    private Action<Button> _onLocked;
    private double _hideAt;

    protected override void OnStart()
    {
        _levels = Object.GetComponent<LevelSelection>()!;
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

    private void Explain(Button button)
    {
        var j = Array.IndexOf(_levels.lvlButtons, button);
        if (j < 0)
            return;
        label.Value = Reason(j + 1, Prefs.GetInt(LevelProgress.LevelAtKey, 1) - 1);
        note.SetActive(true);
        _hideAt = Time.RealNow + ShowSeconds;
    }

    /// <summary>Why level <paramref name="level"/> is shut, with <paramref name="finished"/> the furthest level finished (0 for none).</summary>
    public static string Reason(int level, int finished)
    {
        if (level > FirstBonusButton && finished >= FirstBonusButton)
            return $"Levels {FirstBonusButton + 2} to 75 open once you reach the end of level {FirstBonusButton + 1}";
        var next = Math.Max(1, finished + 1);
        return next + 1 == level
            ? $"Level {level} opens when you finish level {next}"
            : $"Level {level} is locked: finish level {next} to go on";
    }
}
