using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>A level plays the same whether it is the first scene of a run or follows others.</summary>
public sealed class ReplayAfterAnotherTests
{
    [Fact]
    public void A_solution_takes_the_same_frames_after_another_level_as_in_a_fresh_game()
    {
        GameStatics.Reset();
        var fresh = Play(["level-71.yaml"]);
        GameStatics.Reset();
        // Level 70's run ends part way through a physics step; the next scene must not inherit that.
        var after = Play(["level-70.yaml", "level-71.yaml"]);
        Assert.Equal(fresh[^1], after[^1]);
    }

    private static List<int> Play(string[] solutions)
    {
        using var game = ContentGame.Unloaded();
        var frames = new List<int>();
        foreach (var solution in solutions)
        {
            // Part of a frame's worth of time before each level, as a loading screen leaves.
            game.Step(0.013);
            var script = ReplayReader.ReadFile(Path.Combine(LevelReplays.Folder(), solution));
            var outcome = new ReplayRunner(game, script).Run();
            Assert.True(outcome.Passed, outcome.Summary);
            frames.Add(outcome.Frames);
        }
        return frames;
    }
}
