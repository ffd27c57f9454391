/*
 * Checks the on-screen stick and buttons from the finger or mouse down to the axes and buttons
 * that a game behaviour reads. Controls builds the scene, Touches feeds one frame of fingers, and
 * the InputRecorder on "Reader" copies the input during that frame, so the assertions see what
 * game code saw. Touch positions count down from the top while the canvas counts up from the
 * bottom, so dragging towards a smaller y pushes the stick up. A finger keeps its id from Began to
 * Ended, and the tests rely on that to follow it across frames.
 */
using Trickora.Host.Input;
using Trickora.Host.Tests.Rendering;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.UI;

public sealed class OnScreenControlTests
{
    // At 1920×1080 the canvas scale is 1: the stick's centre is (300, 300) from the bottom-left, so
    // (300, 780) from the top-left, radius 150; the Jump button's centre is (1720, 880) from the top.
    private static readonly Vector2 StickCentre = new(300, 780);
    private static readonly Vector2 JumpCentre = new(1720, 880);

    /// <summary>Scene: a canvas with the stick bottom-left and the two buttons bottom-right, and a reader of the input.</summary>
    private static IReadOnlyList<SceneObject> Controls(GameHost game)
    {
        var canvas = WindowTestGame.Canvas(game);
        WindowTestGame.Element<OnScreenStick>(canvas, "Stick", Vector2.Zero, new Vector2(300, 300), new Vector2(300, 300));
        var jump = WindowTestGame.Element<OnScreenButton>(canvas, "Jump", new Vector2(1, 0), new Vector2(-200, 200), new Vector2(200, 200));
        jump.ButtonName = InputState.Jump;
        var attack = WindowTestGame.Element<OnScreenButton>(canvas, "Attack", new Vector2(1, 0), new Vector2(-450, 150), new Vector2(160, 160));
        attack.ButtonName = InputState.Attack;
        var reader = new SceneObject(game, "Reader");
        reader.AddComponent<InputRecorder>();
        return [canvas, reader];
    }

    /// <summary>
    /// Replaces the whole set of fingers and runs one frame. A finger left out of the call is gone,
    /// and calling it with no touches means that nothing is on the screen.
    /// </summary>
    private static void Touches(GameHost game, params Touch[] touches)
    {
        game.Input.SetTouches(touches);
        game.RunFrames();
    }

    /// <summary>
    /// Counts draw commands, not controls, so tests should ask just whether it is zero.
    /// </summary>
    private static int DrawnControls(GameHost game) =>
        game.Render.DrawList.AsSpan().ToArray().Count(c => c.Source is OnScreenStick or OnScreenButton);

    [Theory]
    // Any key, the pad's stick, the pad's jump button.
    [InlineData(Key.Right, 0f, false)]
    [InlineData(Key.None, 0.8f, false)]
    [InlineData(Key.None, 0f, true)]
    public void The_controls_hide_while_keys_or_a_pad_play_and_come_back_under_a_finger(Key key, float stick, bool padJump)
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");
        var keys = new bool[Enum.GetValues<Key>().Length];
        game.RunFrames();
        Assert.True(DrawnControls(game) > 0, "shown until keys or a pad are used");

        // For Key.None the slot stays false, so the two pad rows press no key at all.
        keys[(int)key] = key != Key.None;
        DeviceMapping.Apply(game.Input, keys, new GamepadState(new Vector2(stick, 0), padJump, false, false));
        game.RunFrames();
        // Everything is let go before the check: the controls must stay hidden after the key or
        // pad is released, not merely while it is used.
        DeviceMapping.Apply(game.Input, new bool[keys.Length], GamepadState.None);
        game.RunFrames();
        Assert.True(game.Ui.OnScreenControlsHidden);
        Assert.Equal(0, DrawnControls(game));

