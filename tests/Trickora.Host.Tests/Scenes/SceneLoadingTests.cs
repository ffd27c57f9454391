/*
 * Checks how one scene gives way to another: by a load asked for during a frame, by one read in
 * the background, and with a persistent object carried across. The fixtures' behaviours write to
 * the shared Journal, so tests that read it clear it before starting the game. The last test needs
 * no game and checks when a scene source reuses what it has read.
 */
using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Scenes;

/// <summary>Loads asked for during a frame, loads in the background, and objects kept across loads.</summary>
public sealed class SceneLoadingTests
{
    [Fact]
    public void A_load_asked_for_mid_frame_completes_after_that_frame()
    {
        Journal.Clear();
        using var game = FixtureContent.Start("Keep A");
        game.Step(2);
        Assert.Equal("Keep A", game.Scenes.ActiveSceneName);

        game.Step();

        // The keeper's own lines are left out so that the order of the load's lines can be
        // compared exactly.
        Assert.Equal(["before load: Keep A", "after load: Keep A", "switcher gone at frame 3"], Journal.Lines.Where(l => !l.StartsWith("keeper", StringComparison.Ordinal)));
        Assert.Equal("Keep B", game.Scenes.ActiveSceneName);
        Assert.Equal(4, game.Scenes.ActiveBuildIndex);
        Assert.Null(game.Find("Local A"));
        Assert.NotNull(game.Find("Local B"));
    }

    [Fact]
    public void A_persistent_object_survives_two_loads()
    {
        Journal.Clear();
        using var game = FixtureContent.Start("Keep A");
        var music = game.Find("Music")!;
        var keeper = music.GetComponent<Keeper>()!;

        // Six frames are enough for both loads, from Keep A through Keep B to Search.
        game.Step(6);
        Assert.Equal("Search", game.Scenes.ActiveSceneName);

        Assert.Same(music, game.Find("Music"));
        Assert.NotNull(music.FindChild("Track"));
        Assert.True(music.IsAttached);
        // Still one: the object was carried over, not created anew by either load.
        Assert.Equal(1, keeper.Creates);
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("keeper", StringComparison.Ordinal));
        Assert.NotNull(game.Find("Crate"));
        Assert.Null(game.Find("Local B"));
    }

    [Fact]
    public async Task A_background_load_reports_progress_and_switches_at_the_end_of_the_frame_it_finished()
    {
        // Holds back the read of Binding until Release, so the unfinished state can be checked
        // without racing the disk.
        var source = new HeldSceneReads(FixtureContent.Source(), entry => entry.Name == "Binding", reportedFraction: 0.1f);
        using var run = TestHost.Over(SceneListLoader.Load(FixtureContent.Root), source, new TestHostOptions
        {
            Settings = ProjectSettingsLoader.Load(FixtureContent.Root),
            RandomSeed = null,
        });
        var game = run.Game;
        Assert.True(game.Scenes.LoadNow("Search"));

        var operation = game.Scenes.LoadInBackground(6);
        run.Step(5);

        Assert.False(operation.IsDone);
        Assert.InRange(operation.Progress, 0f, 0.89f);
        Assert.Equal("Search", game.Scenes.ActiveSceneName);

        source.Release();
        await operation.Reading!;
        // A finished read stands at 0.9; the rest comes only with the switch, which needs a frame
        // to be stepped.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);

        run.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Binding", game.Scenes.ActiveSceneName);
        Assert.NotNull(game.Scenes.Find("Probe"));
    }

    [Fact]
    public void Reading_the_same_scene_again_reuses_it_until_its_file_changes()
    {
        // The test appends to a scene file, so it works on a copy and leaves the shared fixture as
        // it was.
        var root = FixtureContent.CopyToTemporaryFolder();
        var source = FixtureContent.Source(root);
        var entry = new SceneEntry(0, "Search", "scenes/search.yaml");

        var first = source.Read(entry);
        Assert.Same(first, source.Read(entry));

        var file = Path.Combine(root, "scenes", "search.yaml");
        File.AppendAllText(file, "  - { name: Newcomer }\n");
        // Sets the write time ahead, so that it differs from the first read's even where the file
        // system keeps coarse times.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        var second = (FileSceneBlueprint)source.Read(entry);

        Assert.NotSame(first, second);
        Assert.Contains(second.Dependencies, d => d.File == "scenes/search.yaml");
    }
}
