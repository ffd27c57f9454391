/*
 * Runs the Faulty fixture scene, where one object throws in every frame and another does not, then
 * reads the frame counters and the warnings. The counters show that both were still called; the
 * warnings show how repeated faults are thinned out.
 */
namespace Trickora.Host.Tests.Core;

/// <summary>A behaviour that fails every frame: its first fault in full, then a count, and the game goes on.</summary>
public sealed class FaultLogTests
{
    [Fact]
    public void A_behaviour_failing_every_frame_logs_its_first_fault_in_full_then_only_counts()
    {
        using var game = FixtureContent.Start("Faulty");

        // 1200 frames pass the counts 10, 100 and 1000, which with the first full report makes
        // four lines.
        game.Step(1200);

        Assert.Equal(1200, game.Find("Broken")!.GetComponent<Faulty>()!.frames);
        Assert.Equal(1200, game.Find("Steady")!.GetComponent<Faulty>()!.frames);
        var lines = game.Log.Warnings.Where(l => l.Contains("Faulty on Broken", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.Contains("broken on frame 1", lines[0], StringComparison.Ordinal);
        // " at " stands for the stack trace: present in the first report, absent from the last
        // count.
        Assert.Contains(" at ", lines[0], StringComparison.Ordinal);
        Assert.Contains("has failed 10 times", lines[1], StringComparison.Ordinal);
        Assert.Contains("has failed 100 times", lines[2], StringComparison.Ordinal);
        Assert.Contains("has failed 1000 times", lines[3], StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", lines[3], StringComparison.Ordinal);
        Assert.DoesNotContain(game.Log.Warnings, l => l.Contains("Steady", StringComparison.Ordinal));
    }
}
