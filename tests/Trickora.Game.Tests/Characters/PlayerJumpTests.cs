using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Characters;

/// <summary>
/// The hero's jump on the real first levels: the 0.2 s jump buffer, the 0.1 s ground memory,
/// no repeat while held, frozen timers at time scale 0, and the exact take-off speed.
/// </summary>
public sealed class PlayerJumpTests
{
    private const float JumpForce = 11.5f;

    /// <summary>How many frames a jump from level 1's ground takes to land, measured in a game of its own.</summary>
    private static int AirFramesOfAJump()
    {
        using var probe = LevelGame.Start("Level 1");
        probe.SettleOnGround();
        return FramesToLand(probe);
    }

    /// <summary>Frames from a jump on flat ground until the ground test finds the ground again.</summary>
    private static int FramesToLand(LevelGame level)
    {
        level.Headless.PressButton(InputState.Jump);
        Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
        // The press frame's ground test ran before the jump; the air time starts after it.
        level.Step();
        var frames = 2;
        while (!level.Hero.Grounded)
        {
            level.Step();
            frames++;
            Assert.True(frames < 120, "the hero never landed");
        }
        return frames;
    }

    public static TheoryData<int, bool> EarlyPresses => new()
    {
        // 0.15 s before landing is inside the 0.2 s buffer: the jump starts on the landing frame.
        { 9, true },
        // 0.25 s before landing has run out by then.
        { 15, false },
    };

    [Theory]
    [MemberData(nameof(EarlyPresses))]
    public void A_press_shortly_before_landing_jumps_on_the_landing_frame(int framesEarly, bool jumps)
    {
        var airFrames = AirFramesOfAJump();
        using var level = LevelGame.Start("Level 1");
        level.SettleOnGround();
        // Frame 1 is the first jump; the landing is frame airFrames. The second press comes
        // framesEarly frames before it.
        level.Headless.PressButton(InputState.Jump);
        level.Step(airFrames - framesEarly - 2);
        level.Headless.PressKey(Key.Space);
        level.Step(framesEarly);
        if (jumps)
            Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
        else
            Assert.True(level.HeroBody.Velocity.Y < 1, $"jumped again with {level.HeroBody.Velocity.Y}");
    }

    public static TheoryData<int, bool> LatePresses => new()
    {
        // 0.09 s after the last frame on the edge: the ground memory still holds.
        { 5, true },
        // 0.11 s after: it has run out.
        { 7, false },
    };

    [Theory]
    [MemberData(nameof(LatePresses))]
    public void A_press_just_after_running_off_an_edge_still_jumps(int framesAfter, bool jumps)
    {
        using var level = LevelGame.Start("Level 2");
        level.SettleOnGround();
        level.Headless.SetAxis(InputState.Horizontal, 1);
        while (level.Hero.Grounded)
            level.Step();
        // This is the first frame off the pit's edge; the last one on it was the frame before.
        level.Step(framesAfter - 2);
        Assert.True(level.HeroBody.Velocity.Y <= 0);
        level.Headless.PressButton(InputState.Jump);
        if (jumps)
            Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
        else
            Assert.True(level.HeroBody.Velocity.Y < 0, "jumped after the ground memory ran out");
    }

    [Fact]
    public void Holding_the_button_jumps_once()
    {
        using var level = LevelGame.Start("Level 1");
        level.SettleOnGround();
        level.Headless.HoldButton(InputState.Jump);
        var takeOffs = 0;
        var wasRising = false;
        for (var i = 0; i < 180; i++)
        {
            level.Step();
            var rising = level.HeroBody.Velocity.Y > 5;
            if (rising && !wasRising)
                takeOffs++;
            wasRising = rising;
        }
        Assert.Equal(1, takeOffs);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_jump_buffer()
    {
        var airFrames = AirFramesOfAJump();
        using var level = LevelGame.Start("Level 1");
        level.SettleOnGround();
        level.Headless.PressButton(InputState.Jump);
        level.Step(airFrames - 11);
        level.Headless.PressButton(InputState.Jump);
        // A long pause in mid-air: frames go on, game time does not, so the buffer keeps its 0.15 s.
        level.Game.Time.TimeScale = 0;
        level.Step(120);
        level.Game.Time.TimeScale = 1;
        level.Step(9);
        Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_ground_memory()
    {
        using var level = LevelGame.Start("Level 2");
        level.SettleOnGround();
        level.Headless.SetAxis(InputState.Horizontal, 1);
        while (level.Hero.Grounded)
            level.Step();
        level.Step(3);
        level.Game.Time.TimeScale = 0;
        level.Step(60);
        level.Game.Time.TimeScale = 1;
        level.Headless.PressButton(InputState.Jump);
        Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
    }

    [Fact]
    public void The_jump_plays_Jump_through_the_effect_library_and_works_silently_without_one()
    {
        using (var level = LevelGame.Start("Level 1"))
        {
            level.SettleOnGround();
            level.Headless.PressButton(InputState.Jump);
            Assert.Contains(level.Audio.Events, e => e.Kind == AudioOutputEventKind.Played && e.Clip == "Jump");
        }

        using var silent = LevelGame.Start("Level 1");
        silent.Game.Scenes.Destroy(silent.Headless.Find("Audio Manager")!);
        silent.SettleOnGround();
        silent.Headless.PressButton(InputState.Jump);
        Assert.Equal(JumpForce, silent.HeroBody.Velocity.Y, 3);
        Assert.DoesNotContain(silent.Audio.Events, e => e.Clip == "Jump");
        Assert.Empty(silent.Headless.Log.Warnings);
    }

    [Fact]
    public void The_hero_faces_the_way_it_runs_and_keeps_facing_at_rest()
    {
        using var level = LevelGame.Start("Level 1");
        level.SettleOnGround();
        var sprite = level.Headless.FindWithTag("Player")!.GetComponent<Trickora.Host.Rendering.SpriteRenderer>()!;
        level.Headless.SetAxis(InputState.Horizontal, -1);
        level.Step(5);
        Assert.True(sprite.FlipX);
        level.Headless.ReleaseAxis(InputState.Horizontal);
        level.Step(5);
        Assert.True(sprite.FlipX);
        Assert.Equal(0, level.HeroBody.Velocity.X, 3);
        level.Headless.SetAxis(InputState.Horizontal, 1);
        level.Step(2);
        Assert.False(sprite.FlipX);
        Assert.Equal(5, level.HeroBody.Velocity.X, 3);
    }

    [Fact]
    public void A_hero_standing_on_a_zombie_jumps_off_it()
    {
        using var level = LevelGame.Start("Level 18");
        var zombie = level.Headless.Find("Zombie")!.Transform.Position;
        level.Hero.Transform.Position = zombie + new System.Numerics.Vector3(0, 1f, 0);
        level.SettleOnGround();
        Assert.True(level.Hero.Transform.Position.Y > zombie.Y + 0.5f, "the hero is not on the zombie");
        level.Headless.PressButton(InputState.Jump);
        Assert.Equal(JumpForce, level.HeroBody.Velocity.Y, 3);
    }
}
