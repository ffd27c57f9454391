/*
 * Checks how level 29's coin chooses its target and moves towards it, by placing coin and hero and
 * stepping single frames. Tests of one decision go through Start, which stops the patrol so that
 * movement can come only from fleeing. The patrol test leaves the speed as the scene has it and
 * collects the waypoints reached. The last test starts the coin on an escape point, where fleeing
 * gets it nowhere and the hero can touch it.
 */
using Trickora.Game.Levels;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 29: the coin that patrols a loop and darts off sideways from a hero that comes near.</summary>
public sealed class FleeingCoinTests
{
    // Open air over the left of the field, away from every waypoint.
    private static readonly Vector3 Open = new(-4, 2.5f, 0);

    /// <summary>The level with its coin held still at <paramref name="coinAt"/> by a patrol speed of 0.</summary>
    private static (HeadlessGame Game, MovingCoin Coin) Start(Vector3 coinAt)
    {
        var game = ContentGame.StartLevel(29);
        var coin = game.Get<MovingCoin>("Coin");
        // A patrol speed of 0 does not stop the flight, which has a pace of its own, so a test can
        // tell the two kinds of movement apart.
        coin.speed = 0;
        coin.Transform.Position = coinAt;
        return (game, coin);
    }

    private static Vector3 Spot(HeadlessGame game, string point) => game.Object(point).Transform.Position;

    [Theory]
    [InlineData(-1.99f, "Point G")]
    [InlineData(1.99f, "Point H")]
    [InlineData(-2.0f, null)]
    [InlineData(2.0f, null)]
    // Straight above or below: no side to flee from.
    [InlineData(0f, null)]
    public void The_coin_flees_from_a_hero_closer_than_two_units_to_the_side_away_from_it(float heroDx, string? escape)
    {
        var (game, coin) = Start(Open);
        using var _ = game;
        var targetBefore = coin.currentTarget;
        // With no sideways offset the hero goes 1.5 units below the coin. That is inside the two
        // units, so it is the missing side, not the distance, that keeps the coin in place.
        game.Hover("Player", new Vector2(Open.X + heroDx, heroDx == 0 ? Open.Y - 1.5f : Open.Y));
        game.Step();
        if (escape is null)
        {
            // Target and position are both checked, since a changed target would send the coin off
            // in a later frame even if it had not moved yet.
            Assert.Equal(targetBefore, coin.currentTarget);
            Assert.Equal(Open, coin.Transform.Position);
            return;
        }
        var target = Spot(game, escape);
        Assert.Equal(target, coin.currentTarget);
        var moved = coin.Transform.Position - Open;
        // The flight runs at 10 units a second, so one frame covers 10 times the frame's length,
        // although the patrol speed is 0.
        Assert.Equal(10 * (float)FixedFrame.Seconds, moved.Length(), 3);
        // A positive dot product means the step leads towards the escape point. The length alone
        // would also pass for a step the other way.
        Assert.True(Vector3.Dot(moved, target - Open) > 0, "the coin moved away from its escape point");
    }

    [Fact]
    public void The_coin_turns_back_to_the_start_at_its_last_waypoint_and_keeps_its_target_between_waypoints()
    {
        var (game, coin) = Start(Open);
        using var _ = game;
        // The hero stands about ten units from the coin, far outside the two units that would make
        // it flee and change its target.
        game.Hover("Player", new Vector2(6, 4));
        var target = coin.currentTarget;
        game.Step(3);
        Assert.Equal(target, coin.currentTarget);

        coin.Transform.Position = Spot(game, "Point F");
        game.Step();
        Assert.Equal(Spot(game, "Point A"), coin.currentTarget);

        // The escape point G lies outside the loop; from there the coin also heads for the start
        // instead of staying stuck.
        coin.Transform.Position = Spot(game, "Point G");
        game.Step();
        Assert.Equal(Spot(game, "Point A"), coin.currentTarget);
    }

    [Fact]
    public void The_coin_patrols_the_loop_in_order_and_stands_still_while_time_does()
    {
        using var game = ContentGame.StartLevel(29);
        var coin = game.Get<MovingCoin>("Coin");
        game.Hover("Player", new Vector2(-8, 4));
        var seen = new List<string>();
        // Stops at the seventh arrival, or after eight seconds of frames, so a coin that gets
        // stuck fails the comparison below instead of hanging the test.
        for (var frame = 0; frame < 60 * 8 && seen.Count < 7; frame++)
        {
            game.Step();
            foreach (var point in new[] { "Point A", "Point B", "Point C", "Point D", "Point E", "Point F" })
            {
                // The coin can be on a waypoint for more than one frame, so a point is added only
                // if it differs from the last one seen. The small tolerance counts arrivals, not
                // near passes.
                if (Vector3.Distance(coin.Transform.Position, Spot(game, point)) < 1e-4f && (seen.Count == 0 || seen[^1] != point))
                    seen.Add(point);
            }
        }
        // B comes first because the coin sets out towards it; the A and second B at the end show
        // that the loop closes.
        Assert.Equal(["Point B", "Point C", "Point D", "Point E", "Point F", "Point A", "Point B"], seen);

        game.Game.Time.TimeScale = 0;
        var at = coin.Transform.Position;
        // One unit to the side would make the coin flee if time ran, so this shows that a time
        // scale of 0 stops the flight as well as the patrol.
        game.Hover("Player", new Vector2(at.X - 1, at.Y));
        game.Step(30);
        Assert.Equal(at, coin.Transform.Position);
    }

    [Fact]
    public void A_coin_cornered_in_the_pocket_stays_to_be_touched_and_brings_out_the_door()
    {
        using var game = ContentGame.StartLevel(29);
        var pocket = Spot(game, "Point G");
        game.Get<MovingCoin>("Coin").Transform.Position = pocket;
        // A hero on the left sends the coin to Point G, and it is there already. At 1.8 units the
        // flight is set off but has no way left to go.
        game.Hover("Player", new Vector2(pocket.X - 1.8f, pocket.Y));
        game.Step();
        Assert.Equal(pocket, game.Object("Coin").Transform.Position);
        game.Hover("Player", new Vector2(pocket.X - 0.5f, pocket.Y));
        game.Step(3);
        Assert.Equal("Picked", game.Get<Trickora.Host.Animation.Animator>("Coin").GetCurrentStateName());
        Assert.Equal("Appear", game.Get<Trickora.Host.Animation.Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal(["Coin", "Door"], game.Sounds());
    }
}
