using System.Globalization;

namespace Trickora.Game.Stats;

/// <summary>How the stats' numbers read on screen.</summary>
public static class RunClock
{
    // 999:59 is more than any sitting; a longer time still reads as a time.
    private const int MaximumMinutes = 999;

    /// <summary>Minutes and whole seconds, "0:41", "12:05"; the minutes are not wrapped into hours.</summary>
    public static string Format(double seconds)
    {
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds) : 0;
        var minutes = Math.Min(whole / 60, MaximumMinutes);
        var rest = minutes == MaximumMinutes && whole / 60 > MaximumMinutes ? 59 : whole % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00}");
    }

    /// <summary>Whole seconds as shown, so a display redraws only when the text would change.</summary>
    public static long ShownSeconds(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? Math.Min((long)Math.Floor(seconds), (MaximumMinutes * 60) + 59) : 0;
}
