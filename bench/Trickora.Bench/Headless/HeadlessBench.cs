/*
 * Measures the game without a window in two ways: how long scenes take to load, and how fast and
 * with how much allocation one scene steps. FirstLoads loads the given scenes one after another
 * into a single game and also reports which held the most bodies; LoadRow turns its figures into a
 * report row. Stepping lets a game run for a block, copies its physics world into a
 * BareAetherWorld, then times alternating blocks of the two, which advance independently from the
 * copy on. Its rows are built from medians over the rounds. A scene that fails to load ends the
 * measurement with an exception.
 */
using System.Diagnostics;
using Trickora.Bench.Report;
using Trickora.Host;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Timing;

namespace Trickora.Bench.Headless;

/// <summary>
/// The headless rows, in this process: the first load of every scene once the game is warm, and,
/// on the level with the most bodies, stepping speed and garbage per frame against a bare Aether
/// world stepping copies of the same bodies, measured in interleaved rounds once both have settled.
/// </summary>
internal static class HeadlessBench
{
    private const int BlockFrames = 300;
    private const int Rounds = 7;
    /// <summary>
    /// One frame at 60 per second, about 16.7 ms; LoadRow allows two of them, about 33.3 ms.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60;

    /// <param name="SlowestPauseMs">Of the slowest load, the time the garbage collector held the program still.</param>
    public sealed record LoadFigures(string Slowest, double SlowestMs, double MedianMs, string LargestScene, int Bodies, double SlowestPauseMs);

