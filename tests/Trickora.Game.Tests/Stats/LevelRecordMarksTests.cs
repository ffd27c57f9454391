using Trickora.Game.Stats;
using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Stats;

/// <summary>The real level select marks the levels finished in this game with their best, and only those.</summary>
public sealed class LevelRecordMarksTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Finished_levels_carry_a_star_their_best_time_and_fewest_deaths_and_a_level_locked_again_shows_its_padlock_alone()
    {
        var prefs = new MemoryPreferences();
        using var game = ContentGame.Unloaded(prefs);
        foreach (var solution in new[] { "level-01.yaml", "level-02.yaml" })
        {
            var script = ReplayReader.ReadFile(Path.Combine(LevelReplays.Folder(), solution));
            var outcome = new ReplayRunner(game, script).Run();
            Assert.True(outcome.Passed, outcome.Summary);
        }

        Assert.True(game.Scenes.LoadNow(MenuScenes.LevelSelect));
        game.RunFrames(2);

        var best = game.Stats.Best("Level 1")!.Value;
        Assert.Equal((true, RunClock.Format(best.BestSeconds), "0"), Badge(game, "Level 1"));
        Assert.Equal(true, Badge(game, "Level 2")?.Shown);
        Assert.Null(Badge(game, "Level 3"));
        Assert.Null(Badge(game, "Level 66"));

        // After the data reset level 2 is locked again: its record stays, but hides under the padlock.
        prefs.DeleteAll();
        Assert.True(game.Scenes.LoadNow(MenuScenes.LevelSelect));
        game.RunFrames(2);
        Assert.Equal(true, Badge(game, "Level 1")?.Shown);
        Assert.Equal(false, Badge(game, "Level 2")?.Shown);
        Assert.True(game.Scenes.Find("Level 2")!.FindChild("Padlock")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_click_on_the_badge_opens_its_level_like_a_click_anywhere_on_the_button()
    {
        using var level = LevelGame.Start("Level 1");
        // Level 1 the plain way: run right and hop the crate into the door.
        level.Headless.SetAxis("Horizontal", 1);
        for (var frame = 0; frame < 600 && level.BuildIndex == LevelSelection.FirstLevelBuildIndex; frame++)
        {
            if (frame == 54)
                level.Headless.PressButton("Jump");
            level.Step();
        }
        level.Headless.ReleaseAxis("Horizontal");
        Assert.NotNull(level.Game.Stats.Best("Level 1"));
        level.Game.Scenes.Load(MenuScenes.LevelSelect);
        level.Step(2);

        var strip = level.Game.Objects.Single(o => o.Name == "Strip" && !o.IsDestroyed && o.Parent?.Parent?.Name == "Level 1");
        level.Headless.Click(level.Headless.Pointer(strip.GetComponent<RectTransform>()!.ScreenRect, 0.3f, 0.5f));
        // The level select reads the level in the background: each frame waits for the read, not for a guessed time.
        for (var frame = 0; frame < 120 && level.BuildIndex != LevelSelection.FirstLevelBuildIndex; frame++)
        {
            Assert.True(level.Game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            level.Step();
        }

        Assert.Equal(LevelSelection.FirstLevelBuildIndex, level.BuildIndex);
    }

    /// <summary>The badge on a level button: whether it is seen, its time and its deaths; null for none.</summary>
    private static (bool Shown, string Time, string Deaths)? Badge(Host.GameHost game, string button)
    {
        var badge = game.Objects.SingleOrDefault(o => o.Name == "Record Badge" && !o.IsDestroyed && o.Parent?.Name == button);
        if (badge is null)
            return null;
        return (badge.ActiveInHierarchy, TextIn(badge, "Strip/Time"), TextIn(badge, "Strip/Deaths"));
    }

    private static string TextIn(SceneObject badge, string path) => badge.FindChild(path)!.GetComponent<Text>()!.Value;
}
