/*
 * Feeds key and gamepad states into a running game and checks what a behaviour reads from them in
 * the frame that follows. Frame hands a full keyboard array to DeviceMapping.Apply and then runs
 * the game, so input has to be applied before the frame that should see it. KeyRecorder copies the
 * readings into its fields during OnFrame, and the assertions look at those fields afterwards. The
 * tilt tests step a TiltSimulator directly without a game, and the last test follows the resting
 * pose of a scene from its start until its DeviceOrientation object is destroyed.
 */
using Trickora.Host.Input;
using Trickora.Host.Tests.Rendering;
using Trickora.Host.Timing;

namespace Trickora.Host.Tests.Input;

public sealed class DeviceInputTests
{
    /// <summary>Scene: one behaviour that records what it reads of the keys and axes each frame.</summary>
    private static IReadOnlyList<SceneObject> Reader(GameHost game)
    {
        var obj = new SceneObject(game, "Reader");
        obj.AddComponent<KeyRecorder>();
        return [obj];
    }

    private static bool[] Keys(params Key[] held)
    {
        // The array has one entry per enum member and is indexed by the key's numeric value, so
        // the values must run from 0 without gaps; a larger value would throw in the loop below.
        var keys = new bool[Enum.GetValues<Key>().Length];
        foreach (var key in held)
            keys[(int)key] = true;
        return keys;
    }

    private static void Frame(GameHost game, bool[] keys, GamepadState pad = default)
    {
        // The array describes the whole keyboard, so a key missing from it counts as released.
        // That is how Frame(game, Keys()) produces the "up" reading after a frame with Space held.
        DeviceMapping.Apply(game.Input, keys, pad);
        game.RunFrames();
    }

    [Fact]
    public void A_key_is_down_in_the_frame_it_goes_down_and_up_in_the_frame_it_comes_up()
    {
        using var game = WindowTestGame.Start(Reader);
        var reader = WindowTestGame.Get<KeyRecorder>(game, "Reader");

        Frame(game, Keys(Key.Space));
        Assert.Equal("down held", reader.Space);
        Frame(game, Keys(Key.Space));
        Assert.Equal("held", reader.Space);
        Frame(game, Keys());
        Assert.Equal("up", reader.Space);
        Frame(game, Keys());
        Assert.Equal("", reader.Space);

        // Pressed and released between two frames: both edges in the next frame, never held.
        game.Input.SetKey(Key.Space, true);
        // These calls go straight to the input state and RunFrames is called without the Frame
        // helper, so no keyboard array overwrites the two changes before the frame reads them.
        game.Input.SetKey(Key.Space, false);
        game.RunFrames();
        Assert.Equal("down up", reader.Space);
        game.RunFrames();
        Assert.Equal("", reader.Space);

        // A script sets a key only when it changes: the hold lasts, the edges last one frame each.
        game.Input.SetKey(Key.Space, true);
        // Readings are collected over five frames and compared as one list, which also catches an
        // edge that comes a frame late or lasts too long.
        var seen = new List<string>();
        for (var frame = 0; frame < 3; frame++)
        {
            game.RunFrames();
            seen.Add(reader.Space);
        }
        game.Input.SetKey(Key.Space, false);
        for (var frame = 0; frame < 2; frame++)
        {
            game.RunFrames();
            seen.Add(reader.Space);
        }
        Assert.Equal(["down held", "held", "held", "up", ""], seen);
    }

    /// <summary>
    /// Opposite directions cancel even across the two key sets: Left gives -1 and D gives +1, so
    /// the axis reads 0. The J and Space row makes sure that other keys do not leak into the axes.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1, 0)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.Left, Key.D }, 0, 0)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down, Key.Left }, -1, -1)]
    [InlineData(new[] { Key.S, Key.Up }, 0, 0)]
    [InlineData(new[] { Key.J, Key.Space }, 0, 0)]
    public void Arrows_and_wasd_drive_the_horizontal_and_vertical_axes(Key[] held, float horizontal, float vertical)
    {
        using var game = WindowTestGame.Start(Reader);
        var reader = WindowTestGame.Get<KeyRecorder>(game, "Reader");

        Frame(game, Keys(held));

        // There is no tolerance here: keys alone must give exactly -1, 0 or 1.
        Assert.Equal((horizontal, vertical), (reader.Horizontal, reader.Vertical));
    }

