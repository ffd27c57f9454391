using Trickora.Game.Levels;

namespace Trickora.Game.Tests.Levels;

public sealed class SpikeWallTests
{
    private static readonly Vector2 OnCoin = new(-3, -1.7f);

    private static readonly Vector2 AboveTheWall = new(5, 6.5f);

    private static float WallX(HeadlessGame game) => game.Object("Spike Wall").Transform.Position.X;

    [Fact]
    public void A_wall_started_by_a_short_stay_keeps_moving_after_the_hero_leaves_until_it_reaches_its_target()
    {
        using var game = ContentGame.StartLevel(11);
        var trigger = game.Get<LevelTrigger43>("Coin Trigger");
        game.Hover("Player", OnCoin);
        game.Step(30);
        Assert.True(trigger.isTouch);
        // Above the wall's reach: the wall kills wherever it has got to, so the hero waits out of its way.
        game.Hover("Player", AboveTheWall);
        game.Step(2);
        var afterLeaving = WallX(game);
        game.Step(60);
        Assert.True(WallX(game) > afterLeaving + 2.5f);

        // Far past 10.1 s: the stopped countdowns never end the motion; the wall rests on its target.
        game.Step(11 * 60);
        Assert.True(trigger.isTouch);
        Assert.Equal(9.6f, WallX(game), 3);
        game.Step(3 * 60);
        Assert.NotNull(game.Find("Spike Wall"));
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }

    [Fact]
    public void A_full_stay_of_ten_point_one_seconds_stops_the_wall_and_removes_it_two_seconds_later()
    {
        using var game = ContentGame.StartLevel(11);
        var trigger = game.Get<LevelTrigger43>("Coin Trigger");
        // Slowed down so that the wall does not reach the hero on the coin first.
        trigger.speed = 0.5f;
        game.Hover("Player", OnCoin);
        game.StepUntil(() => trigger.isTouch, 5);
        game.Step(605);
        Assert.True(trigger.isTouch);
        game.StepUntil(() => !trigger.isTouch, 5);
        // Stepping off now: no stay sets the wall going again, and it is removed two seconds on.
        game.Hover("Player", new Vector2(5, 3));
        game.Step();
        var stoppedAt = WallX(game);
        game.Step(60);
        Assert.False(trigger.isTouch);
        Assert.Equal(stoppedAt, WallX(game));
        Assert.NotNull(game.Find("Spike Wall"));
        game.Step(62);
        Assert.Null(game.Find("Spike Wall"));
    }
}
