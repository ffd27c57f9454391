using System.Diagnostics;
using System.Globalization;
using Trickora.Bench.Headless;
using Trickora.Bench.Processes;
using Trickora.Bench.Report;
using Trickora.Bench.Window;
using Trickora.Host.Timing;

namespace Trickora.Bench;

/// <summary>
/// Measures every budget of the game as a ratio against a baseline measured in the same run
/// (bare Raylib-cs window and quad loop, bare Aether world), and prints a table of budget,
/// baseline, game, ratio and verdict. Window rows need a display; without one the benchmark runs
/// itself again under xvfb-run. The other arguments are the modes of its own child processes.
/// <c>--only GROUP</c> measures one group of rows (start-up, frames, memory, loads, headless).
/// </summary>
internal static class Program
{
    // The title, the level select (Main Menu 1) and a busy level.
    private static readonly string[] FrameScenes = ["Main Menu", "Main Menu 1", "Level 17"];

    private static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        switch (args.FirstOrDefault())
        {
            case "bare-window":
                return BareWindow.Run(int.Parse(args[1], CultureInfo.InvariantCulture), frameFile: args.Length > 2 ? args[2] : null);
            case "frame-export":
                return FrameCapture.Export(args[1], args[2]);
            case "frames":
                return WindowFrameBench.Run(args[1]);
            case "headless-rss":
                return HeadlessResident(args[1]);
            case null:
                return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? UnderVirtualDisplay(args) : MeasureAll(Groups);
            case "--only" when args.Length == 2 && Groups.Contains(args[1]):
                return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? UnderVirtualDisplay(args) : MeasureAll([args[1]]);
            default:
                Console.Error.WriteLine($"usage: Trickora.Bench [--only {string.Join('|', Groups)}] (no arguments: every budget row)");
                return 2;
        }
    }

    // The groups of rows, in the order they are measured; --only runs one of them.
    private static readonly string[] Groups = ["startup", "frames", "memory", "loads", "headless"];

    private static int MeasureAll(IReadOnlyCollection<string> groups)
    {
        var scratch = Directory.CreateTempSubdirectory("trickora-bench-").FullName;
        try
        {
            var rows = new List<BudgetRow>();
            var processes = new ProcessBench(scratch);
            if (groups.Contains("startup"))
            {
                Console.Error.WriteLine("start-up…");
                rows.Add(processes.StartUp(FrameScenes[0]));
            }
            if (groups.Contains("frames"))
            {
                Console.Error.WriteLine("frame times…");
                rows.AddRange(processes.FrameTimes(FrameScenes));
            }
            if (groups.Contains("memory"))
            {
                Console.Error.WriteLine("memory…");
                rows.Add(processes.WindowMemory(FrameScenes[0]));
            }
            if (groups.Contains("loads") || groups.Contains("headless"))
            {
                Console.Error.WriteLine("first loads…");
                string[] scenes;
                using (var game = HeadlessBench.NewGame())
                    scenes = HeadlessBench.PlayableScenes(game);
                var loads = HeadlessBench.FirstLoads(scenes);
                if (groups.Contains("loads"))
                    rows.Add(HeadlessBench.LoadRow(loads));
                if (groups.Contains("headless"))
                {
                    Console.Error.WriteLine($"headless stepping on {loads.LargestScene}…");
                    rows.AddRange(HeadlessBench.Stepping(loads.LargestScene));
                    if (AwakeBench.Stepping(loads.LargestScene) is { } awake)
                        rows.Add(awake);
                    rows.Add(processes.HeadlessMemory(loads.LargestScene));
                }
            }
            Console.Write(BudgetTable.Render(rows));
            return rows.All(r => r.Within) ? 0 : 3;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Steps the scene for five seconds of game time headless and prints this process's resident memory.</summary>
    private static int HeadlessResident(string scene)
    {
        using var game = HeadlessBench.NewGame();
        if (!game.Scenes.LoadNow(scene))
            return 1;
        for (var i = 0; i < 300; i++)
            game.Step(FixedFrame.Seconds);
        GC.Collect();
        Console.WriteLine(ChildProcess.ResidentMegabytes(Environment.ProcessId).ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }

    private static int UnderVirtualDisplay(string[] args)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1920x1080x24", Environment.ProcessPath!, .. args])
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start xvfb-run");
        process.WaitForExit();
        return process.ExitCode;
    }
}
