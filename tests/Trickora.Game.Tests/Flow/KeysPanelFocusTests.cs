/*
 * Walks the options screen by keyboard to the keys panel, opens it and closes it again, either
 * with Escape or with Enter on the Done button. Focus must move into the panel on opening and
 * return to the Keys button on closing, with the options scene still active.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The real options screen's keys panel opened and closed by the keys keeps the focus where a player is.</summary>
public sealed class KeysPanelFocusTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Opened_by_Enter_the_panel_focuses_a_key_button_and_closing_gives_the_focus_back(Key close)
    {
        using var game = ContentGame.Open("Options");
        game.Step(3);
        var options = game.Scenes.ActiveBuildIndex;
        game.Tap(Key.Down);
        // The loop is bounded, so a button that Tab cannot reach fails the next assertion and does
        // not hang the test.
        for (var i = 0; i < 14 && game.Game.Ui.FocusedButton?.Object.Name != "Keys Button"; i++)
            game.Tap(Key.Tab);
        Assert.Equal("Keys Button", game.Game.Ui.FocusedButton?.Object.Name);

        game.Tap(Key.Enter);
        game.Step();
        Assert.True(game.Shown("Keys Panel"));
        // Any button carrying a KeySlot will do; the test does not depend on which one comes
        // first.
        Assert.NotNull(game.Game.Ui.FocusedButton?.Object.GetComponent<KeySlot>());

        // Enter acts on the focused button, so focus has to reach Done first; Escape needs no such
        // walk.
        if (close == Key.Enter)
        {
            // Enter on Done closes it as Escape does.
            for (var i = 0; i < 30 && game.Game.Ui.FocusedButton?.Object.Name != "Done Button"; i++)
                game.Tap(Key.Tab);
            Assert.Equal("Done Button", game.Game.Ui.FocusedButton?.Object.Name);
        }
        game.Tap(close);
        game.Step(3);

        Assert.False(game.Shown("Keys Panel"));
        Assert.Equal(options, game.Scenes.ActiveBuildIndex);
        Assert.Equal("Keys Button", game.Game.Ui.FocusedButton?.Object.Name);
    }
}
