/*
 * Presses are made at real screen positions while a panel is open, and the tests check that what
 * lies behind it hears nothing. Click handlers attached to the scene's buttons write the names of
 * pressed buttons into one shared list, which must then be empty or hold just the expected name.
 * For the keypad and the reset confirmation, a helper finds a point on each button behind the
 * panel that the panel's own buttons leave free, and clicks there. In levels, sounds and the
 * hero's position are the evidence instead.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>
/// An open panel takes the presses that land on it: clicks where a player clicks, on the real
/// menus and a level, reach only the panel's own buttons and nothing under the panel.
/// </summary>
public sealed class PanelPressTests : IDisposable
{
    /// <summary>
    /// Build indexes of the two scenes, used both to start them and to check that a click has not
    /// led elsewhere.
    /// </summary>
    private const int MainMenu = 0;
    private const int Options = 78;

    /// <summary>
    /// Filled by the Clicked handlers, so a press counts only from the moment the handlers are
    /// attached.
    /// </summary>
    private readonly List<string> _clicked = new();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_comic_gives_way_to_a_click_anywhere_and_that_click_presses_nothing_under_it()
    {
        // The names are copied out in a first game, which is closed before the loop. Each name
        // then needs a game of its own, because the first click puts the comic away.
        string[] beneath;
        using (var first = ContentGame.Start(MainMenu))
            beneath = first.Scenes.AllComponents<Button>().Where(b => b.IsShown && !IsUnder(b.Object, first.Object("Comic"))).Select(b => b.Name).ToArray();
        Assert.NotEmpty(beneath);
        foreach (var name in beneath)
        {
            using var game = ContentGame.Start(MainMenu);
            foreach (var button in game.Scenes.AllComponents<Button>())
                button.Clicked += b => _clicked.Add(b.Name);
            // The click lands where the named button stands, while the comic is still open over
            // it.
            game.ClickOn(name);
            Assert.Empty(_clicked);
            Assert.False(game.Prefs.HasKey("muted"));
            Assert.False(game.Shown("Comic"), $"a click on {name} put the comic away");
            Assert.True(game.Shown("Menu"));
            // Statics outlive a single game, so they are reset between the rounds of this one
            // test.
            GameStatics.Reset();
        }

        using var again = ContentGame.Start(MainMenu);
        foreach (var button in again.Scenes.AllComponents<Button>())
            button.Clicked += b => _clicked.Add(b.Name);
        again.ClickOn("Comic Button");
        Assert.True(again.Shown("Menu"));
    }

    [Fact]
    public void The_open_keypad_takes_clicks_on_its_board_between_the_keys()
    {
        using var game = ContentGame.Start(MainMenu);
        game.ClickOn("Comic Button");
        game.ClickOn("Code Button");
        Assert.True(game.Shown("Code Panel"));
        _clicked.Clear();

        // Handlers are attached inside this call, so the clicks that opened the keypad are not in
        // the list.
        ClickEveryButtonOutside(game, "Code Panel");
        Assert.Empty(_clicked);
        Assert.Equal(MainMenu, game.Scenes.ActiveBuildIndex);
        Assert.False(game.Scenes.QuitRequested);
        Assert.True(game.Shown("Code Panel"));

        // Every key lies on the board, and answers there.
        var board = game.ScreenRectOf("Board");
        // The whole rectangle of a key must lie within the board, edges included, so that no part
        // of it hangs over the menu behind.
        foreach (var key in game.Scenes.AllComponents<Button>().Where(b => b.Name.StartsWith("Key ", StringComparison.Ordinal)))
        {
            var r = key.RectTransform.ScreenRect;
            Assert.True(r.X >= board.X && r.XMax <= board.XMax && r.Y >= board.Y && r.YMax <= board.YMax, $"{key.Name} hangs off the board");
        }
        // Two presses in order, 4 then 0, must read "40": digits are appended, and the keys still
        // answer after all the clicks beside them.
        game.ClickOn("Key 4");
        game.ClickOn("Key 0");
        Assert.Equal("40", game.Object("Digits").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_reset_confirmation_takes_clicks_on_the_options_behind_it()
    {
        using var game = ContentGame.Start(Options);
        game.ClickOn("Reset Button");
        Assert.True(game.Shown("Delete Panel"));
        _clicked.Clear();

        ClickEveryButtonOutside(game, "Delete Panel");
        Assert.Empty(_clicked);
        Assert.False(game.Prefs.HasKey("muted"));
        Assert.False(game.Prefs.HasKey("ratio"));
        Assert.Equal(Options, game.Scenes.ActiveBuildIndex);

        game.ClickOn("No Button");
        // The handlers from the helper are still attached. Exactly one entry shows that they do
        // record presses, which gives the empty list above its meaning.
        Assert.Equal(["No Button"], _clicked);
        Assert.False(game.Shown("Delete Panel"));
    }

    [Fact]
    public void With_the_pause_menu_open_the_jump_button_and_the_stick_hear_nothing_then_or_on_resume()
    {
        using var level = LevelGame.Start("Level 1");
        var game = level.Headless;
        level.SettleOnGround();
        // Taken once the hero stands still, so any later difference comes from the button or the
        // stick.
        var start = level.Hero.Transform.Position;
        game.ClickOn("Pause Button");
        Assert.True(PauseM.GameisPaused);

        game.ClickOn("Jump");
        // A push on the stick, right of its middle.
        var push = game.Pointer(game.ScreenRectOf("Stick"), 0.95f, 0.5f);
        // The push is held for ten frames and let go before the menu closes, so nothing is still
        // pressed on resume.
        game.PointerDown(push);
        game.Step(10);
        game.PointerUp(push);
        game.Step();
        Assert.DoesNotContain("Jump", game.Sounds());

        game.ClickOn("Resume Button");
        Assert.False(PauseM.GameisPaused);
        // Thirty frames give a press that was kept during the pause time to show as a sound or a
        // movement. The positions are compared to one decimal place.
        game.Step(30);
        Assert.DoesNotContain("Jump", game.Sounds());
        Assert.Equal(start.Y, level.Hero.Transform.Position.Y, 1);
        Assert.Equal(start.X, level.Hero.Transform.Position.X, 1);
    }

    [Fact]
    public void A_tap_on_the_open_pause_menu_does_not_reach_the_coin_behind_it()
    {
        using var game = ContentGame.StartLevel(6);
        game.ClickOn("Pause Button");
        game.Click(game.PointerAt(new Vector2(0, 3)));
        Assert.DoesNotContain("Coin", game.Sounds());

        // The same point is clicked again with the menu closed. The coin sounds now, which proves
        // that the first click was aimed at it.
        game.ClickOn("Resume Button");
        game.Click(game.PointerAt(new Vector2(0, 3)));
        game.Step(2);
        Assert.Contains("Coin", game.Sounds());
    }

    /// <summary>Clicks, for every shown button that is not the panel's, a point of it that none of the panel's buttons covers.</summary>
    private void ClickEveryButtonOutside(HeadlessGame game, string panelName)
    {
        // The panel's button rectangles and the list of outside buttons are fixed before the first
        // click. Handlers are added on each call, so a second call in the same game would record
        // each press twice.
        var panel = game.Object(panelName);
        var buttons = game.Scenes.AllComponents<Button>().Where(b => b.IsShown).ToList();
        var own = buttons.Where(b => IsUnder(b.Object, panel)).Select(b => b.RectTransform.ScreenRect).ToList();
        var outside = buttons.Where(b => !IsUnder(b.Object, panel)).ToList();
        Assert.NotEmpty(outside);
        foreach (var button in buttons)
            button.Clicked += b => _clicked.Add(b.Name);
        foreach (var button in outside)
        {
            var rect = button.RectTransform.ScreenRect;
            // A button with no free point stops the test instead of being skipped, as it would
            // otherwise go untested.
            var point = FreePoint(rect, own) ?? throw new InvalidOperationException($"{button.Name} lies wholly under the panel's buttons");
            game.Click(game.Pointer(rect, point.X, point.Y));
        }
    }

    /// <summary>
    /// Tries a grid of points at about 0.1 to 0.9 of the width and height, row by row, and returns
    /// the first that no covered rectangle contains, or null. The result is a fraction, not a
    /// position: in a rectangle at x 100 with width 200, 0.1 means x 120, and if that is covered
    /// 0.2 means x 140.
    /// </summary>
    private static Vector2? FreePoint(Rect rect, List<Rect> covered)
    {
        for (var fy = 0.1f; fy < 1; fy += 0.1f)
        {
            for (var fx = 0.1f; fx < 1; fx += 0.1f)
            {
                var x = rect.X + rect.Width * fx;
                var y = rect.Y + rect.Height * fy;
                if (!covered.Any(c => c.Contains(x, y)))
                    return new Vector2(fx, fy);
            }
        }
        return null;
    }

    /// <summary>
    /// Climbs the parents starting with the object itself, so the root counts as under itself; past
    /// the topmost parent the answer is false.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
                return true;
        }
        return false;
    }
}
