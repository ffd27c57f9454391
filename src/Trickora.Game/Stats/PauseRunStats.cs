using System.Globalization;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Stats;

/// <summary>
/// The pause menu's line about the level being played: its deaths and time so far, and under
/// it the level's best once it has been finished. It stands on the always-active pause canvas,
/// so the numbers are right in the very frame the menu opens; the texts are made only while
/// they are seen and a number shown has changed, so play costs nothing per frame.
/// </summary>
public class PauseRunStats : Behaviour
{
    /// <summary>"Deaths 2   Time 0:41".</summary>
    public Text run;

    /// <summary>"Best 0:35   Fewest deaths 1"; empty until the level has a record. Optional.</summary>
    public Text? best;

    private int _shownDeaths = -1;
    private long _shownSeconds = -1;
    private int _shownVersion = -1;

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (!run.Object.ActiveInHierarchy)
            return;
        var stats = Game.Stats;
        var seconds = RunClock.ShownSeconds(stats.RunSeconds);
        if (stats.RunDeaths != _shownDeaths || seconds != _shownSeconds)
        {
            _shownDeaths = stats.RunDeaths;
            _shownSeconds = seconds;
            run.Value = string.Create(CultureInfo.InvariantCulture, $"Deaths {_shownDeaths}     Time {RunClock.Format(seconds)}");
        }
        if (best is not null && stats.Version != _shownVersion)
        {
            _shownVersion = stats.Version;
            best.Value = stats.Best(stats.RunLevel) is { } record
                ? string.Create(CultureInfo.InvariantCulture, $"Best {RunClock.Format(record.BestSeconds)}     Fewest deaths {record.FewestDeaths}")
                : "";
        }
    }
}