    /// <summary>
    /// A clear deflection passes through unchanged, while a small one such as (0.1, 0.1) reads as
    /// 0. With Left held and the stick at 0.4 the axis reads -1, not the sum of -0.6, so a pressed
    /// key wins over the stick.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.8f, new Key[0], 0.5f, -0.8f)]
    [InlineData(0.1f, 0.1f, new Key[0], 0, 0)]
    [InlineData(0.4f, 0, new[] { Key.Left }, -1, 0)]
    public void A_gamepad_stick_shares_the_axes_with_the_keys(float x, float y, Key[] held, float horizontal, float vertical)
    {
        using var game = WindowTestGame.Start(Reader);
        var reader = WindowTestGame.Get<KeyRecorder>(game, "Reader");

        Frame(game, Keys(held), new GamepadState(new Vector2(x, y), false, false, false));

        Assert.Equal(horizontal, reader.Horizontal, 4);
        Assert.Equal(vertical, reader.Vertical, 4);
    }

    [Fact]
    public void Space_and_the_pad_jump_x_and_the_pad_attack_and_start_is_escape()
    {
        using var game = WindowTestGame.Start(Reader);
        var reader = WindowTestGame.Get<KeyRecorder>(game, "Reader");

        Frame(game, Keys(Key.Space));
        Assert.True(reader.JumpDown);
        // The pad's jump goes down while Space is still held. The button was already down, so a
        // second source must not give a new down edge.
        Frame(game, Keys(Key.Space), new GamepadState(Vector2.Zero, true, false, false));
        Assert.False(reader.JumpDown);
        // Space is let go but the pad still holds jump, so the button has to stay held.
        Frame(game, Keys(), new GamepadState(Vector2.Zero, true, false, false));
        Assert.True(reader.JumpHeld);
        Frame(game, Keys(Key.X));
        Assert.True(reader.AttackDown);
        Frame(game, Keys(), new GamepadState(Vector2.Zero, false, false, true));
        Assert.True(reader.EscapeDown);
    }

    [Fact]
    public void Tilt_keys_lean_the_simulated_accelerometer_and_the_shake_key_jolts_it()
    {
        var tilt = new TiltSimulator();
        Assert.False(tilt.InUse);

        // The lean is built up over many steps, so the loop runs 60 of them to let it settle at
        // its limit before it is checked.
        for (var i = 0; i < 60; i++)
            tilt.Update((float)FixedFrame.Seconds, new Vector2(1, 0), shake: false);
        Assert.Equal(TiltSimulator.MaxTilt, tilt.Acceleration.X, 3);
        // The length stays 1 because leaning only turns gravity; as X grows, the downward part has
        // to shrink.
        Assert.Equal(1, tilt.Acceleration.Length(), 3);
        Assert.True(tilt.InUse);

        for (var i = 0; i < 60; i++)
            tilt.Update((float)FixedFrame.Seconds, Vector2.Zero, shake: false);
        // Compared without tolerance: once the keys are released the reading must arrive exactly
        // at rest, not merely come close to it.
        Assert.Equal(new Vector3(0, -1, 0), tilt.Acceleration);
        Assert.False(tilt.InUse);

        // The strongest of 30 readings is kept, so the check does not depend on which step the
        // jolt peaks in. At rest the length is 1, so 2.5 cannot be reached by leaning alone.
        var strongest = 0f;
        for (var i = 0; i < 30; i++)
        {
            tilt.Update((float)FixedFrame.Seconds, Vector2.Zero, shake: true);
            strongest = MathF.Max(strongest, tilt.Acceleration.Length());
        }
        Assert.True(strongest > 2.5f, $"shake peaked at {strongest} g");
    }

