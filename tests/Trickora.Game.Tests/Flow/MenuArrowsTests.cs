/*
 * Opens real scenes without a window, taps keys and reads Ui.FocusedButton to see where the focus
 * went. No button has the focus until a first arrow picks one, so the tests spend one tap on that
 * before they count moves. The cases cover the main menu's layout, a level in play, the level
 * select with its pages, and the pause menu. Each test steps a few frames after opening a scene or
 * turning a page, before it relies on the result.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The arrows walk the real menus to the button a player sees that way, and keep off the buttons of a level the keys play.</summary>
public sealed class MenuArrowsTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    // The row of two under the wide Play button, and Quit under that row, are each one step away.
    [InlineData(new[] { Key.Down }, "Options Button")]
    [InlineData(new[] { Key.Down, Key.Down }, "Quit Button")]
    [InlineData(new[] { Key.Down, Key.Right }, "Credits Button")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "Quit Button")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Options Button")]
    [InlineData(new[] { Key.Down, Key.Up }, "Play Button")]
    public void From_Play_each_arrow_reaches_the_neighbour_drawn_that_way(Key[] arrows, string expected)
    {
        using var game = ContentGame.Open("Main Menu");
        game.Step(3);
        // Space puts the comic away, and the Down after it only picks Play, so the arrows under
        // test are counted from Play.
        game.Tap(Key.Space);
        game.Step(2);
        game.Tap(Key.Down);
        Assert.Equal("Play Button", game.Game.Ui.FocusedButton?.Object.Name);

        foreach (var arrow in arrows)
            game.Tap(arrow);

        Assert.Equal(expected, game.Game.Ui.FocusedButton?.Object.Name);
    }

    [Fact]
    public void In_the_maze_leaned_by_keys_arrows_and_Space_leave_skip_alone_and_walk_the_open_pause_menu()
    {
        using var game = ContentGame.Open("Level 49");
        game.Step(5);
        var index = game.Scenes.ActiveBuildIndex;

        // Space and Enter are in the list because they would press a focused button; with the
        // focus still null after each key they have nothing to press.
        foreach (var key in new[] { Key.Down, Key.Space, Key.Left, Key.Enter, Key.Tab, Key.Space, Key.Up, Key.Enter })
        {
            game.Tap(key);
            Assert.Null(game.Game.Ui.FocusedButton);
        }
        // Gives a scene change set off by one of the keys time to happen before the index is
        // compared.
        game.Step(60);

        Assert.Null(game.Game.Ui.FocusedButton);
        Assert.Equal(index, game.Scenes.ActiveBuildIndex);

        // Over the open pause menu the keys choose again.
        game.Tap(Key.Escape);
        game.Tap(Key.Down);
        Assert.NotNull(game.Game.Ui.FocusedButton);
        Assert.True(PauseM.GameisPaused);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(1024, 768)]
    public void On_the_level_select_the_arrows_only_ever_reach_buttons_on_the_screen(int width, int height)
    {
        var prefs = new MemoryPreferences();
        // Progress of 3 opens only the first two levels, so the walk also meets locked buttons.
        prefs.SetInt(LevelProgress.LevelAtKey, 3);
        using var game = ContentGame.Open("Main Menu 1", prefs);
        game.Game.Render.Screen.SetSize(width, height);
        game.Step(3);
        var screen = new Rect(0, 0, width, height);

        // Right past the page arrow, where the next page's buttons wait off the screen, and round.
        Key[] walk = [Key.Down, .. Enumerable.Repeat(Key.Right, 8), Key.Down, Key.Down, .. Enumerable.Repeat(Key.Left, 10), Key.Up, Key.Up, Key.Up];
        // The walk is 1 + 8 + 2 + 10 + 3 = 24 taps. The focus is checked after each one, so
        // leaving the screen and coming back is caught as well.
        foreach (var key in walk)
        {
            game.Tap(key);
            var focused = game.Game.Ui.FocusedButton;
            Assert.NotNull(focused);
            var rect = focused.RectTransform.ScreenRect;
            // Only the button's centre has to be on the screen; one cut by the edge still passes.
            Assert.True(screen.Contains(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), $"{key} put the focus on {focused.Object.Name} at {rect}, off the {width}x{height} screen");
        }
        // The walk holds no Enter, so the scene must not have changed.
        Assert.Equal(1, game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Enter_on_the_page_arrow_turns_the_page_and_leaves_the_focus_on_the_next_pages_arrow()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LevelAtKey, 40);
        using var game = ContentGame.Open("Main Menu 1", prefs);
        game.Step(3);
        game.Tap(Key.Down);
        // Eight taps may be more than the row needs; the spare ones must leave the focus on the
        // page arrow.
        for (var i = 0; i < 8; i++)
            game.Tap(Key.Right);
        Assert.Equal("Page 1 Next", game.Game.Ui.FocusedButton?.Object.Name);

        game.Tap(Key.Enter);
        game.Step(2);
        // No arrow is tapped between the two Enters, so turning the page must itself have moved
        // the focus here.
        Assert.Equal("Page 2 Next", game.Game.Ui.FocusedButton?.Object.Name);
        game.Tap(Key.Enter);
        game.Step(2);
        Assert.Equal("Page 3 Next", game.Game.Ui.FocusedButton?.Object.Name);

        // Back the other way: from the left arrow of page 3 to the left arrow of page 2.
        for (var i = 0; i < 12 && game.Game.Ui.FocusedButton?.Object.Name != "Page 3 Back"; i++)
            game.Tap(Key.Left);
        // If the loop ran out of taps before "Page 3 Back", this presses some other button and the
        // check below fails.
        game.Tap(Key.Enter);
        game.Step(2);
        Assert.Equal("Page 2 Back", game.Game.Ui.FocusedButton?.Object.Name);
    }

    [Theory]
    [InlineData("Level 1")]
    [InlineData("Level 20")]
    [InlineData("Level 75")]
    public void Over_the_open_pause_menu_the_first_arrow_starts_on_Resume(string level)
    {
        using var game = ContentGame.Open(level);
        game.Step(5);

        game.Tap(Key.Escape);
        game.Tap(Key.Down);

        Assert.Equal("Resume Button", game.Game.Ui.FocusedButton?.Object.Name);
    }
}
