/*
 * Follows the music while the game is played through its buttons, from the first menu to a level
 * and back, and when a level is opened directly. WaitFor carries the run across a scene load, and
 * AssertTheme then requires one theme to play and the other to be silent.
 */
namespace Trickora.Game.Tests.Audio;

/// <summary>The two themes on the game's own scenes: menus play "Theme1", levels "Theme".</summary>
public sealed class RealMusicTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so static values left by one game do not reach the next.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    private static void WaitFor(HeadlessGame game, int buildIndex)
    {
        // Each step first waits for the background read, so a slow disk does not use up the 600
        // frames. The loop also ends when they run out, which is why the index is asserted
        // afterwards.
        for (var i = 0; i < 600 && game.Scenes.ActiveBuildIndex != buildIndex; i++)
        {
            Assert.True(game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            game.Step();
        }
        game.Step(2);
        Assert.Equal(buildIndex, game.Scenes.ActiveBuildIndex);
    }

    private static void AssertTheme(string playing, string silent)
    {
        Assert.True(MusicKit.IsPlaying(playing), $"{playing} is not playing");
        Assert.False(MusicKit.IsPlaying(silent), $"{silent} is playing too");
    }

    [Fact]
    public void Menus_play_Theme1_and_levels_Theme_through_a_run()
    {
        using var game = ContentGame.Start(0);
        game.ClickOn("Comic Button");
        AssertTheme("Theme1", "Theme");

        game.Press("Play Button");
        WaitFor(game, 1);
        AssertTheme("Theme1", "Theme");

        game.Press("Level 1");
        WaitFor(game, 2);
        AssertTheme("Theme", "Theme1");

        game.ClickOn("Pause Button");
        game.ClickOn("Levels Button");
        WaitFor(game, 1);
        AssertTheme("Theme1", "Theme");
    }

    [Fact]
    public void A_level_opened_first_plays_Theme_alone()
    {
        using var game = ContentGame.StartLevel(4);
        game.Step(5);
        AssertTheme("Theme", "Theme1");
    }
}
