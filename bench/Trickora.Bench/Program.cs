using System.Diagnostics;
using System.Globalization;
using Trickora.Host;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;

namespace Trickora.Bench;

/// <summary>
/// Whole-run figures for the headless game, one line per scene: how many times faster than
/// real time it steps, the bytes it allocates per steady-state frame, and how long loading the
/// scene takes once the game is warm. Run it in Release on a quiet machine and compare runs of
/// the same build; the figures are ratios and counts, not pass marks.
/// <code>dotnet run --project bench/Trickora.Bench -c Release [-- SCENE ...]</code>
/// </summary>
internal static class Program
{
    private const double FrameSeconds = 1.0 / 60;
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 3000;

    private static int Main(string[] args)
    {
        using var game = GameFactory.Create(new GameFactoryOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });
        var scenes = args.Length > 0 ? args : game.Scenes.List.Entries.Where(e => !e.Path.Contains("placeholder", StringComparison.Ordinal)).Select(e => e.Name).ToArray();
        Console.WriteLine("scene                          x real time   bytes/frame   warm load ms");
        foreach (var scene in scenes)
        {
            if (!Measure(game, scene, out var line))
            {
                Console.Error.WriteLine($"{scene}: {game.Scenes.LastLoadError}");
                return 1;
            }
            Console.WriteLine(line);
        }
        return 0;
    }

    private static bool Measure(GameHost game, string scene, out string line)
    {
        line = "";
        if (!game.Scenes.LoadNow(scene))
            return false;
        Step(game, WarmFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Step(game, MeasuredFrames);
        var elapsed = clock.Elapsed.TotalSeconds;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;

        clock.Restart();
        game.Scenes.LoadNow(scene);
        var loadMs = clock.Elapsed.TotalMilliseconds;

        var speed = MeasuredFrames * FrameSeconds / elapsed;
        line = string.Create(CultureInfo.InvariantCulture, $"{scene,-30} {speed,11:0} {bytes,13:0} {loadMs,14:0.0}");
        return true;
    }

    private static void Step(GameHost game, int frames)
    {
        for (var i = 0; i < frames; i++)
            game.Step(FrameSeconds);
    }
}
