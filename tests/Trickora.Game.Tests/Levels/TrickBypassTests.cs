using System.Numerics;
using System.Text;
using Trickora.Game.Flow;
using Trickora.Host;
using Trickora.Host.Hosting;
using Trickora.Host.Preferences;
using Trickora.Host.Replays;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// A trick level is only a trick if the plain way fails: each of these scripts plays the level
/// the obvious way, without its trick, and must stay in the level.
/// </summary>
public sealed class TrickBypassTests
{
    public static TheoryData<string, int, string> PlainAttempts() => new()
    {
        // The wall stands while the menu is shut: walking and jumping at it gets nowhere.
        { "Level 20", 22, "[{ at: 0, hold: Horizontal, value: 1 }, { at: 2.0, press: Jump }, { at: 3.0, press: Jump }]" },
        // Jumping the painted spikes runs into the unseen ones; every try ends back at the start.
        { "Level 21", 23, "[{ at: 0, hold: Horizontal, value: 1 }, { at: 1.1, press: Jump }, { at: 2.3, press: Jump }, { at: 3.5, press: Jump }]" },
        // Without the tap on the sun no door comes out.
        { "Level 23", 25, "[{ at: 0, hold: Horizontal, value: 1 }, { at: 1.5, press: Jump }]" },
        // Tapping the sky, not the sun, brings nothing either.
        { "Level 23", 25, "[{ at: 0.2, pointerDown: [-4.6, 3.3] }, { at: 0.3, pointerUp: [-4.6, 3.3] }, { at: 0.4, hold: Horizontal, value: 1 }]" },
        // The buried door cannot be walked or jumped into while the turf is over it.
        { "Level 24", 26, "[{ at: 0, hold: Horizontal, value: 1 }, { at: 1.8, press: Jump }]" },
    };

    [Theory]
    [MemberData(nameof(PlainAttempts))]
    public void Playing_the_level_without_its_trick_does_not_leave_it(string scene, int next, string inputs)
    {
        lvl20pause.GameisPaused = false;
        var yaml = $"scene: {scene}\nexpect: {{ leavesTo: {next}, within: 6 }}\ninputs: {inputs}\n";
        var script = ReplayReader.Read("plain.yaml", Encoding.UTF8.GetBytes(yaml));
        using var game = GameFactory.Create(new GameFactoryOptions { ContentRoot = ContentRoot.Find(), Preferences = new MemoryPreferences() });
        var outcome = new ReplayRunner(game, script, world => PointerAt(game, world)).Run();
        Assert.False(outcome.Passed, outcome.Summary);
    }

    private static Vector2 PointerAt(GameHost game, Vector2 world)
    {
        var render = game.Render;
        return render.MainCamera is { } camera ? render.Screen.ToTopLeft(camera.WorldToScreenPoint(new Vector3(world, 0))) : world;
    }
}
