/*
 * Starts level 33, lets the hero settle on the ground and turns it over twice, once with the jump
 * button and once with the space key, checking gravity, sprite and flag right after each press and
 * the height some frames later.
 */
using Trickora.Game.Characters;

namespace Trickora.Game.Tests.Characters;

/// <summary>The gravity flipper on the real hero of level 33, which also carries the platformer controller.</summary>
public sealed class GravityFlipTests
{
    [Fact]
    public void Each_press_turns_gravity_and_the_picture_over_and_two_presses_restore_both()
    {
        using var level = LevelGame.Start("Level 33");
        level.SettleOnGround();
        var hero = level.Headless.FindWithTag("Player")!;
        var sprite = hero.GetComponentInChildren<SpriteRenderer>()!;
        var flipper = hero.GetComponent<Lvl8Player>()!;
        var gravity = level.HeroBody.GravityScale;
        // A gravity of zero would equal its own negative, and the sign checks below would then
        // pass without any flip.
        Assert.True(gravity > 0);

        level.Headless.PressButton(InputState.Jump);
        Assert.Equal(-gravity, level.HeroBody.GravityScale);
        Assert.True(sprite.FlipY);
        Assert.True(flipper.top);
        // The same press is the platformer hero's jump.
        Assert.Equal(11.5f, level.HeroBody.Velocity.Y, 3);
        // Forty frames, two thirds of a second, give the hero time to travel up.
        level.Step(40);
        Assert.True(hero.Transform.Position.Y > 1.5f, $"the hero did not go up to the ceiling: {hero.Transform.Position}");

        level.Headless.PressKey(Key.Space);
        Assert.Equal(gravity, level.HeroBody.GravityScale);
        Assert.False(sprite.FlipY);
        Assert.False(flipper.top);
        level.Step(60);
        Assert.True(hero.Transform.Position.Y < -1.5f, $"the hero did not come back down: {hero.Transform.Position}");
    }
}
