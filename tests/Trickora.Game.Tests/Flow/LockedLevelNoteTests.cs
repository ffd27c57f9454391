/*
 * Checks the notes that tell a player why a level, the Special button or the Bonus button is
 * locked. The wording is tested directly through LockedLevelNote.Reason, then the real menu scenes
 * are opened and the buttons are pressed by click and by keys. Fresh preferences give the locked
 * state; the open state needs both the stored completed value and the static SpecialLevelCode
 * flag. Because such statics outlive a game, Dispose resets them after each test.
 */
namespace Trickora.Game.Tests.Flow;

public sealed class LockedLevelNoteTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The level to finish is finished + 1. When that is the one just before the level asked for,
    /// the note says "opens when": 11 with 9 finished names 10. Otherwise it says "is locked": 13
    /// with 10 finished names 11. Level 70 with 65 finished gets the wording for the whole block 66
    /// to 75.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Level 2 opens when you finish level 1")]
    [InlineData(9, 0, "Level 9 is locked: finish level 1 to go on")]
    [InlineData(13, 10, "Level 13 is locked: finish level 11 to go on")]
    [InlineData(11, 9, "Level 11 opens when you finish level 10")]
    [InlineData(70, 65, "Levels 66 to 75 open once you reach the end of level 65")]
    public void The_note_names_the_level_to_finish(int level, int finished, string note)
    {
        Assert.Equal(note, LockedLevelNote.Reason(level, finished));
    }

    [Fact]
    public void A_press_on_a_locked_level_says_why_for_a_few_seconds_and_opens_nothing()
    {
        using var game = ContentGame.Open("Main Menu 1");
        game.Step(2);
        Assert.False(game.Shown("Locked Note"));

        game.ClickOn("Level 3");
        game.Step();

        Assert.True(game.Shown("Locked Note"));
        // The parent is checked too, since "Label" alone could match the text of another object.
        var label = game.Game.Objects.Single(o => o.Name == "Label" && o.Parent?.Name == "Locked Note").GetComponent<Text>()!;
        Assert.Equal("Level 3 is locked: finish level 1 to go on", label.Value);
        Assert.Equal(1, game.Scenes.ActiveBuildIndex);
        // The extra 0.2 seconds carries the clock past the moment the note is due to go.
        game.StepSeconds(LockedLevelNote.ShowSeconds + 0.2);
        Assert.False(game.Shown("Locked Note"));
    }

    public static TheoryData<string, string, string> LockedButtons() => new()
    {
        { "Main Menu", "Special Level Button", "Special opens with its code (the bulb) or five cards watched" },
        { "Main Menu 1", "Bonus Button", "The bonus levels open once you reach the end of level 65" },
    };

    [Theory]
    [MemberData(nameof(LockedButtons))]
    public void A_press_on_the_locked_Special_or_Bonus_button_says_why_and_once_open_it_just_works(string scene, string button, string reason)
    {
        // Shared by both openings, so the value written between them is what the second game
        // finds.
        var prefs = new MemoryPreferences();
        using (var game = Start(scene, prefs, unlocked: false))
        {
            game.ClickOn(button);
            game.Step();

            Assert.True(game.Shown("Locked Note"));
            var label = game.Game.Objects.Single(o => o.Name == "Label" && o.Parent?.Name == "Locked Note").GetComponent<Text>()!;
            Assert.Equal(reason, label.Value);
            Assert.Equal(scene, game.Scenes.ActiveSceneName);
            game.StepSeconds(LockedButtonNote.ShowSeconds + 0.2);
            Assert.False(game.Shown("Locked Note"));
        }

        // Open: the special level by its code, the bonus page by a finished run.
        prefs.SetInt(LevelProgress.CompletedKey, lastcompleted.Completed);
        using (var game = Start(scene, prefs, unlocked: true))
        {
            // Taken before the click, because an open button may move the camera to another page
            // instead of changing the scene.
            var camera = game.Game.Render.MainCamera!.Transform.Position;
            game.ClickOn(button);
            game.Step(3);

            var moved = game.Scenes.ActiveSceneName != scene;
            Assert.True(moved || game.Game.Render.MainCamera!.Transform.Position != camera, "the open button did its work");
            // The note is checked only if the scene stayed the same.
            Assert.True(moved || !game.Shown("Locked Note"));
        }
    }

    public static TheoryData<string, string, string> LockedByKeys() => new()
    {
        { "Main Menu", "Special Level Button", "Special opens with its code (the bulb) or five cards watched" },
        { "Main Menu 1", "Bonus Button", "The bonus levels open once you reach the end of level 65" },
        { "Main Menu 1", "Level 2", "Level 2 opens when you finish level 1" },
    };

    [Theory]
    [MemberData(nameof(LockedByKeys))]
    public void The_arrows_reach_a_locked_button_and_Enter_on_it_says_why(string scene, string button, string reason)
    {
        using var game = Start(scene, new MemoryPreferences(), unlocked: false);

        // The first arrow still starts on a button that works.
        game.Tap(Key.Down);
        Assert.True(game.Game.Ui.FocusedButton?.Interactable, "the keys start on a usable button");
        // Aimed as a player would: the longer way first, the other way once that leads back.
        var to = game.ScreenRectOf(button);
        var seen = new HashSet<string>();
        var otherWay = false;
        for (var push = 0; push < 30 && game.Game.Ui.FocusedButton?.Object.Name != button; push++)
        {
            var focused = game.Game.Ui.FocusedButton!;
            // Add returns false for a button already visited. A first visit therefore takes the
            // longer way, a revisit switches to the other way, and a second revisit in a row
            // switches back, so the walk does not bounce between two buttons for ever.
            otherWay = !seen.Add(focused.Object.Name) && !otherWay;
            var from = focused.RectTransform.ScreenRect;
            var dx = to.X + to.Width / 2 - (from.X + from.Width / 2);
            var dy = to.Y + to.Height / 2 - (from.Y + from.Height / 2);
            // With dx = 300 and dy = -100 the longer way is across, so Right is tapped; with
            // otherWay set it is Down. Screen y grows upwards, so a positive dy means Up.
            var across = (MathF.Abs(dx) > MathF.Abs(dy)) != otherWay;
            game.Tap(across ? (dx > 0 ? Key.Right : Key.Left) : (dy > 0 ? Key.Up : Key.Down));
        }
        // The walk also ends after 30 pushes without arriving, and that failure shows up here.
        Assert.Equal(button, game.Game.Ui.FocusedButton?.Object.Name);
        game.Tap(Key.Enter);

        Assert.True(game.Shown("Locked Note"));
        var label = game.Game.Objects.Single(o => o.Name == "Label" && o.Parent?.Name == "Locked Note").GetComponent<Text>()!;
        Assert.Equal(reason, label.Value);
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. Only "Main Menu" opens under the
    /// comic, so only that scene gets the extra click.
    /// </summary>
    private static HeadlessGame Start(string scene, MemoryPreferences prefs, bool unlocked)
    {
        var game = ContentGame.Open(scene, prefs);
        // Opened by its code for this run (opening the game puts the run's values back first).
        SpecialLevelCode.speciallevel = unlocked;
        game.Step(2);
        if (scene == "Main Menu")
        {
            // The comic gives way to a click.
            game.Click(new System.Numerics.Vector2(10, 10));
            game.Step(2);
        }
        return game;
    }
}
