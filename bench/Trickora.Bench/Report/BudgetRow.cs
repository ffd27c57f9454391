using System.Globalization;

namespace Trickora.Bench.Report;

/// <summary>
/// One budget line: the game's figure against the baseline measured in the same run. The ratio is
/// game over baseline; <see cref="HigherIsBetter"/> turns the comparison round for speed rows.
/// </summary>
internal sealed record BudgetRow(string What, string Budget, double Baseline, double Game, string Unit, double Limit, bool HigherIsBetter = false, string Note = "")
{
    public double Ratio => Baseline == 0 ? (Game == 0 ? 1 : double.PositiveInfinity) : Game / Baseline;

    public bool Within => HigherIsBetter ? Ratio >= Limit : Ratio <= Limit;

    // Three significant figures for small values too: a resting world steps in a fraction of a microsecond.
    public string Format(double value) => value.ToString(Math.Abs(value) switch
    {
        >= 100 => "0",
        >= 0.1 or 0 => "0.0##",
        _ => "0.000###",
    }, CultureInfo.InvariantCulture) + " " + Unit;
}
