using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The level select's note: a press on a locked level button says which level to finish
/// first; its other locked buttons (the bonus page) say their own reasons. Sits beside
/// <see cref="LevelSelection"/>.
/// </summary>
public class LockedLevelNote : LockedButtonNote
{
    // Buttons from this index on are the bonus levels, opened by finishing the main run.
    private const int FirstBonusButton = 64;

    private LevelSelection _levels;

    protected override void OnStart()
    {
        _levels = Object.GetComponent<LevelSelection>()!;
        base.OnStart();
    }

    protected override string? ReasonFor(Button button)
    {
        var j = Array.IndexOf(_levels.lvlButtons, button);
        return j < 0 ? base.ReasonFor(button) : Reason(j + 1, Prefs.GetInt(LevelProgress.LevelAtKey, 1) - 1);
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
