using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>
/// The ice slider on the real ice room of level 42: the hero starts at (-4, -4) with free ice
/// to its right up to a rock at (2, -4); its on-screen stick is the group shown only while it
/// stands.
/// </summary>
public sealed class IceSliderTests
{
    private static (pokemonice Ice, SceneObject Stick) Parts(LevelGame level)
    {
        var ice = level.Headless.FindWithTag("Player")!.GetComponent<pokemonice>()!;
        return (ice, ice.butts);
    }

    /// <summary>A short push of the stick: one frame, then let go.</summary>
    private static void Nudge(LevelGame level, string axis, float value)
    {
        level.Headless.SetAxis(axis, value);
        level.Step();
        level.Headless.ReleaseAxis(axis);
    }

    public static TheoryData<float, float, bool> Speeds => new()
    {
        // A half goes to the even neighbour: 0.5 reads 0 (the stick shows), 1.5 and 2.5 read 2.
        { 0.5f, 0, true },
        { 0.4f, 0, true },
        { 1.5f, 2, false },
        { 2.5f, 2, false },
        { 6, 6, false },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_measured_speed_is_rounded_and_only_a_zero_shows_the_stick(float speed, float measured, bool stickShown)
    {
        using var level = LevelGame.Start("Level 42");
        var (ice, stick) = Parts(level);
        ice.speed = speed;
        Nudge(level, InputState.Horizontal, 1);
        level.Step(10);
        Assert.Equal(pokemonice.Right, ice.x);
        Assert.Equal(measured, ice.movesSpeed);
        Assert.Equal(stickShown, stick.ActiveSelf);
    }

    [Fact]
    public void Letting_go_slides_on_and_a_press_mid_slide_turns_at_once()
    {
        using var level = LevelGame.Start("Level 42");
        var (ice, stick) = Parts(level);
        var hero = level.Headless.FindWithTag("Player")!.Transform;
        Nudge(level, InputState.Horizontal, 1);
        level.Step(6);
        Assert.False(stick.ActiveSelf);
        var x = hero.Position.X;
        level.Step(6);
        Assert.True(hero.Position.X > x + 0.5f, "the hero stopped when the stick was let go");

        // Up, mid-slide: the hero turns where it is, with nothing over it for four cells.
        Nudge(level, InputState.Vertical, 1);
        var turnedAt = hero.Position;
        level.Step(6);
        Assert.Equal(pokemonice.Up, ice.x);
        Assert.Equal(turnedAt.X, hero.Position.X, 4);
        Assert.True(hero.Position.Y > turnedAt.Y + 0.5f);
    }

    [Fact]
    public void Against_a_wall_the_hero_measures_exactly_zero_every_step_and_the_stick_stays()
    {
        using var level = LevelGame.Start("Level 42");
        var (ice, stick) = Parts(level);
        var hero = level.Headless.FindWithTag("Player")!.Transform;
        Nudge(level, InputState.Horizontal, 1);
        level.Step(60);
        var held = hero.Position;
        for (var i = 0; i < 120; i++)
        {
            level.Step();
            Assert.Equal(held, hero.Position);
            Assert.Equal(0, ice.movesSpeed);
            Assert.True(stick.ActiveSelf);
        }
    }
}
