using System.Numerics;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>Every trick level is solved by its replay script, played headless on the game's own content.</summary>
public sealed class LevelReplayTests
{
    public static TheoryData<string> Solutions => new(Enumerable.Range(4, 12).Select(n => $"level-{n:00}"));

    [Theory]
    [MemberData(nameof(Solutions))]
    public void The_replay_leaves_the_level_for_the_next_one(string level)
    {
        var root = ContentRoot.Find();
        var script = ReplayReader.ReadFile(Path.Combine(root, "solutions", level + ".yaml"));
        using var game = HeadlessGame.Create(new HeadlessGameOptions { ContentRoot = root, Preferences = new MemoryPreferences() });
        var outcome = new ReplayRunner(game.Game, script, world => PointerAt(game, world)).Run();
        Assert.True(outcome.Passed, outcome.Summary);
    }

    private static Vector2 PointerAt(HeadlessGame game, Vector2 world)
    {
        var render = game.Game.Render;
        return render.Screen.ToTopLeft(render.MainCamera!.WorldToScreenPoint(new Vector3(world, 0)));
    }
}
