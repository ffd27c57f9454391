using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>
/// The tilt controller on the real maze of level 49, whose scene holds the phone lying flat. The
/// hero's damping is taken off so that only the tilt's push shows; it starts at the left end of
/// the open top lane.
/// </summary>
public sealed class TiltControllerTests
{
    public static TheoryData<float, float, float, float> Readings => new()
    {
        // 0.2 g sideways adds 0.1 (the factor 0.5) on every physics step.
        { 0.2f, 0, 0.1f, 0 },
        { -0.2f, 0, -0.1f, 0 },
        // Lying flat and still: nothing changes.
        { 0, 0, 0, 0 },
        // Tipped toward the top: the push is along y.
        { 0, 0.2f, 0, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Each_physics_step_adds_the_lean_times_its_factor_to_the_velocity(float x, float y, float perStepX, float perStepY)
    {
        using var level = LevelGame.Start("Level 49");
        Assert.Equal(DevicePose.Flat, level.Game.Input.Pose);
        var body = level.HeroBody;
        body.LinearDamping = 0;
        var reading = new Vector3(x, y, -MathF.Sqrt(1 - x * x - y * y));
        var steps = 0;
        level.Game.Input.Acceleration = reading;
        // The frame that reads the new lean comes first; from then on every step pushes.
        level.Step();
        var before = body.Velocity;
        var startStep = level.Game.Time.PhysicsStepCount;
        level.Step(15);
        steps = (int)(level.Game.Time.PhysicsStepCount - startStep);
        Assert.True(steps > 10);
        Assert.Equal(before.X + perStepX * steps, body.Velocity.X, 3);
        Assert.Equal(before.Y + perStepY * steps, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_phone_left_lying_still_leaves_the_hero_where_it_is()
    {
        using var level = LevelGame.Start("Level 49");
        var hero = level.Headless.FindWithTag("Player")!;
        var start = hero.Transform.Position;
        level.Step(120);
        Assert.Equal(Vector2.Zero, level.HeroBody.Velocity);
        Assert.Equal(start, hero.Transform.Position);
    }

    [Fact]
    public void A_long_lean_never_drives_the_hero_past_its_speed_cap()
    {
        using var level = LevelGame.Start("Level 49");
        var body = level.HeroBody;
        body.LinearDamping = 0;
        var cap = level.Headless.FindWithTag("Player")!.GetComponent<lvl10Player>()!.maxSpeed;
        level.Game.Input.Acceleration = DevicePose.Flat.LeanedAcceleration(new Vector2(TiltSimulator.MaxTilt, 0));
        var fastest = 0f;
        for (var i = 0; i < 100; i++)
        {
            level.Step();
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        Assert.Equal(cap, fastest, 3);
    }
}
