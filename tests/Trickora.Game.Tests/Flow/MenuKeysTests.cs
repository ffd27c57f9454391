/*
 * Plays the menus with device states rather than bare keys. The helpers Keys and Pad return the
 * same pair of held keys and pad state, with the unused device at rest, so one test body can serve
 * both. The tests follow the main menu from the comic to the level select, a click on the comic,
 * and the pause menu of a level, where focus must stay on the board.
 */
namespace Trickora.Game.Tests.Flow;

/// <summary>The real menus driven by keys and by a pad's events, through the window's device mapping.</summary>
public sealed class MenuKeysTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_or_a_pad_take_the_main_menu_past_the_comic_to_the_level_select(bool pad)
    {
        using var game = Start("Main Menu");
        var pressed = new List<string>();
        // Records each press, so the comparison at the end also proves that putting the comic away
        // and moving the focus pressed no button.
        game.Game.Ui.ButtonPressed += button => pressed.Add(button.Object.Name);
        Assert.True(game.Shown("Comic"));

        game.Tap(pad ? Pad(south: true) : Keys(Key.Space));
        game.Step(2);
        Assert.False(game.Shown("Comic"));
        Assert.Null(game.Game.Ui.FocusedButton);

        // The first arrow (or push of the cross) chooses the menu's middle, its Play button.
        game.Tap(pad ? Pad(cross: -Vector2.UnitY) : Keys(Key.Down));
        Assert.Equal("Play Button", game.Game.Ui.FocusedButton?.Object.Name);
        // The ring is recognised in the draw list by its colour alone.
        Assert.Contains(game.Game.Render.DrawList.AsSpan().ToArray(), c => c.Color == Button.FocusRing);
        game.Tap(pad ? Pad(cross: -Vector2.UnitY) : Keys(Key.Down));
        Assert.NotEqual("Play Button", game.Game.Ui.FocusedButton?.Object.Name);
        game.Tap(pad ? Pad(cross: Vector2.UnitY) : Keys(Key.Up));
        Assert.Equal("Play Button", game.Game.Ui.FocusedButton?.Object.Name);

        game.Tap(pad ? Pad(south: true) : Keys(Key.Enter));
        // The level select need not appear in the next frame; 300 steps is the limit.
        for (var i = 0; i < 300 && game.Scenes.ActiveBuildIndex != 1; i++)
            game.Step();
        Assert.Equal(1, game.Scenes.ActiveBuildIndex);
        Assert.Equal(["Play Button"], pressed);
    }

    [Fact]
    public void A_click_anywhere_puts_the_comic_away_without_pressing_what_lies_under_it()
    {
        using var game = Start("Main Menu");
        // The click lands exactly where Play lies under the comic, so a click that fell through
        // would start it.
        var playCentre = game.Centre("Play Button");

        game.Click(playCentre);
        game.Step(2);

        Assert.False(game.Shown("Comic"));
        Assert.Equal(0, game.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void In_play_the_keys_belong_to_the_hero_and_an_open_pause_menu_takes_them_inside_its_board()
    {
        using var game = Start("Level 1");
        game.Tap(Keys(Key.Left));
        game.Tap(Keys(Key.Space));
        Assert.Null(game.Game.Ui.FocusedButton);
        Assert.False(PauseM.GameisPaused);

        game.Tap(Keys(Key.Escape));
        Assert.True(PauseM.GameisPaused);
        var board = game.Game.Objects.Single(o => o.Name == "Pause Board" && !o.IsDestroyed);
        for (var i = 0; i < 6; i++)
        {
            // Tab and Down take turns, so both ways of moving the focus are held to the board.
            game.Tap(Keys(i % 2 == 0 ? Key.Tab : Key.Down));
            var focused = game.Game.Ui.FocusedButton;
            Assert.NotNull(focused);
            Assert.True(IsInside(focused.Object, board), $"{focused.Object.Name} is on the pause board");
        }
        // The pad's right face button is Escape too, as its start button is.
        while (game.Game.Ui.FocusedButton?.Object.Name != "Resume Button")
            game.Tap(Keys(Key.Tab));
        // South presses the focused Resume button and closes the menu, which lets the east press
        // below show that it opens it again.
        game.Tap(Pad(south: true));
        Assert.False(PauseM.GameisPaused);
        game.Tap(Pad(east: true));
        Assert.True(PauseM.GameisPaused);
    }

    /// <summary>
    /// Climbs the parents from obj itself, so an object counts as inside itself; running past the
    /// root gives false.
    /// </summary>
    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }
        return false;
    }

    private static HeadlessGame Start(string scene)
    {
        var game = ContentGame.Open(scene);
        game.Step(3);
        return game;
    }

    private static (bool[] Keys, GamepadState Pad) Keys(Key key) => (DeviceTaps.Held(key), GamepadState.None);

    /// <summary>
    /// A cross of -UnitY is a push down. The same vector is passed as both the first and the last
    /// value of the state.
    /// </summary>
    private static (bool[] Keys, GamepadState Pad) Pad(bool south = false, bool east = false, Vector2 cross = default) =>
        (DeviceTaps.NoKeys, new GamepadState(cross, south, false, false, false, east, cross));
}
