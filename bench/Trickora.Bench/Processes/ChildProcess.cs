using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Trickora.Bench.Processes;

/// <summary>
/// Starts the programs the process rows measure: the game's own executable and this benchmark in
/// one of its baseline modes. Children keep their preferences and logs in a scratch folder.
/// </summary>
internal sealed class ChildProcess
{
    private readonly string _scratch;

    public ChildProcess(string scratch)
    {
        _scratch = scratch;
    }

    /// <summary>
    /// The game's executable built or published beside this benchmark (the project reference puts
    /// it there), so game and baselines are always the same kind of build: JIT, or ReadyToRun.
    /// </summary>
    public static string GameExecutable()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Trickora");
        return File.Exists(game) ? game : throw new FileNotFoundException("the game's executable is not beside the benchmark", game);
    }

    public Process StartGame(params string[] args) => Start(GameExecutable(), [.. args, "--prefs", Path.Combine(_scratch, "preferences.json")]);

    public Process StartBench(params string[] args) => Start(Environment.ProcessPath!, args);

    /// <summary>Wall time from start to exit, in milliseconds; throws when the child fails.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Called on the children it times, like their other operations")]
    public double TimeToExit(Func<Process> start)
    {
        var clock = Stopwatch.StartNew();
        using var process = start();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)} exited with {process.ExitCode}");
        return ms;
    }

    /// <summary>The child's resident memory after <paramref name="seconds"/>, in MB; the child is then stopped.</summary>
    public static double ResidentAfter(Process process, double seconds)
    {
        using (process)
        {
            process.BeginOutputReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var rss = ResidentMegabytes(process.Id);
            process.Kill();
            process.WaitForExit();
            return rss;
        }
    }

    /// <summary>VmRSS of a process from /proc, in MB.</summary>
    public static double ResidentMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal))
                continue;
            var kilobytes = double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            return kilobytes / 1024;
        }
        throw new InvalidOperationException("no VmRSS for process " + pid);
    }

    private Process Start(string file, string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["XDG_STATE_HOME"] = _scratch;
        info.Environment["XDG_CONFIG_HOME"] = _scratch;
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        // The log on standard error is drained and dropped, so a chatty child never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
