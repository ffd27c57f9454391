using System.Diagnostics;
using System.Globalization;
using Trickora.Bench.Report;

namespace Trickora.Bench.Processes;

/// <summary>
/// The rows measured on whole processes, game and baseline started in turn (interleaved rounds):
/// start-up to the first drawn frame and exit, resident memory after five seconds, the per-scene
/// window frame times, and the headless game's memory.
/// </summary>
internal sealed class ProcessBench
{
    // Start-up swings with the machine's load from one launch to the next: enough rounds for a steady median.
    private const int StartRounds = 15;
    private const int MemoryRounds = 3;
    private const double MemorySeconds = 5;
    private const double HeadlessBudgetMb = 64;

    private readonly ChildProcess _children;
    private readonly string _scratch;

    public ProcessBench(string scratch)
    {
        _children = new ChildProcess(scratch);
        _scratch = scratch;
    }

    /// <summary>
    /// Start to exit of the game showing one main-menu frame, against the bare window showing that
    /// same frame (its first frame pays the same texture uploads and shader compiles); the window
    /// that only clears one frame is given in the note.
    /// </summary>
    public BudgetRow StartUp(string scene)
    {
        var frameFile = ExportFrame(scene);
        var clearing = new List<double>();
        var drawing = new List<double>();
        var game = new List<double>();
        // The first round fills the disk cache for all three and is not counted.
        for (var round = 0; round <= StartRounds; round++)
        {
            var c = _children.TimeToExit(() => _children.StartBench("bare-window", "1"));
            var d = _children.TimeToExit(() => _children.StartBench("bare-window", "1", frameFile));
            var g = _children.TimeToExit(() => _children.StartGame("--frames", "1"));
            if (round == 0)
                continue;
            clearing.Add(c);
            drawing.Add(d);
            game.Add(g);
        }
        var note = string.Create(CultureInfo.InvariantCulture,
            $"bare window showing the {scene} frame; a bare window that only clears: {Samples.Median(clearing):0} ms, the game {Samples.Median(game) / Samples.Median(clearing):0.00} × that");
        return new BudgetRow("start-up to the first main-menu frame (and exit)", "≤ 1.5 × a bare window showing the same frame", Samples.Median(drawing), Samples.Median(game), "ms", 1.5, Note: note);
    }

    /// <summary>The scene's settled frame, written by a headless game for the bare window to draw.</summary>
    private string ExportFrame(string scene)
    {
        var frameFile = Path.Combine(_scratch, scene + ".frame");
        if (File.Exists(frameFile))
            return frameFile;
        _children.TimeToExit(() => _children.StartBench("frame-export", scene, frameFile));
        return frameFile;
    }

    /// <summary>
    /// The game on its main menu against the bare loop drawing that menu's frame (its quads with
    /// their pictures, its text in raylib's font) in a window of the same size: the baseline the
    /// window rows share. The window that only clears is given in the note.
    /// </summary>
    public BudgetRow WindowMemory(string scene)
    {
        var frameFile = ExportFrame(scene);
        var clearing = new List<double>();
        var drawing = new List<double>();
        var game = new List<double>();
        for (var round = 0; round < MemoryRounds; round++)
        {
            clearing.Add(ChildProcess.ResidentAfter(_children.StartBench("bare-window", "1000000"), MemorySeconds));
            drawing.Add(ChildProcess.ResidentAfter(_children.StartBench("bare-window", "1000000", frameFile), MemorySeconds));
            game.Add(ChildProcess.ResidentAfter(_children.StartGame("--frames", "1000000"), MemorySeconds));
        }
        var note = string.Create(CultureInfo.InvariantCulture,
            $"bare loop drawing the {scene} frame; a bare window that only clears: {Samples.Median(clearing):0.0} MB, the game {Samples.Median(game) / Samples.Median(clearing):0.00} × that");
        return new BudgetRow("resident memory after 5 s, main menu", "≤ 1.3 × the bare window drawing the same frame", Samples.Median(drawing), Samples.Median(game), "MB", 1.3, Note: note);
    }

    public BudgetRow HeadlessMemory(string scene)
    {
        using var process = _children.StartBench("headless-rss", scene);
        var line = ReadLine(process);
        return new BudgetRow("resident memory, headless", "≤ 64 MB", HeadlessBudgetMb, double.Parse(line, CultureInfo.InvariantCulture), "MB", 1.0, Note: scene);
    }

    public IEnumerable<BudgetRow> FrameTimes(IEnumerable<string> scenes)
    {
        foreach (var scene in scenes)
        {
            using var process = _children.StartBench("frames", scene);
            var fields = ReadLine(process).Split('\t');
            var gameP50 = Number(fields[1]);
            var gameP99 = Number(fields[2]);
            var bareP50 = Number(fields[3]);
            var bareP99 = Number(fields[4]);
            var note = $"{scene}, {fields[5]} quads";
            yield return new BudgetRow("frame time, windowed, uncapped", "≤ 1.3 × bare raylib", bareP50, gameP50, "ms", 1.3, Note: note);
            // A shared machine's stalls (other processes, the software renderer's threads) stretch
            // the bare loop's slowest frames as much as the game's. So the game's spread, p99 over
            // p50, is held against the bare loop's spread in the same interleaved blocks: what is
            // left over is the game's own spikes (a collection, a late load), which get 1.5 ×.
            yield return new BudgetRow("frame time p99 over p50, against the bare loop's", "≤ 1.5 × bare spread", bareP99 / bareP50, gameP99 / gameP50, "×", 1.5,
                Note: $"{scene}; game p99 {gameP99:0.00} ms, bare p99 {bareP99:0.00} ms; {fields[6]} collections, {fields[7]} B/frame in the game's frames");
        }
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    // The children here print one line of figures on standard output, last.
    private static string ReadLine(Process process)
    {
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (process.ExitCode != 0 || last is null)
            throw new InvalidOperationException($"{string.Join(' ', process.StartInfo.ArgumentList)} failed with exit code {process.ExitCode}");
        return last;
    }
}