    /// <summary>
    /// Each row holds the key direction x and y, then the expected reading x, y and z. The -0.714
    /// keeps the reading at length 1 for a MaxTilt of 0.7, since the square root of 1 - 0.49 is
    /// about 0.714.
    /// </summary>
    public static TheoryData<float, float, float, float, float> FlatLeans => new()
    {
        // L leans right: gravity pulls toward +x, as upright.
        { 1, 0, TiltSimulator.MaxTilt, 0, -0.714f },
        // I tips the top edge down: gravity pulls toward the top, +y.
        { 0, -1, 0, TiltSimulator.MaxTilt, -0.714f },
        // K lifts it: toward the bottom.
        { 0, 1, 0, -TiltSimulator.MaxTilt, -0.714f },
        // Nothing held: the phone lies still and reads straight down into the table.
        { 0, 0, 0, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(FlatLeans))]
    public void Lying_flat_the_tilt_keys_lean_the_reading_in_the_screen_plane(float keyX, float keyY, float x, float y, float z)
    {
        var tilt = new TiltSimulator();
        for (var i = 0; i < 60; i++)
            tilt.Update((float)FixedFrame.Seconds, new Vector2(keyX, keyY), shake: false, DevicePose.Flat);
        Assert.Equal(x, tilt.Acceleration.X, 3);
        Assert.Equal(y, tilt.Acceleration.Y, 3);
        Assert.Equal(z, tilt.Acceleration.Z, 3);
    }

    [Fact]
    public void A_scene_that_holds_the_device_flat_rests_it_flat_until_the_scene_goes()
    {
        using var game = WindowTestGame.Start(g =>
        {
            var device = new SceneObject(g, "Device");
            device.AddComponent<DeviceOrientation>().Pose = DevicePose.Flat;
            return [device];
        });
        // Read straight after Start: the flat pose and its reading must already be in force, with
        // gravity along -z.
        Assert.Equal(DevicePose.Flat, game.Input.Pose);
        Assert.Equal(new Vector3(0, 0, -1), game.Input.Acceleration);
        game.Scenes.Destroy(game.Scenes.Find("Device")!);
        // The pose is checked one frame after Destroy, so that the removal has taken effect by
        // then.
        game.RunFrames();
        Assert.Equal(DevicePose.Upright, game.Input.Pose);
        Assert.Equal(new Vector3(0, -1, 0), game.Input.Acceleration);
    }

    /// <summary>
    /// Holds the readings of the latest frame only; every field is overwritten in the next one, so
    /// a test must look before it runs another frame.
    /// </summary>
    private sealed class KeyRecorder : Behaviour
    {
        public string Space = "";
        public float Horizontal;
        public float Vertical;
        public bool JumpDown;
        public bool JumpHeld;
        public bool AttackDown;
        public bool EscapeDown;

        protected internal override void OnFrame()
        {
            // The parts are added in the fixed order down, held, up, so each state has one
            // spelling: a first press gives "down held", a tap between frames "down up", and no
            // activity an empty string.
            var parts = new List<string>();
            if (Input.GetKeyDown(Key.Space))
                parts.Add("down");
            if (Input.GetKey(Key.Space))
                parts.Add("held");
            if (Input.GetKeyUp(Key.Space))
                parts.Add("up");
            Space = string.Join(' ', parts);
            Horizontal = Input.GetAxis(InputState.Horizontal);
            Vertical = Input.GetAxis(InputState.Vertical);
            JumpDown = Input.GetButtonDown(InputState.Jump);
            JumpHeld = Input.GetButton(InputState.Jump);
            AttackDown = Input.GetButtonDown(InputState.Attack);
            EscapeDown = Input.GetKeyDown(Key.Escape);
        }
    }
}
