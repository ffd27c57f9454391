/*
 * Opens a scene, pauses it, leaves through one button of the pause menu and checks that the scene
 * arrived at runs unpaused. The table gives the scene, the button and the build index expected
 * afterwards, and one test plays each row.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>Every way out of an open pause menu, clicked on the real menus, leads to a scene that runs.</summary>
public sealed class PauseExitTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The last value is a build index, not a level number: Level 1 is build 2 and Level 9 is build
    /// 10.
    /// </summary>
    public static TheoryData<string, string, int> WaysOut() => new()
    {
        { "Level 1", "Restart Button", 2 },
        { "Level 1", "Menu Button", 0 },
        { "Level 1", "Levels Button", 1 },
        { "Level 9", "Restart Button", 10 },
        { "Demo Last Level Pause", "Restart Button", 82 },
        { "Demo Last Level Pause", "Menu Button", 0 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_through_the_open_pause_menu_starts_the_next_scene_running(string scene, string button, int next)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 5);
        using var game = ContentGame.Open(scene, prefs);
        game.Step();
        game.ClickOn("Pause Button");
        Assert.Equal(0, game.Game.Time.TimeScale);

        game.ClickOn(button);
        // A restart row expects the index it already has, so there the two steps after the loop
        // matter.
        for (var i = 0; i < 600 && game.Scenes.ActiveBuildIndex != next; i++)
        {
            Assert.True(game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            game.Step();
        }
        game.Step(2);
        Assert.Equal(next, game.Scenes.ActiveBuildIndex);
        Assert.Equal(1, game.Game.Time.TimeScale);
        Assert.False(PauseM.GameisPaused);
        Assert.False(Pauselastlevel.GameisPaused);
        // Scenes without a pause menu, such as the main menu, have nothing more to check.
        if (game.Game.Objects.Any(o => o.Name == "Pause Menu" && !o.IsDestroyed))
        {
            Assert.False(game.Shown("Pause Menu"));
            // The first press on the pause button pauses the new scene.
            game.ClickOn("Pause Button");
            Assert.Equal(0, game.Game.Time.TimeScale);
            Assert.True(game.Shown("Pause Menu"));
        }
    }
}
