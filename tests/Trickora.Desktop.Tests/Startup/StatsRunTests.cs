/*
 * Runs the game headless on the stored level solutions and inspects the stats files left behind.
 * Each test has its own GameSandbox, because xUnit constructs the class anew for each test and
 * disposes it afterwards. One test compares a plain replay with one given a stats path; the other
 * lets three games share a path and looks for a record from each.
 */
using System.Text.Json;
using Trickora.Desktop.Tests.Window;

namespace Trickora.Desktop.Tests.Startup;

/// <summary>Replays and headless runs keep no stats unless --stats names a file, and then keep them there, one copy beside another.</summary>
public sealed class StatsRunTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static string Solution => SolutionOf(1);

    /// <summary>
    /// The level is padded to two digits, so 1 gives level-01.yaml.
    /// </summary>
    private static string SolutionOf(int level) => Path.Combine(GameProcess.RepositoryRoot, "content", "solutions", $"level-{level:00}.yaml");

    [Fact]
    public void A_replay_writes_no_stats_unless_asked_and_then_only_to_the_file_named()
    {
        var plain = _sandbox.Headless("--replay", Solution);
        Assert.True(plain.ExitCode == 0, plain.Stderr);
        Assert.False(Directory.Exists(_sandbox.DataFolder), "a replay wrote to the player's data folder");
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_sandbox.PrefsPath)!, "stats.json")));

        var chosen = Path.Combine(_sandbox.Root, "chosen", "stats.json");
        var asked = _sandbox.Headless("--replay", Solution, "--stats", chosen);
        Assert.True(asked.ExitCode == 0, asked.Stderr);

        using var document = JsonDocument.Parse(File.ReadAllText(chosen));
        var level = document.RootElement.GetProperty("levels").GetProperty("Level 1");
        Assert.Equal(0, level.GetProperty("fewestDeaths").GetInt32());
        Assert.InRange(level.GetProperty("bestSeconds").GetDouble(), 0.5, 8);
        Assert.False(Directory.Exists(_sandbox.DataFolder));
    }

    [Fact]
    public async Task Two_games_finishing_levels_at_once_into_one_file_keep_both_records()
    {
        var shared = Path.Combine(_sandbox.Root, "shared", "stats.json");

        // Headless blocks until its game ends, so each call gets its own task; run in turn, the
        // games would never compete for the file.
        var runs = await Task.WhenAll(new[] { 1, 2, 3 }.Select(level => Task.Run(() => _sandbox.Headless("--replay", SolutionOf(level), "--stats", shared))));

        // Exit codes come first, so a failed game shows its error output instead of a missing
        // record.
        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.Stderr));
        using var document = JsonDocument.Parse(File.ReadAllText(shared));
        // Which game finishes first is not fixed, so the names are sorted before they are
        // compared.
        Assert.Equal(["Level 1", "Level 2", "Level 3"], document.RootElement.GetProperty("levels").EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }
}
