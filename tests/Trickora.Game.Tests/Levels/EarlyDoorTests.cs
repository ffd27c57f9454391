/*
 * Plays level 45 headless and checks the hidden door, the sounds heard and the keeper's circle
 * against game time. The hero is placed straight at a spot instead of walking there, so the moment
 * of entry is exact. The first test varies that moment around the limit; the second enters early,
 * leaves, enters again and then waits for the limit to pass.
 */
using Trickora.Game.Levels;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 45: the mark brings the door out only in the first fifteen seconds, whatever the sign says.</summary>
public sealed class EarlyDoorTests
{
    private static readonly Vector2 Away = new(-4, -1.9f);
    // In the circle over the mark, short of the door's way out.
    private static readonly Vector2 OnTheMark = new(3.5f, -1.9f);

    private static void WaitUntil(HeadlessGame game, double seconds)
    {
        // The slack of 1e-9 absorbs rounding in the clock, so a time a hair under the target does
        // not cost one more frame.
        while (game.Game.Time.Now < seconds - 1e-9)
            game.Step();
    }

    [Theory]
    [InlineData(14.9, true)]
    [InlineData(15.0, false)]
    [InlineData(40.0, false)]
    public void Only_an_entry_before_fifteen_seconds_brings_the_door_out(double enterAt, bool opens)
    {
        using var game = ContentGame.StartLevel(45);
        game.Hover("Player", Away);
        WaitUntil(game, enterAt);
        game.Hover("Player", OnTheMark);
        // By sixty frames the door has finished coming out and rests in "Open", so the state read
        // below is a settled one.
        game.Step(60);
        Assert.Equal(opens ? "Open" : "Hidden", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.Equal(opens ? ["Door"] : [], game.Sounds());
        Assert.Equal(!opens, game.Get<lvl16>("Door Keeper").doorsound);
    }

    [Fact]
    public void The_circle_goes_off_at_fifteen_seconds_as_the_sign_reads_closed_and_a_door_that_came_out_stays()
    {
        using var game = ContentGame.StartLevel(45);
        var keeper = game.Get<lvl16>("Door Keeper");
        game.Hover("Player", OnTheMark);
        game.Step(5);
        game.Hover("Player", Away);
        game.Step(5);
        game.Hover("Player", OnTheMark);
        game.Step(5);
        // The hero entered twice within fifteen frames, yet one sound is expected: a door already
        // out is not brought out again.
        Assert.Equal(["Door"], game.Sounds());

        game.StepUntil(() => !keeper.www.Enabled, maxFrames: 60 * 16);
        Assert.InRange(game.Game.Time.Now, 15.0, 15.0 + 2 * FixedFrame.Seconds);
        Assert.Equal("Closed for today", game.Get<Text>("Door Sign").Value);
        Assert.Equal("Open", game.Get<Animator>("Hidden Door").GetCurrentStateName());
        Assert.True(game.Object("Hidden Door").FindChild("Exit")!.ActiveSelf);
    }
}
