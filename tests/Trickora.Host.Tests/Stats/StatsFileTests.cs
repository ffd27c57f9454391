using Trickora.Host.Stats;
using Trickora.Host.Tests.Preferences;
using Trickora.Host.Timing;
using Trickora.TestKit.Files;

namespace Trickora.Host.Tests.Stats;

/// <summary>
/// The stats file: finished runs kept between games, a damaged file of ours set aside with its
/// bytes, anything that is not ours left exactly as it was, and two games sharing the file.
/// </summary>
public sealed class StatsFileTests : FolderAndLogTest
{
    private const string GoodFile = """
        {
          "format": "trickora-stats",
          "version": 1,
          "levels": {
            "Level 1": { "bestSeconds": 4.25, "fewestDeaths": 0 },
            "Level 2": { "bestSeconds": 61.5, "fewestDeaths": 3 }
          }
        }
        """;

    private static readonly DateTimeOffset Moment = new(2026, 12, 24, 9, 8, 7, TimeSpan.Zero);

    private readonly GameTime _time = new(0.02f);

    private string StatsPath => Folder.Combine(StatsLocation.FileName);

    private StatsFile File(string? path = null) => new(path ?? StatsPath, Captured.Log, new FixedClock(Moment));

    [Fact]
    public void A_finished_run_is_written_whole_and_read_back_by_the_next_game()
    {
        var stats = new LevelStats(_time, File());
        Finish(stats, "Level 3", seconds: 12.5, deaths: 2);

        var next = new LevelStats(_time, File());

        Assert.Equal(new LevelRecord(12.5, 2), next.Best("Level 3"));
        Assert.Equal(Encoding.UTF8.GetString(StatsFileFormat.Serialize(next.Records)), System.IO.File.ReadAllText(StatsPath));
        // Only the file and the lock the writes take turns at: no temporary file is left behind.
        Assert.Equal(["stats.json", "stats.json.lock"], Directory.GetFiles(Folder.Path).Select(Path.GetFileName).Order());
        Assert.Empty(Captured.Warnings);
    }

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var good = Encoding.UTF8.GetBytes(GoodFile);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "zero bytes", new byte[40] },
            { "truncated", good[..(good.Length / 2)] },
            { "not JSON", Encoding.UTF8.GetBytes("best times: lots") },
            { "an array", Encoding.UTF8.GetBytes("[4.25, 0]") },
            { "no format mark", Encoding.UTF8.GetBytes("""{ "levels": {} }""") },
            { "levels not an object", Encoding.UTF8.GetBytes("""{ "format": "trickora-stats", "levels": 5 }""") },
            { "deaths a fraction", Encoding.UTF8.GetBytes(GoodFile.Replace("\"fewestDeaths\": 3", "\"fewestDeaths\": 2.5", StringComparison.Ordinal)) },
            { "time below zero", Encoding.UTF8.GetBytes(GoodFile.Replace("4.25", "-4.25", StringComparison.Ordinal)) },
            { "time as text", Encoding.UTF8.GetBytes(GoodFile.Replace("4.25", "\"4.25\"", StringComparison.Ordinal)) },
            { "time beyond any run", Encoding.UTF8.GetBytes(GoodFile.Replace("4.25", "1e300", StringComparison.Ordinal)) },
            { "trailing garbage", Encoding.UTF8.GetBytes(GoodFile + "}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_with_its_bytes_and_the_records_start_afresh(string damage, byte[] contents)
    {
        System.IO.File.WriteAllBytes(StatsPath, contents);

        var stats = new LevelStats(_time, File());

        var aside = StatsPath + ".corrupt-20261224T090807Z";
        Assert.Equal(contents, System.IO.File.ReadAllBytes(aside));
        Assert.Empty(stats.Records);
        var warning = Assert.Single(Captured.Warnings);
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        // The game plays on and keeps the next finish, beside the copy it set aside.
        Finish(stats, "Level 1", 9, 1);
        Assert.Equal(new LevelRecord(9, 1), new LevelStats(_time, File()).Best("Level 1"));
        Assert.Equal(contents, System.IO.File.ReadAllBytes(aside));
        Assert.True(damage.Length > 0);
    }

    public static TheoryData<string, string> HostileThings()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in HostileFiles.ForEveryone)
        {
            // Under a name of the user's ("--stats ~/.bashrc"), and where the game's own file goes;
            // only someone else's text at the game's own name reads as a damaged file of ours.
            data.Add(kind, ".bashrc");
            if (kind != "someone else's file")
                data.Add(kind, StatsLocation.FileName);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileThings))]
    public void Anything_but_our_file_is_left_untouched_and_the_records_stay_in_memory(string kind, string name) => AssertLeftAlone(kind, name);

    [RootOnlyTheory]
    [InlineData("character device")]
    [InlineData("block device")]
    public void A_device_at_the_path_is_left_untouched(string kind) => AssertLeftAlone(kind, StatsLocation.FileName);

    [Fact]
    public void Two_games_on_one_file_keep_each_others_records_and_the_better_of_both()
    {
        System.IO.File.WriteAllText(StatsPath, GoodFile);
        var first = new LevelStats(_time, File());
        var second = new LevelStats(_time, File());

        Finish(second, "Level 5", 30, 4);
        Finish(first, "Level 6", 20, 0);
        // Both beat a different half of level 2's record, and level 5 is beaten on time only.
        Finish(first, "Level 2", 70, 1);
        Finish(second, "Level 2", 50, 5);
        Finish(first, "Level 5", 25, 6);

        var expected = new Dictionary<string, LevelRecord>
        {
            ["Level 1"] = new(4.25, 0),
            ["Level 2"] = new(50, 1),
            ["Level 5"] = new(25, 4),
            ["Level 6"] = new(20, 0),
        };
        Assert.Equal(expected, new LevelStats(_time, File()).Records);
        // A game picks up the other's records when it next looks (the level select does on every visit).
        second.Refresh();
        Assert.Equal(expected, second.Records);
        Assert.Empty(Captured.Warnings);
    }

    [Fact]
    public async Task Two_games_writing_at_the_same_moment_lose_nothing()
    {
        const int PerGame = 40;
        var writers = Enumerable.Range(0, 2).Select(game => Task.Run(() =>
        {
            var file = new StatsFile(StatsPath, Captured.Log);
            for (var i = 0; i < PerGame; i++)
                file.Merge(new Dictionary<string, LevelRecord> { [$"Game {game} level {i}"] = new(i + 1, i) });
        })).ToArray();
        await Task.WhenAll(writers);

        var records = new StatsFile(StatsPath, Captured.Log).Load();
        Assert.Equal(2 * PerGame, records.Count);
        Assert.Equal(new LevelRecord(PerGame, PerGame - 1), records[$"Game 1 level {PerGame - 1}"]);
        Assert.Empty(Captured.Warnings);
    }

    private void AssertLeftAlone(string kind, string name)
    {
        var data = Folder.Combine("data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, name);
        using var made = HostileFiles.Make(kind, path, Folder.Combine("outside"));
        var before = FolderSnapshot.Take(Folder.Path);

        var stats = WithinSeconds(10, () => new LevelStats(_time, File(path)));
        Finish(stats, "Level 1", 8, 0);
        stats.Refresh();

        Assert.Equal(new LevelRecord(8, 0), stats.Best("Level 1"));
        Assert.False(stats.File!.Stores);
        Assert.Equal(before, FolderSnapshot.Take(Folder.Path));
        var line = Assert.Single(Captured.Warnings);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("left it untouched", line, StringComparison.Ordinal);
    }

    /// <summary>A run of <paramref name="seconds"/> (a multiple of 1/16) of game time with <paramref name="deaths"/> deaths, finished.</summary>
    private void Finish(LevelStats stats, string level, double seconds, int deaths)
    {
        stats.SceneStarted(0, "Main Menu");
        stats.SceneStarted(2, level);
        for (var i = 0; i < deaths; i++)
            stats.CountDeath();
        // Frames of 1/16 s add up exactly, so the record is the very time asked for.
        for (var frame = 0; frame < seconds * 16; frame++)
            _time.BeginFrame(1.0 / 16);
        Assert.NotNull(stats.FinishRun());
    }

    // A FIFO that is opened for reading waits for a writer for ever: fail, not hang.
    private static T WithinSeconds<T>(int seconds, Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still waiting after {seconds} s");
        return task.Result;
    }
}
