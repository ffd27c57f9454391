namespace Trickora.Game.Tests.Characters;

/// <summary>
/// A hero standing still lets its body fall asleep, though its controller sets the velocity every
/// frame, and a push of the stick or a jump still starts it at once.
/// </summary>
public sealed class RestingHeroTests
{
    [Theory]
    [InlineData("Level 1")]
    [InlineData("Level 68")]
    public void A_hero_standing_still_sleeps_and_still_runs_and_jumps_at_the_first_press(string scene)
    {
        using var level = LevelGame.Start(scene);
        level.SettleOnGround();
        level.Step(60);
        Assert.False(level.HeroBody.IsAwake, "the hero's body stayed awake standing still");
        var rest = level.HeroBody.Position;

        level.Headless.SetAxis(InputState.Horizontal, 1);
        level.Step();
        Assert.True(level.HeroBody.IsAwake);
        level.Step(9);
        level.Headless.ReleaseAxis(InputState.Horizontal);
        Assert.True(level.HeroBody.Position.X > rest.X + 0.5f, $"the hero ran only from {rest} to {level.HeroBody.Position}");

        level.SettleOnGround();
        level.Step(60);
        Assert.False(level.HeroBody.IsAwake);
        var ground = level.HeroBody.Position.Y;
        level.Headless.PressButton(InputState.Jump);
        level.Step(10);
        Assert.True(level.HeroBody.Position.Y > ground + 0.5f, "the sleeping hero did not jump");
    }
}
