using Trickora.Host.Replays;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// Level 35's steps can only be seen in one of its eight views, and parts of them are spiked.
/// A player who never looks there and hops about blind, in any steady rhythm (a way of holding
/// the stick and a jump every so often), must not get up to the door: whatever such a player
/// finds by touch kills and starts the level again.
/// </summary>
public sealed class UnseenStepsTests
{
    private const string Scene = "Level 35";
    private const int NextBuildIndex = 37;
    private const double Seconds = 14;
    private const double Frame = FixedFrame.Seconds;

    private static readonly double[] JumpPeriods = [0.1, 0.2, 0.3, 0.35, 0.4, 0.45, 0.5, 0.55, 0.6, 0.65, 0.7, 0.75, 0.8, 0.9, 1.0, 1.2];

    // A rhythm's first jump comes at once or half a period in.
    private static readonly double[] Phases = [0, 0.5];

    /// <summary>The ways of holding the stick: its value at each moment of the attempt.</summary>
    public static TheoryData<string> Sticks() => new(StickWays.Keys.Order(StringComparer.Ordinal));

    private static readonly Dictionary<string, Func<double, int>> StickWays = MakeStickWays();

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Hopping_blind_in_a_steady_rhythm_never_reaches_the_door(string stick)
    {
        var direction = StickWays[stick];
        var leftBy = new List<string>();
        foreach (var period in JumpPeriods)
        {
            foreach (var phase in Phases)
            {
                var run = LevelReplays.Play(Rhythm(direction, period, phase));
                Assert.True(run.Started, run.Outcome.Summary);
                if (!run.StayedInLevel)
                    leftBy.Add($"a jump every {period} s from {phase * period:0.00} s: {run.Outcome.Summary}");
            }
        }
        Assert.True(leftBy.Count == 0, $"holding the stick {stick}, blind hops left the level:\n{string.Join('\n', leftBy)}");
    }

    private static ReplayScript Rhythm(Func<double, int> direction, double period, double phase)
    {
        var actions = new List<ReplayAction>();
        int? held = null;
        for (var frame = 0; frame * Frame < Seconds; frame++)
        {
            var at = frame * Frame;
            var value = direction(at);
            if (value == held)
                continue;
            actions.Add(value == 0
                ? new ReplayAction(at, ReplayActionKind.ReleaseAxis, "Horizontal", 0, default, default)
                : new ReplayAction(at, ReplayActionKind.HoldAxis, "Horizontal", value, default, default));
            held = value;
        }
        for (var at = phase * period; at < Seconds; at += period)
            actions.Add(new ReplayAction(at, ReplayActionKind.PressButton, "Jump", 0, default, default));
        return new ReplayScript
        {
            File = "blind hops",
            Scene = Scene,
            Actions = [.. actions.OrderBy(a => a.At)],
            LeavesTo = NextBuildIndex,
            WithinSeconds = Seconds,
        };
    }

    private static Dictionary<string, Func<double, int>> MakeStickWays()
    {
        var ways = new Dictionary<string, Func<double, int>>(StringComparer.Ordinal)
        {
            ["left all along"] = _ => -1,
            ["right all along"] = _ => 1,
            ["untouched"] = _ => 0,
        };
        foreach (var every in new[] { 0.5, 1.0, 1.5, 2.0, 3.0 })
        {
            ways[$"left and right in turn every {every} s"] = t => (int)(t / every) % 2 == 0 ? -1 : 1;
            ways[$"right and left in turn every {every} s"] = t => (int)(t / every) % 2 == 0 ? 1 : -1;
        }
        foreach (var until in new[] { 0.5, 1.0, 1.5, 2.0, 2.5, 3.0 })
            ways[$"left for {until} s, then right"] = t => t < until ? -1 : 1;
        foreach (var until in new[] { 0.5, 1.0, 1.5, 2.0 })
            ways[$"left for {until} s, then let go"] = t => t < until ? -1 : 0;
        return ways;
    }
}