    /// <summary>
    /// Each call builds a separate game, which the caller must dispose.
    /// </summary>
    public static GameHost NewGame() =>
        GameFromContent.Create(new GameFromContentOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });

    public static string[] PlayableScenes(GameHost game) =>
        game.Scenes.List.Entries.Where(e => !e.Path.Contains("placeholder", StringComparison.Ordinal)).Select(e => e.Name).ToArray();

    /// <summary>Each scene's first load in a game that has already loaded one level (the code is warm, the scene's files are not).</summary>
    public static LoadFigures FirstLoads(IReadOnlyList<string> scenes)
    {
        using var game = NewGame();
        // Throws when no scene name starts with "Level", so the list must hold one, plus at least
        // one other scene to time.
        var first = scenes.First(s => s.StartsWith("Level", StringComparison.Ordinal));
        Require(game, first);
        game.Step(FixedFrame.Seconds);
        var times = new List<(string Scene, double Ms, double PauseMs)>();
        // The warming level is never timed but still competes for the most bodies; on a tie the
        // earlier scene stays.
        var largest = (Scene: first, Bodies: game.Physics.EngineBodyCount);
        foreach (var scene in scenes)
        {
            if (scene == first)
                continue;
            // The runtime's pause total runs for the whole process, so the difference across the
            // load is what belongs to this scene.
            var paused = GC.GetTotalPauseDuration();
            var clock = Stopwatch.StartNew();
            Require(game, scene);
            times.Add((scene, clock.Elapsed.TotalMilliseconds, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds));
            // Stepped after the clock was read, so this frame is not in the load time; the body
            // count is taken after it.
            game.Step(FixedFrame.Seconds);
            if (game.Physics.EngineBodyCount > largest.Bodies)
                largest = (scene, game.Physics.EngineBodyCount);
        }
        var slowest = times.MaxBy(t => t.Ms);
        return new LoadFigures(slowest.Scene, slowest.Ms, Samples.Median(times.Select(t => t.Ms).ToArray()), largest.Scene, largest.Bodies, slowest.PauseMs);
    }

    /// <summary>Speed and garbage rows for one scene against bare Aether stepping the same bodies.</summary>
    public static IEnumerable<BudgetRow> Stepping(string scene)
    {
        // As an iterator, nothing here runs until the rows are enumerated, and the game is
        // disposed when the enumeration ends.
        using var game = NewGame();
        Require(game, scene);
        Step(game, BlockFrames);
        var bare = new BareAetherWorld(game.Physics.EngineWorld);
        var fixedStep = game.Time.FixedDeltaTime;
        // Makes both blocks cover the same simulated time: with 1/60 s frames and a 0.02 s fixed
        // step, 300 frames are 5 s, hence 250 bare steps.
        var stepsPerBlock = (int)Math.Round(BlockFrames * FixedFrame.Seconds / fixedStep);

        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        var gameBytes = new List<double>();
        var bareBytes = new List<double>();
        Warmup.Run(() => (TimeGame(game, out _), TimeBare(bare, stepsPerBlock, fixedStep, out _)));
        for (var round = 0; round < Rounds; round++)
        {
            gameTimes.Add(TimeGame(game, out var gb));
            gameBytes.Add(gb);
            bareTimes.Add(TimeBare(bare, stepsPerBlock, fixedStep, out var bb));
            bareBytes.Add(bb);
        }
        var gameSeconds = Samples.Median(gameTimes);
        var bareSeconds = Samples.Median(bareTimes);
        // Simulated seconds in a block; 5 s simulated in 0.05 s of wall time would give 100 × real
        // time.
        var realTime = BlockFrames * FixedFrame.Seconds;
        var note = $"{scene}, {bare.BodyCount} bodies, {bare.JointCount} joints" + (bare.SkippedJoints > 0 ? $", {bare.SkippedJoints} not copied" : "")
            + $"; awake: game {BareAetherWorld.Awake(game.Physics.EngineWorld)}, bare {bare.AwakeBodies}"
            + $"; engine steps the game left out, the world being at rest: {game.Physics.EngineStepsSkipped} of {game.Physics.EngineStepsSkipped + game.Physics.EngineStepsTaken}";
        yield return new BudgetRow("headless stepping, one core", "≥ 50 × real time", 1, realTime / gameSeconds, "× real time", 50, HigherIsBetter: true, note);
        yield return new BudgetRow("headless frame time against bare Aether", "≤ 1.3 ×", bareSeconds / BlockFrames * 1000, gameSeconds / BlockFrames * 1000, "ms/frame", 1.3, Note: note);
        var gamePerFrame = Samples.Median(gameBytes) / BlockFrames;
        // Divided by game frames, not by engine steps, so both figures cover the same simulated
        // time.
        var barePerFrame = Samples.Median(bareBytes) / BlockFrames;
        yield return new BudgetRow("garbage per steady frame", "0 B beyond bare Aether (ratio ≤ 1)", barePerFrame, gamePerFrame, "B/frame", 1.0, Note: note);
    }

    public static BudgetRow LoadRow(LoadFigures loads) =>
        new("level load after the first", "≤ 2 frames (33 ms)", 2 * FrameBudgetMs, loads.SlowestMs, "ms", 1.0,
            Note: $"slowest {loads.Slowest}" + (loads.SlowestPauseMs > 0 ? $", {loads.SlowestPauseMs:0.0} ms of it collecting garbage" : "") + $"; median {loads.MedianMs:0.0} ms");

    private static double TimeGame(GameHost game, out double bytes)
    {
        // Counts what this thread allocates, whether or not it is collected later; allocations on
        // other threads are not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Step(game, BlockFrames);
        var seconds = clock.Elapsed.TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return seconds;
    }

    private static double TimeBare(BareAetherWorld bare, int steps, float fixedStep, out double bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
            bare.Step(fixedStep);
        var seconds = clock.Elapsed.TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return seconds;
    }

    private static void Step(GameHost game, int frames)
    {
        for (var i = 0; i < frames; i++)
            game.Step(FixedFrame.Seconds);
    }

    private static void Require(GameHost game, string scene)
    {
        // Throwing here keeps a failed load from being timed as a quick one.
        if (!game.Scenes.LoadNow(scene))
            throw new InvalidOperationException($"{scene}: {game.Scenes.LastLoadError}");
    }
}
