/*
 * Runs LevelLoader inside small in-memory games. One test checks the bar's arithmetic, one holds a
 * level's background read part-way and then lets it finish, and one asks for a build index that
 * has no scene. A scene's place in the list given to TestGame is its build index, so "Level 1" is
 * loaded with 2.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class LevelLoaderTests
{
    private static IReadOnlyList<SceneObject> SelectWithLoader(GameHost game)
    {
        var canvas = SceneKit.Canvas(game);
        var loader = canvas.AddComponent<LevelLoader>();
        // Starts hidden, so finding it active later proves that LoadLevel showed it.
        loader.loadScreen = SceneKit.Child(game, canvas, "Loading Screen", active: false);
        loader.slider = SceneKit.Child(game, loader.loadScreen, "Progress").AddComponent<Slider>();
        return [canvas];
    }

    private static IReadOnlyList<SceneObject> Level(GameHost game) => [new SceneObject(game, "Ground")];

    /// <summary>
    /// The value is progress / 0.9, held at 1: 0.45 gives 0.5, while 0.95 would give about 1.06 and
    /// is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 1f)]
    public void The_bar_shows_progress_over_nine_tenths(float progress, float bar) =>
        Assert.Equal(bar, LevelLoader.BarValue(progress), 5);

    [Fact]
    public async Task The_loading_screen_shows_the_read_progress_until_the_level_replaces_it()
    {
        using var run = new TestGame(("Select", SelectWithLoader), ("Unused", Level), ("Level 1", Level));
        // Set before the load begins, so that the read stops at a known point.
        run.HoldBackgroundReads = true;
        run.Start();
        var loader = run.One<LevelLoader>();
        loader.LoadLevel(2);
        Assert.True(loader.loadScreen.ActiveSelf);
        await run.Reads.Waiting.WaitAsync(TimeSpan.FromSeconds(30));
        run.Step();
        // Half the reading done is a progress of 0.45: half the bar.
        Assert.Equal(0.5f, loader.slider.Value, 5);
        Assert.Equal(0, run.ActiveBuildIndex);

        run.Reads.Release();
        for (var i = 0; i < 600 && run.ActiveBuildIndex != 2; i++)
        {
            Assert.True(run.Game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            run.Step();
        }
        Assert.Equal(2, run.ActiveBuildIndex);
        // The loader is still referenced here, so its last value can be read after its scene has
        // gone.
        Assert.Equal(1f, loader.slider.Value, 5);
        Assert.True(loader.loadScreen.IsDestroyed);
    }

    [Fact]
    public void A_level_missing_from_the_list_gives_the_screen_back()
    {
        using var run = new TestGame(("Select", SelectWithLoader));
        run.Start();
        var loader = run.One<LevelLoader>();
        loader.LoadLevel(9);
        run.Step();
        Assert.False(loader.loadScreen.ActiveSelf);
        Assert.Equal(0, run.ActiveBuildIndex);
        Assert.Contains(run.Log.Warnings, w => w.Contains("build index 9", StringComparison.Ordinal));
    }
}
