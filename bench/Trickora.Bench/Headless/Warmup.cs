using System.Diagnostics;
using Trickora.Bench.Report;

namespace Trickora.Bench.Headless;

/// <summary>
/// The headless rows' warming: rounds of the game and its bare copy until both figures agree and the
/// compiler has been quiet, for some seconds at least. The runtime recompiles hot code only after a
/// tenth of a second with no new calls to count, so rounds that agree early may still be running
/// the first, slower code; and the bound is in time, not rounds, since a fast frame makes short ones.
/// </summary>
internal static class Warmup
{
    private static readonly TimeSpan Minimum = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Maximum = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan QuietCompiler = TimeSpan.FromSeconds(1);

    /// <summary>Runs <paramref name="round"/> (the game's and the bare copy's seconds) until settled; returns how long that took.</summary>
    public static TimeSpan Run(Func<(double Game, double Bare)> round)
    {
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        var warming = Stopwatch.StartNew();
        var compiler = new CompilerQuiet(QuietCompiler);
        while (warming.Elapsed < Maximum)
        {
            var (game, bare) = round();
            gameTimes.Add(game);
            bareTimes.Add(bare);
            if (warming.Elapsed >= Minimum && Samples.Settled(gameTimes, 0.1) && Samples.Settled(bareTimes, 0.1) && compiler.IsQuiet())
                break;
        }
        return warming.Elapsed;
    }
}
