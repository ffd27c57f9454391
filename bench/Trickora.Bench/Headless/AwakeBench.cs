using System.Diagnostics;
using Trickora.Bench.Report;
using Trickora.Host;
using Trickora.Host.Hosting;
using Trickora.Host.Replays;
using Trickora.Host.Timing;

namespace Trickora.Bench.Headless;

/// <summary>
/// The headless frame against bare Aether while bodies move: a level's solution is played to the
/// stretch where the most bodies are awake and the world keeps its make-up (no body switched on or
/// off, no shape or joint made or taken out), the bare world copies the bodies there, and both step
/// the same frames from that moment. The state moves on as it is stepped, so each round plays the
/// solution to that moment again in a fresh game; only the frames themselves are timed. The bare
/// world is driven as the game drives its bodies: before each step its copies are given the
/// velocities the game's bodies had just before the same step (the hero's walk, a dragged crate),
/// recorded once in a game of their own, since a solution plays the same way every time.
/// </summary>
internal static class AwakeBench
{
    private const int WindowFrames = 30;
    private const int Rounds = 15;

    public static BudgetRow? Stepping(string scene)
    {
        if (SolutionOf(scene) is not { } script)
            return null;
        var start = BusiestWindowStart(script);
        if (start < 0)
            return null;
        var drives = Drives(script, start);
        // Every round builds a fresh game, and what that compiles keeps putting off the final
        // recompiling of both sides' hot code: a fixed count of warm rounds measured the
        // instrumented code at twice the steady time.
        var warmed = Warmup.Run(() =>
        {
            var (game, bare, _, _) = Round(script, start, drives, timeEngine: false);
            return (game, bare);
        });
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        var engineTimes = new List<double>();
        var awake = (Game: 0, Bare: 0);
        for (var round = 0; round < Rounds; round++)
        {
            var (gameSeconds, bareSeconds, _, awakeNow) = Round(script, start, drives, timeEngine: false);
            gameTimes.Add(gameSeconds);
            bareTimes.Add(bareSeconds);
            awake = awakeNow;
            // The engine's share is timed in rounds of its own, so its clock reads stay out of the game's figure.
            engineTimes.Add(Round(script, start, drives, timeEngine: true).Engine);
        }
        var gameMs = Samples.Median(gameTimes) / WindowFrames * 1000;
        var bareMs = Samples.Median(bareTimes) / WindowFrames * 1000;
        var engineMs = Samples.Median(engineTimes) / WindowFrames * 1000;
        var note = $"{scene} solution, frames {start}–{start + WindowFrames}; awake at the start: game {awake.Game}, bare {awake.Bare}; "
            + $"the engine's step inside the game {engineMs * 1000:0.00} µs/frame; warmed {warmed.TotalSeconds:0.0} s";
        return new BudgetRow("headless frame time against bare Aether, bodies awake", "≤ 1.3 ×", bareMs, gameMs, "ms/frame", 1.3, Note: note);
    }

