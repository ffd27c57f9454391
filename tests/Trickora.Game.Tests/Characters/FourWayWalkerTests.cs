using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>
/// The top-down walker on the real box room of level 44 (walker speed 4, start in open floor at
/// (-3, 0), the room's left wall's face at x -4.5): one axis at a time, sideways first, at full
/// speed whatever the deflection, and walls that hold it still.
/// </summary>
public sealed class FourWayWalkerTests
{
    private const float Speed = 4f;
    private const int Frames = 12;

    public static TheoryData<float, float, int, float, float> Sticks => new()
    {
        // Straight: right 2, left 3, up and down both 1.
        { 1, 0, 2, 1, 0 },
        { -1, 0, 3, -1, 0 },
        { 0, 1, 1, 0, 1 },
        { 0, -1, 1, 0, -1 },
        // Every diagonal walks sideways only.
        { 1, 1, 2, 1, 0 },
        { 1, -1, 2, 1, 0 },
        { -1, 1, 3, -1, 0 },
        { -1, -1, 3, -1, 0 },
        // A light touch walks at full speed; no touch stands.
        { 0.2f, 0, 2, 1, 0 },
        { 0, -0.3f, 1, 0, -1 },
        { 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_picks_one_axis_and_the_animator_hears_the_direction(float h, float v, int direction, float dx, float dy)
    {
        using var level = LevelGame.Start("Level 44");
        var hero = level.Headless.FindWithTag("Player")!;
        var start = hero.Transform.Position;
        level.Headless.SetAxis(InputState.Horizontal, h);
        level.Headless.SetAxis(InputState.Vertical, v);
        level.Step(Frames);

        Assert.Equal(direction, hero.GetComponent<Animator>()!.GetInteger(FourWayWalker.DirectionParameter));
        var moved = hero.Transform.Position - start;
        var expected = new Vector3(dx, dy, 0) * Speed * Frames / 60f;
        Assert.Equal(expected.X, moved.X, 4);
        Assert.Equal(expected.Y, moved.Y, 4);
        if (dx != 0)
            Assert.Equal(dx < 0, hero.GetComponent<Trickora.Host.Rendering.SpriteRenderer>()!.FlipX);
    }

    [Fact]
    public void A_wall_holds_the_walker_still_right_where_it_meets_it()
    {
        using var level = LevelGame.Start("Level 44");
        var hero = level.Headless.FindWithTag("Player")!;
        level.Headless.SetAxis(InputState.Horizontal, -1);
        level.Step(60);
        var held = hero.Transform.Position;
        // The face of the wall is at -4.5; the walker's collider is 0.6 wide.
        Assert.InRange(held.X, -4.5f + 0.3f, -4.5f + 0.3f + 0.05f);
        for (var i = 0; i < 120; i++)
        {
            level.Step();
            Assert.Equal(held, hero.Transform.Position);
        }
    }

    [Fact]
    public void With_time_stopped_the_walker_stands_but_still_faces_the_stick()
    {
        using var level = LevelGame.Start("Level 44");
        var hero = level.Headless.FindWithTag("Player")!;
        var start = hero.Transform.Position;
        level.Game.Time.TimeScale = 0;
        level.Headless.SetAxis(InputState.Vertical, 1);
        level.Step(10);
        Assert.Equal(start, hero.Transform.Position);
        Assert.Equal(1, hero.GetComponent<Animator>()!.GetInteger(FourWayWalker.DirectionParameter));
    }
}
