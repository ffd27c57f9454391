using Trickora.Game.Tests.Support;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>Every level ships an input script that solves it; each must leave its level as it says.</summary>
public sealed class LevelReplayTests
{
    public static TheoryData<string> Solutions() => LevelReplays.FilesIn("");

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_solution_replay_leaves_the_level_to_the_next_build_index(string solution)
    {
        var run = LevelReplays.Play(Path.Combine(LevelReplays.Folder(), solution));
        Assert.True(run.Outcome.Passed, run.Outcome.Summary);
    }

    [Fact]
    public void The_same_replay_ends_in_the_same_state_every_time()
    {
        string Run()
        {
            var script = ReplayReader.ReadFile(Path.Combine(LevelReplays.Folder(), "level-01.yaml"));
            using var game = GameFromContent.Create(new GameFromContentOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });
            var outcome = new ReplayRunner(game, script).Run();
            var hero = game.Scenes.FindWithTag("Player")!.Transform.Position;
            return $"{outcome.Frames} {hero.X:R} {hero.Y:R}";
        }

        Assert.Equal(Run(), Run());
    }
}
