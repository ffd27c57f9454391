using System.Diagnostics;
using System.Reflection;
using Trickora.TestKit;

namespace Trickora.Desktop.Tests.Window;

/// <summary>Starts the built game program (the same configuration as these tests) and collects its output.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string RepositoryRoot => Repository.FindRoot();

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

    /// <summary>Runs the game on a fresh private virtual X display of its own.</summary>
    public static Result RunUnderXvfb(params string[] gameArguments) => RunOnDisplay(gameArguments, environment: null);

    /// <summary>As <see cref="RunUnderXvfb(string[])"/>, with these environment variables set for the game.</summary>
    public static Result RunUnderXvfb(IReadOnlyDictionary<string, string> environment, params string[] gameArguments) =>
        RunOnDisplay(gameArguments, environment);

    /// <summary>Runs the game directly, optionally with no display in its environment.</summary>
    public static Result RunDirect(bool removeDisplay, params string[] gameArguments) =>
        Run("dotnet", [ProgramPath, .. gameArguments], removeDisplay);

    /// <summary>Runs the game directly with no display and these environment variables set.</summary>
    public static Result RunHeadless(IReadOnlyDictionary<string, string> environment, params string[] gameArguments) =>
        Run("dotnet", [ProgramPath, .. gameArguments], removeDisplay: true, environment);

    // The game talks to an Xvfb server started here, not through xvfb-run: on a busy machine
    // xvfb-run now and then fails to clean up its own temporary folder and then exits 5 in place
    // of the game's code. The game's exit code and output are always exactly its own, and each
    // call runs the game exactly once.
    private static Result RunOnDisplay(string[] gameArguments, IReadOnlyDictionary<string, string>? environment)
    {
        using var display = Walkthrough.VirtualDisplay.Start(1920, 1080);
        return Run("dotnet", [ProgramPath, .. gameArguments], removeDisplay: false, environment, display.Name);
    }

    private static Result Run(string fileName, string[] arguments, bool removeDisplay, IReadOnlyDictionary<string, string>? environment = null, string? display = null)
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
            start.Environment.Remove("DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        if (removeDisplay || display is not null)
            start.Environment.Remove("WAYLAND_DISPLAY");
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
