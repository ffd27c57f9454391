using System.Numerics;
using Trickora.Host;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>Every level ships an input script that solves it; each must leave its level as it says.</summary>
public sealed class LevelReplayTests
{
    public static TheoryData<string> Solutions()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot.Find(), "solutions"), "*.yaml").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_solution_replay_leaves_the_level_to_the_next_build_index(string solution)
    {
        var script = ReplayReader.ReadFile(Path.Combine(ContentRoot.Find(), "solutions", solution));
        using var game = GameFactory.Create(new GameFactoryOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });
        var outcome = new ReplayRunner(game, script, world => PointerAt(game, world)).Run();
        Assert.True(outcome.Passed, outcome.Summary);
    }

    [Fact]
    public void The_same_replay_ends_in_the_same_state_every_time()
    {
        string Run()
        {
            var script = ReplayReader.ReadFile(Path.Combine(ContentRoot.Find(), "solutions", "level-01.yaml"));
            using var game = GameFactory.Create(new GameFactoryOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });
            var outcome = new ReplayRunner(game, script, world => PointerAt(game, world)).Run();
            var hero = game.Scenes.FindWithTag("Player")!.Transform.Position;
            return $"{outcome.Frames} {hero.X:R} {hero.Y:R}";
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>Where the pointer must be (pixels from the top left) to point at a world point through the main camera.</summary>
    private static Vector2 PointerAt(GameHost game, Vector2 world)
    {
        var render = game.Render;
        return render.MainCamera is { } camera ? render.Screen.ToTopLeft(camera.WorldToScreenPoint(new Vector3(world, 0))) : world;
    }
}
