namespace Trickora.Desktop.Tests.Startup;

/// <summary>
/// Standard output carries only what a caller reads (the replay's outcome line); the log goes
/// to standard error and to a file per run in the XDG state folder; a failed replay exits 3
/// in the window as it does headless.
/// </summary>
public sealed class OutputAndExitTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_failing_replay_prints_only_its_outcome_and_exits_3_headless_and_in_the_window()
    {
        var replay = Path.Combine(_sandbox.Root, "stand-still.yaml");
        File.WriteAllText(replay, "scene: 2\nexpect: { leavesTo: 3, within: 0.5 }\ninputs: []\n");

        var headless = _sandbox.Headless("--replay", replay);
        var windowed = _sandbox.Windowed("--replay", replay);

        foreach (var (way, result) in new[] { ("headless", headless), ("window", windowed) })
        {
            Assert.True(result.ExitCode == 3, $"{way}: exit {result.ExitCode}: {result.Stderr}");
            Assert.Equal("replay stand-still.yaml: FAILED, still in build index 2 after 0.50 s, expected to leave to 3", result.Stdout.Trim());
            Assert.DoesNotContain("FAILED", result.Stderr, StringComparison.Ordinal);
        }
        // The window's own warnings (no sound device here) go to standard error and the log file.
        Assert.Contains("audio device", windowed.Stderr, StringComparison.Ordinal);
        Assert.Contains("audio device", _sandbox.LogText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_run_has_its_own_log_file_and_only_the_last_few_are_kept()
    {
        for (var run = 0; run < 7; run++)
            Assert.Equal(0, _sandbox.Headless("--frames", "1").ExitCode);

        Assert.Equal(["trickora.1.log", "trickora.2.log", "trickora.3.log", "trickora.4.log", "trickora.log"],
            Directory.GetFiles(_sandbox.StateFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_fifo_where_the_log_file_goes_costs_the_log_file_only()
    {
        Directory.CreateDirectory(_sandbox.StateFolder);
        var fifo = Path.Combine(_sandbox.StateFolder, "trickora.log");
        Trickora.TestKit.Files.HostileFiles.Make("fifo", fifo, _sandbox.Outside);

        var result = _sandbox.Headless("--frames", "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No log file this run", line, StringComparison.Ordinal);
        Assert.Equal([fifo], Directory.GetFileSystemEntries(_sandbox.StateFolder));
    }
}
