using System.Collections.Concurrent;
using Trickora.Host.Stats;
using Trickora.Host.Timing;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// Every level ships an input script that solves it; each must leave its level as it says, and in
/// the state recorded for it, so that any change to the simulation is a reviewed diff.
/// </summary>
public sealed class LevelReplayTests
{
    // Each solution is played once a run; the tests look at different sides of that one play.
    private static readonly ConcurrentDictionary<string, Lazy<SolutionPlay>> Plays = new(StringComparer.Ordinal);

    public static TheoryData<string> Solutions() => LevelReplays.FilesIn("");

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_solution_replay_leaves_the_level_to_the_next_build_index(string solution)
    {
        var run = Played(solution).Run;
        Assert.True(run.Outcome.Passed, run.Outcome.Summary);
        // Whichever way the level ends, leaving it solved records the run, within the time played.
        var record = Assert.IsType<LevelRecord>(run.Record);
        Assert.InRange(record.BestSeconds, 0.01, run.Outcome.Frames * FixedFrame.Seconds + 1e-3);
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_solution_replay_leaves_its_level_in_the_recorded_state(string solution)
    {
        var play = Played(solution);
        Assert.True(play.Run.Outcome.Passed, play.Run.Outcome.Summary);
        if (ReplayHashes.Recording)
        {
            ReplayHashes.Record(play.EndState);
            return;
        }
        var recorded = ReplayHashes.Load().GetValueOrDefault(play.EndState.Replay);
        Assert.True(recorded is not null, $"{play.EndState.Replay}: no state recorded in {ReplayHashes.FileName}; record it with {ReplayHashes.RecordCommand}");
        Assert.True(
            recorded == play.EndState,
            $"{play.EndState.Replay} left its level in another state: recorded \"{recorded}\", this run \"{play.EndState}\". " +
            $"If the change to the simulation is meant, record it again with {ReplayHashes.RecordCommand} and review the diff");
    }

    [Fact]
    public void Every_recorded_state_belongs_to_a_solution()
    {
        var folder = LevelReplays.Folder();
        var solutions = Directory.GetFiles(folder, "*.yaml").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        Assert.All(ReplayHashes.Load().Keys, replay => Assert.True(solutions.Contains(replay), $"{ReplayHashes.FileName} records {replay}, which has no solution replay"));
    }

    [Fact]
    public void The_same_replay_ends_in_the_same_state_every_time()
    {
        var first = SolutionPlay.Of("level-01.yaml");
        var second = SolutionPlay.Of("level-01.yaml");

        Assert.True(first.Run.Outcome.Passed, first.Run.Outcome.Summary);
        Assert.Equal(first.Run.Outcome.Frames, second.Run.Outcome.Frames);
        Assert.Equal(first.EndState, second.EndState);
    }

    private static SolutionPlay Played(string solution) =>
        Plays.GetOrAdd(solution, file => new Lazy<SolutionPlay>(() => SolutionPlay.Of(file))).Value;

    /// <summary>A solution played headless, with the state of its level's last frame.</summary>
    private sealed record SolutionPlay(ReplayRun Run, ReplayHash EndState)
    {
        public static SolutionPlay Of(string solution)
        {
            var fingerprint = new WorldFingerprint();
            var framesInLevel = 0;
            var run = LevelReplays.Play(Path.Combine(LevelReplays.Folder(), solution), game =>
            {
                fingerprint.Take(game);
                framesInLevel++;
            });
            return new SolutionPlay(run, new ReplayHash(Path.GetFileNameWithoutExtension(solution), framesInLevel, fingerprint.Hash));
        }
    }
}