        // Hidden, the stick still takes the finger that goes down on it, and shows again.
        Touches(game, new Touch(1, StickCentre, TouchPhase.Began));
        Touches(game, new Touch(1, StickCentre + new Vector2(150, 0), TouchPhase.Moved));
        // 150 pixels is the stick's full radius, so the axis reads 1. The finger that went down on
        // the hidden stick was really taken.
        Assert.Equal(1, reader.Horizontal, 3);
        Assert.False(game.Ui.OnScreenControlsHidden);
        Assert.True(DrawnControls(game) > 0);

        // Keys pressed while the finger holds the stick do not take it away under the finger.
        keys[(int)Key.Space] = true;
        DeviceMapping.Apply(game.Input, keys, GamepadState.None);
        Touches(game, new Touch(1, StickCentre + new Vector2(150, 0), TouchPhase.Moved));
        Assert.False(game.Ui.OnScreenControlsHidden);
    }

    /// <summary>
    /// The offset is divided by the radius of 150, so -75 gives -0.5. Longer drags keep their
    /// direction and are cut to length 1: (300, -300) becomes 0.7071 on both axes, not 1 and 1.
    /// </summary>
    [Theory]
    [InlineData(150, 0, 1, 0)]
    [InlineData(-75, 0, -0.5, 0)]
    [InlineData(0, -150, 0, 1)]
    [InlineData(0, 300, 0, -1)]
    [InlineData(300, -300, 0.7071, 0.7071)]
    public void Dragging_the_stick_sets_the_axes_up_to_a_length_of_one(float dx, float dy, float horizontal, float vertical)
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");

        Touches(game, new Touch(1, StickCentre, TouchPhase.Began));
        Touches(game, new Touch(1, StickCentre + new Vector2(dx, dy), TouchPhase.Moved));
        Assert.Equal(horizontal, reader.Horizontal, 3);
        Assert.Equal(vertical, reader.Vertical, 3);

        // The finger lifts far from the centre, yet both axes must be exactly zero in the same
        // frame.
        Touches(game, new Touch(1, StickCentre + new Vector2(dx, dy), TouchPhase.Ended));
        Assert.Equal((0f, 0f), (reader.Horizontal, reader.Vertical));
    }

    [Theory]
    [InlineData("Stick")]
    [InlineData("Jump")]
    public void A_finger_that_is_gone_without_lifting_lets_go_of_its_control(string control)
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");
        var at = control == "Stick" ? StickCentre : JumpCentre;
        Touches(game, new Touch(1, at, TouchPhase.Began));
        Touches(game, new Touch(1, control == "Stick" ? at + new Vector2(150, 0) : at, TouchPhase.Moved));
        // Makes sure that the control was held at all; otherwise the check after the finger is
        // gone would prove nothing.
        Assert.True(reader.Horizontal == 1 || reader.JumpHeld);

        // No touch at all, and no mouse button: the finger that held the control went away unseen.
        Touches(game);

        Assert.Equal((0f, false), (reader.Horizontal, reader.JumpHeld));
    }

    /// <summary>
    /// The second drag goes left and down, so both new axes turn negative. Its values differ in
    /// sign from the first drag, so old values copied to the new names would not pass.
    /// </summary>
    [Fact]
    public void A_stick_given_other_axis_names_while_held_writes_to_the_new_axes_from_the_next_frame()
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var stick = WindowTestGame.Get<OnScreenStick>(game, "Stick");
        Touches(game, new Touch(1, StickCentre, TouchPhase.Began));
        Touches(game, new Touch(1, StickCentre + new Vector2(150, -150), TouchPhase.Moved));

        (stick.HorizontalAxis, stick.VerticalAxis) = ("Lean", "Climb");
        Touches(game, new Touch(1, StickCentre + new Vector2(-150, 150), TouchPhase.Moved));

        Assert.Equal(-0.7071f, game.Input.GetAxis("Lean"), 3);
        Assert.Equal(-0.7071f, game.Input.GetAxis("Climb"), 3);
    }

    [Fact]
    public void Stick_and_jump_work_at_once_with_two_fingers_and_the_press_counts_in_its_frame()
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");

        Touches(game, new Touch(1, StickCentre, TouchPhase.Began));
        // Finger 2 goes down while finger 1 is still moving. The recorder must see JumpDown in
        // this very frame, which needs the controls to be handled before behaviours read the
        // input.
        Touches(game, new Touch(1, StickCentre + new Vector2(-150, 0), TouchPhase.Moved), new Touch(2, JumpCentre, TouchPhase.Began));
        Assert.Equal(-1, reader.Horizontal, 3);
        Assert.True(reader.JumpDown);
        Assert.True(reader.JumpHeld);

        // With both fingers resting, JumpDown has to fall back to false while JumpHeld and the
        // axis stay; down and up last one frame each.
        Touches(game, new Touch(1, StickCentre + new Vector2(-150, 0), TouchPhase.Stationary), new Touch(2, JumpCentre, TouchPhase.Stationary));
        Assert.False(reader.JumpDown);
        Assert.True(reader.JumpHeld);
        Assert.Equal(-1, reader.Horizontal, 3);

        Touches(game, new Touch(1, StickCentre + new Vector2(-150, 0), TouchPhase.Stationary), new Touch(2, JumpCentre, TouchPhase.Ended));
        Assert.True(reader.JumpUp);
        Assert.False(reader.JumpHeld);
        // Attack sits beside Jump, so this shows that the finger worked just the button under it.
        Assert.False(reader.AttackHeld);
        Assert.Equal(-1, reader.Horizontal, 3);
    }

    [Fact]
    public void The_mouse_works_the_controls_when_there_are_no_touches()
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");

        game.Input.SetPointer(true, StickCentre);
        game.RunFrames();
        // 75 pixels up is half the radius. The pointer stays pressed between the two frames, as a
        // finger would.
        game.Input.SetPointer(true, StickCentre + new Vector2(0, -75));
        game.RunFrames();
        Assert.Equal(0.5f, reader.Vertical, 3);

        game.Input.SetPointer(false, StickCentre);
        game.RunFrames();
        // The centre of Attack: 1920 - 450 across, and 1080 - 150 down from the top.
        game.Input.SetPointer(true, new Vector2(1470, 930));
        game.RunFrames();
        Assert.True(reader.AttackDown);
        Assert.Equal(0, reader.Vertical);
    }

    /// <summary>
    /// The finger stays on the screen and never reports an end, so the release has to come from the
    /// button being switched off. Without it, the jump would stay held with nothing left to let it
    /// go.
    /// </summary>
    [Fact]
    public void Hiding_a_held_button_releases_it()
    {
        using var game = WindowTestGame.Start(Controls, 1920, 1080);
        var reader = WindowTestGame.Get<InputRecorder>(game, "Reader");
        Touches(game, new Touch(2, JumpCentre, TouchPhase.Began));
        Assert.True(reader.JumpHeld);

        game.Objects.First(o => o.Name == "Jump").SetActive(false);
        Touches(game, new Touch(2, JumpCentre, TouchPhase.Stationary));

        Assert.False(reader.JumpHeld);
    }

    /// <summary>Reads the input as a game behaviour would, every frame.</summary>
    private sealed class InputRecorder : Behaviour
    {
        public float Horizontal;
        public float Vertical;
        public bool JumpDown;
        public bool JumpHeld;
        public bool JumpUp;
        public bool AttackDown;
        public bool AttackHeld;

        /// <summary>
        /// The fields are overwritten each frame, so a test must read the one-frame values before
        /// it runs another.
        /// </summary>
        protected internal override void OnFrame()
        {
            Horizontal = Input.GetAxis(InputState.Horizontal);
            Vertical = Input.GetAxis(InputState.Vertical);
            JumpDown = Input.GetButtonDown(InputState.Jump);
            JumpHeld = Input.GetButton(InputState.Jump);
            JumpUp = Input.GetButtonUp(InputState.Jump);
            AttackDown = Input.GetButtonDown(InputState.Attack);
            AttackHeld = Input.GetButton(InputState.Attack);
        }
    }
}
