using Trickora.Desktop.Tests.Window;
using Trickora.TestKit.Files;

namespace Trickora.Desktop.Tests.Startup;

/// <summary>
/// The paths the command line names (--replay, --prefs, --screenshot) with hostile things at
/// them, made for real: the game changes nothing that is not its own, never hangs, and says
/// what it did in one line.
/// </summary>
public sealed class HostilePathTests : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    public static TheoryData<string> ReplayKinds() =>
        new("folder", "fifo", "socket", "link to endless input", "huge file", "link to a victim file", "link to a missing file");

    // A folder given as --prefs means the file inside it, so it is not in this table.
    public static TheoryData<string> PrefsKinds() => new("fifo", "socket", "link to a victim file", "someone else's file", "huge file");

    public static TheoryData<string> ScreenshotKinds() => new("folder", "fifo", "socket", "link to a victim file", "link to endless input");

    public static TheoryData<string> DeviceKinds() => new(HostileFiles.ForRoot);

    [Theory]
    [MemberData(nameof(ReplayKinds))]
    public void A_replay_path_that_is_no_replay_fails_in_one_line(string kind) => AssertReplayRefused(kind);

    [RootOnlyTheory]
    [MemberData(nameof(DeviceKinds))]
    public void A_device_given_as_the_replay_fails_in_one_line(string kind) => AssertReplayRefused(kind);

    [Theory]
    [MemberData(nameof(PrefsKinds))]
    public void A_preferences_path_that_is_not_ours_is_left_untouched_and_the_game_plays(string kind) => AssertPrefsLeftAlone(kind);

    [RootOnlyTheory]
    [MemberData(nameof(DeviceKinds))]
    public void A_device_given_as_the_preferences_file_is_left_untouched(string kind) => AssertPrefsLeftAlone(kind);

    [Theory]
    [MemberData(nameof(ScreenshotKinds))]
    public void A_screenshot_path_holding_anything_but_a_file_is_left_untouched(string kind) => AssertScreenshotRefused(kind);

    [RootOnlyTheory]
    [MemberData(nameof(DeviceKinds))]
    public void A_device_given_as_the_screenshot_path_is_left_untouched(string kind) => AssertScreenshotRefused(kind);

    private void AssertReplayRefused(string kind)
    {
        var path = Path.Combine(_sandbox.Root, "replay.yaml");
        using var made = HostileFiles.Make(kind, path, _sandbox.Outside);
        var before = Snapshot();

        var result = _sandbox.Headless("--replay", path);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.Equal("", result.Stdout);
        var line = Assert.Single(Lines(result.Stderr));
        Assert.StartsWith("Trickora: ", line, StringComparison.Ordinal);
        // A path the game would not read is named in full; a file that is read but is no replay gets its located error.
        Assert.Contains(Path.GetFileName(path), line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    private void AssertPrefsLeftAlone(string kind)
    {
        var path = Path.Combine(_sandbox.Root, "home", ".bashrc");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var made = HostileFiles.Make(kind, path, _sandbox.Outside);
        var before = Snapshot();

        // Level 1 is left at once by its solution, which raises the stored progress.
        var result = _sandbox.Headless("--replay", Path.Combine(GameProcess.RepositoryRoot, "content", "solutions", "level-01.yaml"), "--prefs", path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.Contains("PASSED", result.Stdout, StringComparison.Ordinal);
        var line = Assert.Single(Lines(result.Stderr));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("left it untouched", line, StringComparison.Ordinal);
        Assert.Contains("left it untouched", _sandbox.LogText(), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    private void AssertScreenshotRefused(string kind)
    {
        var path = Path.Combine(_sandbox.Root, "shot.png");
        using var made = HostileFiles.Make(kind, path, _sandbox.Outside);
        var before = Snapshot();

        var result = _sandbox.Windowed("--frames", "3", "--screenshot", path);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Stderr}");
        var line = Assert.Single(Lines(result.Stderr), l => l.StartsWith("Trickora: ", StringComparison.Ordinal));
        Assert.Contains($"did not write the screenshot: {path} is ", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    // The game's own files (its log and preferences folders) may change; nothing else may. A run
    // made again (see GameProcess) turns the first run's log into trickora.1.log.
    private IReadOnlyList<string> Snapshot() =>
        FolderSnapshot.Take(_sandbox.Root, "state", "trickora", "config", "trickora.log", "trickora.1.log", "preferences.json", "preferences.json.lock");

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
