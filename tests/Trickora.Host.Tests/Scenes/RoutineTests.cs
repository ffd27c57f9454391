/*
 * Runs the Routines fixture for 60 frames, 60 more with time stopped, then 16 with time running
 * again, and compares the probe's counters after each stretch.
 */
namespace Trickora.Host.Tests.Scenes;

/// <summary>Routines of every kind of wait, with time running and with time stopped.</summary>
public sealed class RoutineTests
{
    [Fact]
    public void Waits_follow_game_time_and_only_game_time_stops_at_time_scale_zero()
    {
        using var game = FixtureContent.Start("Routines");
        var probe = game.FindComponent<RoutineProbe>()!;

        game.Step(60);

        Assert.Equal(60, probe.FrameHooks);
        // One fewer than the frames, as a next-frame wait begun on frame 1 first resumes on frame
        // 2.
        Assert.Equal(59, probe.NextFrameResumed);
        // Started on frame 1, a 0.25 s wait resumes on frames 16, 31 and 46.
        Assert.Equal(3, probe.SecondsResumed);
        Assert.Equal(60, probe.EndOfFrameResumed);
        Assert.Equal(50, probe.PhysicsResumed);

        game.Game.Time.TimeScale = 0;
        game.Step(60);

        Assert.Equal(120, probe.FrameHooks);
        Assert.Equal(119, probe.NextFrameResumed);
        Assert.Equal(120, probe.EndOfFrameResumed);
        Assert.Equal(3, probe.SecondsResumed);
        Assert.Equal(50, probe.PhysicsResumed);

        game.Game.Time.TimeScale = 1;
        // The wait begun on frame 46 had 14 of its 15 frames behind it when time stopped, so one
        // more completes it; the next takes 15 again.
        game.Step();
        Assert.Equal(4, probe.SecondsResumed);
        game.Step(14);
        Assert.Equal(4, probe.SecondsResumed);
        game.Step();
        Assert.Equal(5, probe.SecondsResumed);
        Assert.Equal(0, probe.EndOfFrameTooEarly);
        Assert.Equal(0, probe.PhysicsOutOfStep);
    }
}
