/*
 * Runs small scenes headlessly and checks which pointer and touch sequences make a button call the
 * operation bound to it. OneButton builds a keeper and a canvas with one button, Bind names the
 * keeper's method, and Click plays a press over three frames. The binding ends in a ScoreKeeper,
 * whose Calls list records what really ran, so the tests compare that list rather than the
 * button's own state. The later tests lay a picture on a higher canvas over the button and also
 * read the pointer state that is left for the level.
 */
using Trickora.Host.Input;
using Trickora.Host.Logging;
using Trickora.Host.Tests.Rendering;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.UI;

public sealed class ButtonTests
{
    // On a 1280×720 screen the 1920×1080 canvas scales by 2/3: the centred 300×150 button covers
    // pixels 540..740 across and 310..410 down from the top.
    private static readonly Vector2 Inside = new(640, 360);
    private static readonly Vector2 Outside = new(100, 100);

    /// <summary>Scene: a keeper object and a canvas with one button bound to one of its operations.</summary>
    private static IReadOnlyList<SceneObject> OneButton(GameHost game, ButtonBinding binding)
    {
        var keeper = new SceneObject(game, "Keeper");
        keeper.AddComponent<ScoreKeeper>();
        var canvas = WindowTestGame.Canvas(game);
        var button = WindowTestGame.Element<Button>(canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 150));
        button.OnClick.Add(binding);
        // Just the two roots are returned; the button hangs below the canvas. The keeper has to be
        // in the scene too, because the binding finds its target by the name "Keeper".
        return [keeper, canvas];
    }

    /// <summary>
    /// The argument stays text, as in a binding; turning it into the method's parameter type is
    /// part of what the tests check.
    /// </summary>
    private static ButtonBinding Bind(string method, string? argument = null) =>
        new() { Target = "Keeper", Behaviour = nameof(ScoreKeeper), Method = method, Argument = argument };

    /// <summary>
    /// Press, move and release get a frame of their own, so the UI sees the pointer held at the
    /// second position before it is let go. With different positions this is a drag, with equal
    /// ones a plain click.
    /// </summary>
    private static void Click(GameHost game, Vector2 down, Vector2 up)
    {
        game.Input.SetPointer(true, down);
        game.RunFrames();
        game.Input.SetPointer(true, up);
        game.RunFrames();
        game.Input.SetPointer(false, up);
        game.RunFrames();
    }

    /// <summary>
    /// One row for each parameter kind. The expected text shows the converted value: "true" arrives
    /// as a bool and is printed as "True", and "0.5" must be read with a point whatever the
    /// machine's culture is.
    /// </summary>
    [Theory]
    [InlineData("Reset", null, "Reset()")]
    [InlineData("Add", "3", "Add(3)")]
    [InlineData("Scale", "0.5", "Scale(0.5)")]
    [InlineData("Rename", "Level 7", "Rename(Level 7)")]
    [InlineData("Mute", "true", "Mute(True)")]
    public void A_pointer_click_runs_the_bound_operation_with_its_argument(string method, string? argument, string expected)
    {
        using var game = WindowTestGame.Start(g => OneButton(g, Bind(method, argument)));
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");

        Click(game, Inside, Inside);

        Assert.Equal([expected], keeper.Calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_and_ignores_presses()
    {
        using var game = WindowTestGame.Start(g => OneButton(g, Bind("Add", "1")));
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");
        var button = WindowTestGame.Get<Button>(game, "Button");
        button.Interactable = false;

        Click(game, Inside, Inside);
        Assert.Empty(keeper.Calls);
        // Single also proves that the disabled button is still drawn, with one command; greying
        // multiplies its colour by the tint and does not hide it.
        var drawn = game.Render.DrawList.AsSpan().ToArray().Single(c => c.Source == button);
        Assert.Equal(Color.White * button.DisabledTint, drawn.Color);

        // The same click on the same button now works, so the empty list above came from the flag
        // and not from a miss.
        button.Interactable = true;
        Click(game, Inside, Inside);
        Assert.Equal(["Add(1)"], keeper.Calls);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click_and_a_press_elsewhere_is_ignored()
    {
        using var game = WindowTestGame.Start(g => OneButton(g, Bind("Reset")));
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");

        // Both halves of a click must be on the button: the first drag starts on it and ends at
        // (100, 100), the second goes the other way. Neither may reach the keeper.
        Click(game, Inside, Outside);
        Click(game, Outside, Inside);

        Assert.Empty(keeper.Calls);
    }

    [Fact]
    public void Touches_click_too_and_a_click_between_two_frames_counts()
    {
        using var game = WindowTestGame.Start(g => OneButton(g, Bind("Add", "2")));
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");

        game.Input.AddTouch(new Touch(4, Inside, TouchPhase.Began));
        game.RunFrames();
        // The list is emptied between frames so that finger 4 is reported once per frame, first as
        // Began and then as Ended.
        game.Input.ClearTouches();
        game.Input.AddTouch(new Touch(4, Inside, TouchPhase.Ended));
        game.RunFrames();
        game.Input.ClearTouches();
        Assert.Equal(["Add(2)"], keeper.Calls);

        // Press and release both come before the one frame that follows, so the pointer is already
        // up when the UI looks. The click must still count.
        game.Input.SetPointer(true, Inside);
        game.Input.SetPointer(false, Inside);
        game.RunFrames();
        Assert.Equal(["Add(2)", "Add(2)"], keeper.Calls);
    }

    /// <summary>
    /// One row for each way a binding can fail: a method that is not offered, an argument that does
    /// not convert ("three" for an int, reported like a missing method), an unknown object, an
    /// unknown behaviour, and a method that throws. The exception's own message has to reach the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("Keeper", nameof(ScoreKeeper), "StopAllRoutines", null, "no public method")]
    [InlineData("Keeper", nameof(ScoreKeeper), "Add", "three", "no public method")]
    [InlineData("Keeper", nameof(ScoreKeeper), "Missing", null, "no public method")]
    [InlineData("Nobody", nameof(ScoreKeeper), "Reset", null, "no object named")]
    [InlineData("Keeper", "Transform", "Reset", null, "no behaviour")]
    [InlineData("Keeper", nameof(ScoreKeeper), "Fail", null, "broken on purpose")]
    public void Bindings_that_cannot_run_are_logged_and_the_game_goes_on(string target, string behaviour, string method, string? argument, string logged)
    {
        var binding = new ButtonBinding { Target = target, Behaviour = behaviour, Method = method, Argument = argument };
        using var game = WindowTestGame.Start(g => OneButton(g, binding));
        var log = new LogCapture();
        // The sink joins after the start, so the expected line has to be written from here on,
        // which is when the click runs the binding.
        game.Log.AddSink(log);
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");

        Click(game, Inside, Inside);

        Assert.Empty(keeper.Calls);
        Assert.Contains(log.Lines, line => line.Message.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the "Reset" binding that works in the first test; the one difference is that the test
    /// behaviours are not allowed, so the empty list shows that this setting decides.
    /// </summary>
    [Fact]
    public void Behaviours_outside_the_bindable_assemblies_cannot_be_called()
    {
        using var game = WindowTestGame.Start(g => OneButton(g, Bind("Reset")), allowTestBehaviours: false);
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");

        Click(game, Inside, Inside);

        Assert.Empty(keeper.Calls);
    }

    [Fact]
    public void A_press_goes_to_the_higher_canvas_even_when_its_picture_joined_before_the_button_under_it()
    {
        using var game = WindowTestGame.Start(g =>
        {
            // The overlay is created and listed before the button's canvas, so joining order alone
            // would put it underneath. Its SortingOrder of 5 has to win.
            var overlay = new SceneObject(g, "Overlay");
            overlay.AddComponent<Canvas>().SortingOrder = 5;
            WindowTestGame.Element<Image>(overlay, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080)).BlocksPresses = true;
            return [overlay, .. OneButton(g, Bind("Add", "1"))];
        });

        Click(game, Inside, Inside);

        Assert.Empty(WindowTestGame.Get<ScoreKeeper>(game, "Keeper").Calls);
        // Read after the release frame: the press still counts as the panel's in the frame in
        // which it ends.
        Assert.True(game.Input.PointerOnPanel);
    }

    [Fact]
    public void A_blocking_picture_over_a_button_keeps_the_press_from_the_button_and_the_level_until_it_ends()
    {
        using var game = WindowTestGame.Start(g =>
        {
            var scene = OneButton(g, Bind("Add", "1"));
            var overlay = new SceneObject(g, "Overlay");
            overlay.AddComponent<Canvas>().SortingOrder = 5;
            var dim = WindowTestGame.Element<Image>(overlay, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
            dim.BlocksPresses = true;
            return [.. scene, overlay];
        });
        var keeper = WindowTestGame.Get<ScoreKeeper>(game, "Keeper");
        var dim = WindowTestGame.Get<Image>(game, "Dim");

        // Down on the dim; the dim goes away while the press is held: the press stays the dim's.
        game.Input.SetPointer(true, Inside);
        game.RunFrames();
        // The dim owns the press, so the level is told of a pointer on a panel and not of a press.
        Assert.True(game.Input.PointerOnPanel);
        Assert.False(game.Input.PointerPressed);
        dim.Enabled = false;
        game.RunFrames();
        Assert.False(game.Input.PointerHeld);
        // The pointer comes up over the bare button, but the press began on the dim, so neither
        // the button nor the level may take the release.
        game.Input.SetPointer(false, Inside);
        game.RunFrames();
        Assert.False(game.Input.PointerReleased);
        Assert.Empty(keeper.Calls);

        // With the dim gone the next press is the button's and the level's again.
        game.Input.SetPointer(true, Inside);
        game.RunFrames();
        Assert.True(game.Input.PointerPressed);
        game.Input.SetPointer(false, Inside);
        game.RunFrames();
        Assert.Equal(["Add(1)"], keeper.Calls);

        // A picture that does not block lets presses through to the button under it.
        dim.Enabled = true;
        dim.BlocksPresses = false;
        Click(game, Inside, Inside);
        Assert.Equal(["Add(1)", "Add(1)"], keeper.Calls);
    }
}
