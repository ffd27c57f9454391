/*
 * Starts the game as a child process on a chosen X display and gathers its output while the caller
 * drives it. Start hooks both streams to Keep, which appends to the one buffer that Output reads.
 * The stream callbacks arrive on other threads, so both sides lock the buffer. The instance owns
 * the process, and Dispose ends it if it still runs.
 */
using System.Diagnostics;
using System.Text;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>The built game program running in a window on a given display, with its output kept for failure messages.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private RunningGame(Process process) => _process = process;

    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Throws while the game is still running, so wait for the exit first.
    /// </summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>What the game printed so far, both streams.</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public static RunningGame Start(string display, params string[] gameArguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Window.GameProcess.RepositoryRoot,
        };
        start.ArgumentList.Add(Window.GameProcess.ProgramPath);
        foreach (var argument in gameArguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        // With this variable inherited, a windowing library could pick the Wayland session over
        // the X display given here.
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var game = new RunningGame(process);
        process.OutputDataReceived += (_, e) => game.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => game.Keep(e.Data);
        // Reading starts only once the handlers are attached, so no line is lost, and it keeps the
        // game from stalling on a full pipe.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// False means the limit passed and the game still runs; it is not killed here.
    /// </summary>
    public bool WaitForExit(TimeSpan limit) => _process.WaitForExit(limit);

    /// <summary>Sends the game a signal by name ("TERM", "HUP", "INT"), as a session or a shell would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(kill.ExitCode == 0, $"kill -{name} {ProcessId} exited {kill.ExitCode}");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        _process.Dispose();
    }

    private void Keep(string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }
}
