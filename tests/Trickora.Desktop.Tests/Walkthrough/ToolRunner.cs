using System.Diagnostics;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>Runs the small X11 command-line tools (xdotool, import) against one display, each with a time limit.</summary>
internal static class ToolRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Runs the tool and returns its standard output; a failure or a hang fails the test.</summary>
    public static string Run(string display, string fileName, params string[] arguments)
    {
        var (exitCode, stdout, stderr) = TryRun(display, fileName, arguments);
        Assert.True(exitCode == 0, $"{fileName} {string.Join(' ', arguments)} exited {exitCode}: {stderr}");
        return stdout;
    }

    /// <summary>Runs the tool and reports how it ended; only a hang fails the test.</summary>
    public static (int ExitCode, string Stdout, string Stderr) TryRun(string display, string fileName, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {fileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{fileName} {string.Join(' ', arguments)} did not finish within {Limit.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
