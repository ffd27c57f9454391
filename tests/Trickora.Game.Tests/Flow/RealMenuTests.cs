/*
 * Starts the game's own scenes by build index, presses their buttons by object name, and checks
 * the scene's components, the preferences and the active scene. Stored progress goes in through
 * Stored before the start, because the scenes take their first look from the preferences. Some
 * steps change state inside the press, while others need one more frame, so a Step stands between
 * those presses and their checks. Pause and unlock flags are static and outlive a game, which is
 * why Dispose resets them.
 */
using Trickora.Game.Audio;

namespace Trickora.Game.Tests.Flow;

/// <summary>The menu behaviours on the game's own scene files.</summary>
public sealed class RealMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so a pause or
    /// unlock left by one row does not reach the next.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Build indices, compared directly with ActiveBuildIndex: reordering the scene list breaks
    /// these tests even if the scenes themselves are unchanged.
    /// </summary>
    private const int MainMenu = 0;
    private const int LevelSelect = 1;
    private const int FirstLevel = 2;
    private const int Options = 78;

    /// <summary>
    /// A key that is not passed stays absent rather than 0, which is how the first-run cases are
    /// made.
    /// </summary>
    private static MemoryPreferences Stored(params (string Key, int Value)[] values)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in values)
            prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>
    /// The stored progress is a build index and levels begin at index 2, so levelAt − 1 buttons are
    /// open: 10 opens 9. 77 would give 76 and is capped at the 75 buttons there are; with nothing
    /// stored only the first is open.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(10, 9)]
    [InlineData(77, 75)]
    [InlineData(1000, 75)]
    public void The_level_select_screen_locks_the_levels_beyond_the_progress(int? levelAt, int usable)
    {
        var prefs = levelAt is { } value ? Stored((LevelProgress.LevelAtKey, value)) : new MemoryPreferences();
        // With the completion stored, the gate on the bonus levels cannot hold a button back, and
        // progress alone decides.
        prefs.SetInt(LevelProgress.CompletedKey, lastcompleted.Completed);
        using var game = ContentGame.Start(LevelSelect, prefs);
        var buttons = game.One<LevelSelection>().lvlButtons;
        Assert.Equal(75, buttons.Length);
        // Comparing the whole sequence also catches an open button behind a locked one, which a
        // count would miss.
        Assert.Equal(Enumerable.Range(0, 75).Select(j => j < usable), buttons.Select(b => b.Interactable));
        // Locked buttons show a padlock instead of their number.
        Assert.Equal(usable, buttons.Count(b => b.Object.FindChild("Number")!.ActiveSelf));
    }

    [Theory]
    // Progress up to the final level: nothing opens the bonus levels but the completion.
    [InlineData(66, null, 0, false)]
    [InlineData(66, 1, 0, false)]
    // The completion opens them, and progress then opens them one by one.
    [InlineData(67, 2, 1, true)]
    [InlineData(1000, 2, 10, true)]
    // Progress already past the final level keeps every level reached open, completed or not.
    [InlineData(70, null, 4, true)]
    [InlineData(1000, 1, 10, true)]
    public void The_bonus_levels_wait_for_the_final_level(int levelAt, int? completed, int usableBonus, bool bonusButton)
    {
        var prefs = Stored((LevelProgress.LevelAtKey, levelAt));
        if (completed is { } value)
            prefs.SetInt(LevelProgress.CompletedKey, value);
        using var game = ContentGame.Start(LevelSelect, prefs);
        var buttons = game.One<LevelSelection>().lvlButtons;
        // The lowest progress in the rows is 66, which opens 66 − 1 = 65 buttons, so the ordinary
        // levels are open in each case.
        Assert.All(buttons[..65], b => Assert.True(b.Interactable));
        // The last ten buttons are the bonus levels, and levelAt − 66 of them open: 67 gives 1, 70
        // gives 4, and 1000 is capped at 10.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < usableBonus), buttons[65..].Select(b => b.Interactable));
        Assert.Equal(bonusButton, game.One<lastcompleted>().bAd.Interactable);
    }

    [Fact]
    public void A_level_button_loads_its_level_behind_the_loading_screen()
    {
        using var game = ContentGame.Start(LevelSelect);
        var loader = game.One<LevelLoader>();
        game.Press("Level 1");
        Assert.True(loader.loadScreen.ActiveSelf);
        // The level is read in the background, so each turn waits for the read before stepping.
        // The 600 frames then bound the game's own work and not the speed of the disk.
        for (var i = 0; i < 600 && game.Scenes.ActiveBuildIndex != FirstLevel; i++)
        {
            Assert.True(game.Scenes.WaitForBackgroundRead(TimeSpan.FromMinutes(1)), "the level was still being read after a minute");
            game.Step();
        }
        Assert.Equal(FirstLevel, game.Scenes.ActiveBuildIndex);
        // The loader was fetched before the switch, so its last slider value can still be read
        // with the level active.
        Assert.Equal(1f, loader.slider.Value);
    }

    [Fact]
    public void The_page_arrows_move_the_camera_and_the_pages_with_it()
    {
        using var game = ContentGame.Start(LevelSelect);
        var camera = game.Game.Render.MainCamera!;
        var page2 = game.Find("Page 2")!.GetComponent<Trickora.Host.UI.RectTransform>()!;
        // Page 2 starts wholly off the right edge of the screen, so it can only come into view by
        // the camera moving.
        Assert.True(page2.ScreenRect.X >= game.Game.Render.Screen.Width);
        game.Press("Page 1 Next");
        Assert.Equal(20, camera.Transform.Position.X);
        // The camera has moved when Press returns, but the page's rectangle is checked only after
        // a further frame.
        game.Step();
        Assert.Equal(0, page2.ScreenRect.X, 1);
        game.Press("Page 2 Back");
        Assert.Equal(0, camera.Transform.Position.X);
    }

    [Fact]
    public void Pausing_twice_in_a_level_and_restart_from_the_open_menu()
    {
        using var game = ContentGame.Start(FirstLevel);
        var menu = game.One<PauseM>();
        // The same button opens and closes the menu, so two presses must leave time running and
        // the panel hidden.
        game.Press("Pause Button");
        game.Press("Pause Button");
        Assert.False(PauseM.GameisPaused);
        Assert.Equal(1, game.Game.Time.TimeScale);
        Assert.False(menu.pauseMenuUI.ActiveSelf);

        game.Press("Pause Button");
        Assert.True(menu.pauseMenuUI.ActiveSelf);
        // The menu's Restart button resumes before it reloads: the level starts again running.
        game.Press("Restart Button");
        // The build index is the same before and after a restart; only a new PauseM instance
        // proves that the scene was loaded again.
        Assert.NotSame(menu, game.One<PauseM>());
        Assert.Equal(FirstLevel, game.Scenes.ActiveBuildIndex);
        // The time scale and the static pause flag do not belong to the scene, so a reload alone
        // would leave the new level frozen.
        Assert.Equal(1, game.Game.Time.TimeScale);
        Assert.False(PauseM.GameisPaused);
        game.Step();
        Assert.False(game.One<PauseM>().pauseMenuUI.ActiveSelf);

        game.Press("Pause Button");
        game.Press("Menu Button");
        Assert.Equal(MainMenu, game.Scenes.ActiveBuildIndex);
        game.Step();
        Assert.Equal(1, game.Game.Time.TimeScale);
        Assert.False(PauseM.GameisPaused);
    }

    [Fact]
    public void The_options_mute_button_writes_1_then_2_and_the_global_pause_follows()
    {
        // Nothing is stored, and the sound starts on. Unmuting later writes 2 and does not remove
        // the key, so both absent and 2 mean audible.
        using var game = ContentGame.Start(Options);
        var mute = game.One<Mute>();
        Assert.False(game.Game.Audio.Paused);
        game.Press("Mute Button");
        Assert.Equal(1, game.Prefs.GetInt(LevelProgress.MutedKey));
        Assert.True(game.Game.Audio.Paused);
        Assert.Same(mute.mutebut, mute.but.Sprite);
        game.Press("Mute Button");
        Assert.Equal(2, game.Prefs.GetInt(LevelProgress.MutedKey));
        Assert.False(game.Game.Audio.Paused);
        Assert.Same(mute.unmutebut, mute.but.Sprite);
    }

    [Theory]
    [InlineData(MainMenu, true)]
    [InlineData(FirstLevel, true)]
    [InlineData(Options, true)]
    [InlineData(MainMenu, false)]
    [InlineData(FirstLevel, false)]
    public void A_scene_created_while_muted_starts_silent(int buildIndex, bool muted)
    {
        using var game = ContentGame.Start(buildIndex, Stored((LevelProgress.MutedKey, muted ? 1 : 2)));
        // Checked straight after the start, with no frame or press between, so the stored setting
        // must be applied while the scene is created.
        Assert.Equal(muted, game.Game.Audio.Paused);
    }

    [Fact]
    public void The_reset_erases_every_key_and_reloads_the_options_screen()
    {
        // The values are chosen to show: 1 mutes the audio and 16 raises the camera view, so the
        // reset must visibly undo both.
        using var game = ContentGame.Start(Options, Stored((LevelProgress.LevelAtKey, 30), (LevelProgress.MutedKey, 1), (LevelProgress.RatioKey, 16), (LevelProgress.CompletedKey, 2)));
        Assert.True(game.Game.Audio.Paused);
        var before = game.One<DeletePlayerPrefs>();
        game.Press("Reset Button");
        Assert.True(before.deletePanel.ActiveSelf);
        // Refusing must close the panel and leave the stored progress alone.
        game.Press("No Button");
        Assert.False(before.deletePanel.ActiveSelf);
        Assert.Equal(30, game.Prefs.GetInt(LevelProgress.LevelAtKey));

        game.Press("Reset Button");
        game.Press("Yes Button");
        game.Step();
        Assert.NotSame(before, game.One<DeletePlayerPrefs>());
        Assert.Equal(Options, game.Scenes.ActiveBuildIndex);
        // HasKey is asked because a key rewritten as 0 would look erased to GetInt.
        foreach (var key in new[] { LevelProgress.LevelAtKey, LevelProgress.MutedKey, LevelProgress.RatioKey, LevelProgress.CompletedKey })
            Assert.False(game.Prefs.HasKey(key), key);
        Assert.False(game.Game.Audio.Paused);
        Assert.Equal(Rect.Unit, game.One<ResStatic>().gcam.Rect);
    }

    [Fact]
    public void The_layout_switch_at_ratio_absent_toggles_16_then_18()
    {
        using var game = ContentGame.Start(Options);
        var layout = game.One<ResStatic>();
        // An absent ratio looks like 18, so the first press has to go to 16 and not write 18
        // again.
        Assert.Same(layout.res18, layout.butt.Sprite);
        game.Press("Layout Button");
        Assert.Equal(16, game.Prefs.GetInt(LevelProgress.RatioKey));
        Assert.Same(layout.res16, layout.butt.Sprite);
        Assert.Equal(new Rect(0, 0.112f, 1, 1), layout.gcam.Rect);
        game.Press("Layout Button");
        Assert.Equal(18, game.Prefs.GetInt(LevelProgress.RatioKey));
        Assert.Equal(Rect.Unit, layout.gcam.Rect);
    }

    [Theory]
    [InlineData(new[] { "4", "2", "7" }, true)]
    [InlineData(new[] { "1", "2", "4", "2", "7" }, false)] // the 4 completes the wrong entry 124
    [InlineData(new[] { "1", "2", "4", "4", "2", "7" }, true)]
    [InlineData(new[] { "4", "2" }, false)]
    public void The_keypad_clears_at_three_digits(string[] keys, bool unlocked)
    {
        using var game = ContentGame.Start(MainMenu);
        game.Press("Comic Button");
        game.Press("Code Button");
        var keypad = game.One<SpecialLevelOpen>();
        Assert.Equal("427", keypad.aslicode);
        foreach (var key in keys)
            game.Press($"Key {key}");
        Assert.Equal(unlocked, SpecialLevelCode.speciallevel);
        // The entry empties at each third digit, so the remainder is what is left: 1, 2, 4, 2, 7
        // clears after 124 and keeps 27, and 5 % 3 = 2.
        Assert.Equal(keys.Length % 3, keypad.Entry.Length);
        // The unlock flag is set by the last key press itself, but the button follows it only in
        // the next frame.
        game.Step();
        Assert.Equal(unlocked, game.One<SpecialLevelCode>().specialkhuljaa.Interactable);
    }

    [Fact]
    public void The_main_menu_shows_the_comic_then_the_menu_and_its_theme()
    {
        using var game = ContentGame.Start(MainMenu);
        // The menu exists from the start but is inactive, so it is looked up among all the game's
        // objects.
        Assert.False(game.Game.Objects.Single(o => o.Name == "Menu").ActiveSelf);
        game.Press("Comic Button");
        Assert.True(game.Find("Menu")!.ActiveSelf);
        Assert.True(game.Find("Title")!.ActiveSelf);
        var music = AudioManager1.Current!;
        Assert.True(music.sounds.First(s => s.name == "Theme1").source.IsPlaying);
        Assert.False(music.sounds.First(s => s.name == "Theme").source.IsPlaying);
        game.Step(130);
        Assert.Null(game.Find("Comic"));
        game.Press("Play Button");
        Assert.Equal(LevelSelect, game.Scenes.ActiveBuildIndex);
        // Escape depends on the scene: from the level select it goes back to the main menu, and
        // there it asks to quit.
        game.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(MainMenu, game.Scenes.ActiveBuildIndex);
        game.PressKey(Key.Escape);
        Assert.True(game.Scenes.QuitRequested);
    }
}
