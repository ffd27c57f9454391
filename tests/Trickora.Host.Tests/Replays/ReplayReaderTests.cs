/*
 * Feeds short YAML replay scripts to ReplayReader and checks what comes back: a parsed
 * ReplayScript for a good one, a ContentException for a faulty one. Both tests go through Read,
 * which turns the text into UTF-8 bytes. No game is started, so only the reading and its checks
 * are exercised.
 */
using Trickora.Host.Replays;

namespace Trickora.Host.Tests.Replays;

public sealed class ReplayReaderTests
{
    /// <summary>
    /// The file name is only a label for the bytes passed along with it; the expected messages
    /// below begin with it.
    /// </summary>
    private static ReplayScript Read(string text) => ReplayReader.Read("level.replay.yaml", Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Reads_every_kind_of_input_in_time_order()
    {
        // The inputs are out of order on purpose: the hold at 0 is written second but must come
        // first. The press and the release share 1.0 and must keep their written order.
        var script = Read("""
            scene: 2
            seed: 7
            expect: { leavesTo: 3, within: 12 }
            inputs:
              - { at: 1.0, press: Jump }
              - { at: 0, hold: Horizontal, value: 1 }
              - { at: 1.0, release: Horizontal }
              - { at: 2, hold: Space }
              - { at: 2.5, pointerDown: [1.5, -2] }
              - { at: 3, tilt: [0.5, -1, 0] }
              - { at: 4, shake: true }
              - { at: 5, lean: [0.3, -0.4] }
            """);
        Assert.Equal("2", script.Scene);
        Assert.Equal(7, script.Seed);
        Assert.Equal(3, script.LeavesTo);
        Assert.Equal(12, script.WithinSeconds);
        Assert.Equal(
            [ReplayActionKind.HoldAxis, ReplayActionKind.PressButton, ReplayActionKind.ReleaseAxis, ReplayActionKind.HoldKey,
             ReplayActionKind.PointerDown, ReplayActionKind.Tilt, ReplayActionKind.Shake, ReplayActionKind.Lean],
            script.Actions.Select(a => a.Kind));
        // Indexes count in time order, so 0 is the hold at 0.
        Assert.Equal(1f, script.Actions[0].Value);
        Assert.Equal(new System.Numerics.Vector2(1.5f, -2), script.Actions[4].Point);
        Assert.Equal(new System.Numerics.Vector2(0.3f, -0.4f), script.Actions[7].Point);
    }

    /// <summary>
    /// Positions are file:line:column, counted from 1. A missing field points at the opening brace
    /// of its input (4:5), a bad value at the value itself (the -1 at 4:11), an unknown field at
    /// its name (4:27).
    /// </summary>
    [Theory]
    [InlineData("expect: { leavesTo: 3, within: 1 }\ninputs: []", "level.replay.yaml:1:1: missing field \"scene\"")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 0 }\ninputs: []", "level.replay.yaml:2:32: the time limit must be positive")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, hold: Horizontal }", "level.replay.yaml:4:5: missing field \"value\"")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, press: Jmup }", "(did you mean \"Jump\"?)")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, press: Jump, hold: Attack }", "level.replay.yaml:4:5: an input needs exactly one of")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: -1, press: Jump }", "level.replay.yaml:4:11: an input cannot happen before the start")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, press: Jump, wait: 2 }", "level.replay.yaml:4:27: unknown field \"wait\"")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, press: Horizontal }", "is an axis")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, pointerDown: [1] }", "level.replay.yaml:4:27:")]
    [InlineData("scene: 2\nexpect: { leavesTo: 3, within: 5 }\ninputs:\n  - { at: 0, lean: [0.9, 0.9] }", "level.replay.yaml:4:20: a lean is at most 1 g long")]
    public void Faulty_scripts_are_refused_with_their_position(string text, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Read(text));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
