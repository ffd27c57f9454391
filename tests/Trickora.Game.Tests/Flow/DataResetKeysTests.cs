/*
 * Reaches the erase confirmation with keys alone and checks both ways out of it. OpenResetPanel
 * does the shared walk and returns the game with the panel open; the tests then press a key and
 * look at the focus, the scene and the stored progress.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The real options screen's data reset driven by the keys: Keep comes first and Escape closes only the panel.</summary>
public sealed class DataResetKeysTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    private static HeadlessGame OpenResetPanel(MemoryPreferences prefs)
    {
        var game = ContentGame.Open("Options", prefs);
        game.Step(3);
        // Down comes before the Tab loop, which stops at the button or after 12 presses; the
        // assertion after it turns a missed button into a failure instead of an endless loop.
        game.Tap(Key.Down);
        for (var i = 0; i < 12 && game.Game.Ui.FocusedButton?.Object.Name != "Reset Button"; i++)
            game.Tap(Key.Tab);
        Assert.Equal("Reset Button", game.Game.Ui.FocusedButton?.Object.Name);
        game.Tap(Key.Enter);
        game.Step();
        Assert.True(game.Shown("Delete Panel"));
        return game;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Enter_right_away_or_Escape_keeps_the_progress_and_the_options_screen(Key key)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 30);
        using var game = OpenResetPanel(prefs);
        var options = game.Scenes.ActiveBuildIndex;
        // Focus on the No button is what makes an immediate Enter harmless to the progress.
        Assert.Equal("No Button", game.Game.Ui.FocusedButton?.Object.Name);

        game.Tap(key);
        game.Step(5);

        Assert.False(game.Shown("Delete Panel"));
        Assert.Equal(options, game.Scenes.ActiveBuildIndex);
        Assert.Equal(30, prefs.GetInt(LevelProgress.LevelAtKey, 0));
        // Focus must return to the button that opened the panel, so a keyboard player carries on
        // from there.
        Assert.Equal("Reset Button", game.Game.Ui.FocusedButton?.Object.Name);

        // With the panel closed, Escape leaves the screen for the main menu as before.
        game.Tap(Key.Escape);
        game.Step(5);
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Choosing_Erase_on_purpose_still_erases()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 30);
        using var game = OpenResetPanel(prefs);

        // Erasing takes a deliberate move from No to Yes before Enter.
        game.Tap(Key.Left);
        Assert.Equal("Yes Button", game.Game.Ui.FocusedButton?.Object.Name);
        game.Tap(Key.Enter);
        game.Step(3);

        Assert.False(prefs.HasKey(LevelProgress.LevelAtKey));
    }
}
