/*
 * Checks when a destroyed object really leaves the scene: at the end of its frame, or after a
 * delay counted in game time. Each test starts the Destruction fixture, steps whole frames and
 * looks at both IsDestroyed and what Find returns.
 */
namespace Trickora.Host.Tests.Scenes;

public sealed class DestructionTests
{
    [Fact]
    public void A_destroyed_object_stays_findable_until_the_end_of_the_frame()
    {
        Journal.Clear();
        using var game = FixtureContent.Start("Destruction");
        var doomed = game.Find("Doomed")!;

        game.Step(2);

        Assert.Contains("after destroy found: True, pending: True", Journal.Lines);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(game.Find("Doomed"));
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_seconds()
    {
        using var game = FixtureContent.Start("Destruction");
        var later = game.Find("Later")!;

        game.Scenes.Destroy(later, 0.5);
        // At 60 frames a second 0.5 s is 30 frames, so the object must outlast 29 and go on the
        // next.
        game.Step(29);
        Assert.Same(later, game.Find("Later"));

        game.Step();
        Assert.True(later.IsDestroyed);
        Assert.Null(game.Find("Later"));
    }

    [Fact]
    public void A_delayed_destroy_stands_still_while_time_is_stopped()
    {
        using var game = FixtureContent.Start("Destruction");
        var later = game.Find("Later")!;

        game.Scenes.Destroy(later, 0.1);
        game.Game.Time.TimeScale = 0;
        // These 120 frames would cover the 0.1 s delay, 6 frames, twenty times over if stopped
        // time counted.
        game.Step(120);
        Assert.False(later.IsDestroyed);

        game.Game.Time.TimeScale = 1;
        game.Step(6);
        Assert.True(later.IsDestroyed);
    }
}
