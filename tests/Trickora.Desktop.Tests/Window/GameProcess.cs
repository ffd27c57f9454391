using System.Diagnostics;
using System.Reflection;

namespace Trickora.Desktop.Tests.Window;

/// <summary>Starts the built game program (the same configuration as these tests) and collects its output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Trickora.slnx")))
                    return dir.FullName;
            }
            throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
        }
    }

    public static string ProgramPath
    {
        get
        {
            var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
            var path = Path.Combine(RepositoryRoot, "src", "Trickora.Desktop", "bin", configuration, "net10.0", "Trickora.dll");
            Assert.True(File.Exists(path), $"the game program is not built at {path}");
            return path;
        }
    }

    /// <summary>Runs the game under a fresh virtual X display (xvfb-run -a).</summary>
    public static Result RunUnderXvfb(params string[] gameArguments) =>
        Run("xvfb-run", ["-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramPath, .. gameArguments], removeDisplay: false);

    /// <summary>As <see cref="RunUnderXvfb(string[])"/>, with these environment variables set for the game.</summary>
    public static Result RunUnderXvfb(IReadOnlyDictionary<string, string> environment, params string[] gameArguments) =>
        Run("xvfb-run", ["-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramPath, .. gameArguments], removeDisplay: false, environment);

    /// <summary>Runs the game directly, optionally with no display in its environment.</summary>
    public static Result RunDirect(bool removeDisplay, params string[] gameArguments) =>
        Run("dotnet", [ProgramPath, .. gameArguments], removeDisplay);

    /// <summary>Runs the game directly with no display and these environment variables set.</summary>
    public static Result RunHeadless(IReadOnlyDictionary<string, string> environment, params string[] gameArguments) =>
        Run("dotnet", [ProgramPath, .. gameArguments], removeDisplay: true, environment);

    private static Result Run(string fileName, string[] arguments, bool removeDisplay, IReadOnlyDictionary<string, string>? environment = null)
    {
        var result = RunOnce(fileName, arguments, removeDisplay, environment);
        // On a busy machine xvfb-run now and then fails to remove its own temporary folder after
        // the game has ended and reports that with exit 5 instead of the game's code; that says
        // nothing about the game, so such a run is made once more.
        if (fileName == "xvfb-run" && result.ExitCode == 5 && result.Stderr.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal))
            result = RunOnce(fileName, arguments, removeDisplay, environment);
        return result;
    }

    private static Result RunOnce(string fileName, string[] arguments, bool removeDisplay, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        if (removeDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {fileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{fileName} {string.Join(' ', arguments)} did not finish");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