    /// <summary>
    /// One round: a fresh game played to the window, then the window stepped by the game and by its
    /// bare copy; with <paramref name="timeEngine"/>, also the time the game spent in the engine's steps.
    /// </summary>
    private static (double Game, double Bare, double Engine, (int Game, int Bare) Awake) Round(ReplayScript script, int start, List<float[]> drives, bool timeEngine)
    {
        using var game = PlayedTo(script, start, out var runner);
        var bare = new BareAetherWorld(game.Physics.EngineWorld);
        if (bare.BodyCount * 3 != drives[0].Length)
            throw new InvalidOperationException("the solution did not play the same way twice: body counts differ");
        var awake = (BareAetherWorld.Awake(game.Physics.EngineWorld), bare.AwakeBodies);

        long gameTicks = 0;
        long engineTicks = 0;
        long engineStart = 0;
        if (timeEngine)
        {
            game.Physics.BeforeEngineStep = () => engineStart = Stopwatch.GetTimestamp();
            game.Physics.AfterEngineStep = () => engineTicks += Stopwatch.GetTimestamp() - engineStart;
        }
        for (var frame = 0; frame < WindowFrames; frame++)
        {
            runner.BeforeFrame();
            var before = Stopwatch.GetTimestamp();
            game.Step(FixedFrame.Seconds);
            gameTicks += Stopwatch.GetTimestamp() - before;
            runner.AfterFrame();
        }
        var fixedStep = game.Time.FixedDeltaTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < drives.Count; i++)
        {
            bare.Drive(drives[i]);
            bare.Step(fixedStep);
        }
        return ((double)gameTicks / Stopwatch.Frequency, clock.Elapsed.TotalSeconds, (double)engineTicks / Stopwatch.Frequency, awake);
    }

    /// <summary>The velocities of every engine body just before each engine step of the window, one array a step.</summary>
    private static List<float[]> Drives(ReplayScript script, int start)
    {
        using var game = PlayedTo(script, start, out var runner);
        var drives = new List<float[]>();
        var world = game.Physics.EngineWorld;
        var makeUp = BareAetherWorld.MakeUpOf(world);
        var changed = false;
        game.Physics.BeforeEngineStep = () =>
        {
            drives.Add(BareAetherWorld.VelocitiesOf(world));
            changed |= BareAetherWorld.MakeUpOf(world) != makeUp;
        };
        for (var frame = 0; frame < WindowFrames; frame++)
            PlayFrame(game, runner);
        game.Physics.BeforeEngineStep = null;
        if (drives.Count == 0 || changed)
            throw new InvalidOperationException("bodies, shapes or joints were added, removed or switched inside the measured window");
        return drives;
    }

    private static GameHost PlayedTo(ReplayScript script, int start, out ReplayRunner runner)
    {
        var game = HeadlessBench.NewGame();
        runner = new ReplayRunner(game, script);
        if (runner.Start() is { } failed)
            throw new InvalidOperationException(failed.Summary);
        for (var frame = 0; frame < start; frame++)
            PlayFrame(game, runner);
        return game;
    }

    /// <summary>The first frame of the stretch of <see cref="WindowFrames"/> frames with the most awake bodies, before the level is left; -1 when the solution is shorter.</summary>
    private static int BusiestWindowStart(ReplayScript script)
    {
        using var game = HeadlessBench.NewGame();
        var runner = new ReplayRunner(game, script);
        if (runner.Start() is not null)
            return -1;
        var level = game.Scenes.ActiveBuildIndex;
        var awakeByFrame = new List<int>();
        var makeUpByFrame = new List<BareAetherWorld.MakeUp>();
        while (game.Scenes.ActiveBuildIndex == level && runner.BeforeFrameAndStep(game) is null)
        {
            awakeByFrame.Add(BareAetherWorld.Awake(game.Physics.EngineWorld));
            makeUpByFrame.Add(BareAetherWorld.MakeUpOf(game.Physics.EngineWorld));
        }
        var best = -1;
        var bestSum = -1;
        for (var first = 0; first + WindowFrames < awakeByFrame.Count; first++)
        {
            if (!MakeUpHolds(makeUpByFrame, first))
                continue;
            var sum = 0;
            for (var i = first; i < first + WindowFrames; i++)
                sum += awakeByFrame[i];
            if (sum > bestSum)
                (best, bestSum) = (first, sum);
        }
        // The window starts after the frame whose count opens it was stepped.
        return best < 0 ? -1 : best + 1;
    }

    /// <summary>
    /// Whether the world keeps the make-up it has after frame <paramref name="first"/> (when the
    /// bare copy is taken) through the window's frames. A body switched on or a joint made inside
    /// the window (a ball put on the slingshot) would be stepped by the game alone: the copy holds
    /// the world as it was when it was made, so the two would no longer step the same bodies.
    /// </summary>
    private static bool MakeUpHolds(List<BareAetherWorld.MakeUp> makeUpByFrame, int first)
    {
        for (var i = first + 1; i <= first + WindowFrames; i++)
        {
            if (makeUpByFrame[i] != makeUpByFrame[first])
                return false;
        }
        return true;
    }

    private static ReplayOutcome? BeforeFrameAndStep(this ReplayRunner runner, GameHost game)
    {
        runner.BeforeFrame();
        game.Step(FixedFrame.Seconds);
        return runner.AfterFrame();
    }

    private static void PlayFrame(GameHost game, ReplayRunner runner) => runner.BeforeFrameAndStep(game);

    private static ReplayScript? SolutionOf(string scene)
    {
        var folder = Path.Combine(ContentRoot.Find(), "solutions");
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var script = ReplayReader.ReadFile(file);
            if (script.Scene == scene)
                return script;
        }
        return null;
    }
}
