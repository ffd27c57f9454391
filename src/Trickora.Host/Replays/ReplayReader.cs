using System.Numerics;
using Trickora.Host.Content;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Files;
using Trickora.Host.Input;

namespace Trickora.Host.Replays;

/// <summary>
/// Reads a replay file:
/// <code>
/// scene: 2                     # build index or scene name
/// seed: 7                      # optional, for the game's random numbers
/// expect: { leavesTo: 3, within: 12 }
/// inputs:
///   - { at: 0.0, hold: Horizontal, value: 1 }   # an axis (value required), a button, or a key
///   - { at: 1.0, press: Jump }                  # a button or key, down for one frame
///   - { at: 1.5, release: Horizontal }
///   - { at: 2.0, pointerDown: [1.5, -2] }       # a world point; also pointerMove, pointerUp
///   - { at: 3.0, tilt: [0.5, -1, 0] }           # acceleration in g; until the first tilt the
///                                               # device rests as the scene holds it: (0, -1, 0)
///                                               # upright, (0, 0, -1) lying flat
///   - { at: 3.5, lean: [0.5, 0] }               # or lean it from that rest as the tilt keys
///                                               # do: x to the right, y toward the player
///   - { at: 4.0, shake: true }
/// </code>
/// </summary>
public static class ReplayReader
{
    private static readonly string[] TopKeys = ["scene", "seed", "expect", "inputs"];
    private static readonly string[] ExpectKeys = ["leavesTo", "within"];
    private static readonly string[] VerbKeys = ["hold", "release", "press", "pointerDown", "pointerMove", "pointerUp", "tilt", "lean", "shake"];
    private static readonly string[] InputKeys = ["at", "value", .. VerbKeys];
    private static readonly string[] Axes = [InputState.Horizontal, InputState.Vertical];
    private static readonly string[] Buttons = [InputState.Jump, InputState.Attack];

    /// <summary>
    /// Reads a replay named from outside the game. A path that is not a regular file (a
    /// folder, a FIFO, a device) or is bigger than a content file may be throws a
    /// <see cref="Files.RefusedFileException"/> without reading, or waiting on, anything.
    /// </summary>
    public static ReplayScript ReadFile(string path) =>
        Read(Path.GetFileName(path), GuardedFile.ReadAll(path, YamlLimits.Default.MaxFileBytes, "a replay"));

    public static ReplayScript Read(string fileName, ReadOnlySpan<byte> utf8)
    {
        var root = YamlDocumentReader.Read(fileName, utf8).AsMapping();
        var scene = root.Required("scene").AsString();
        var seed = root.OptionalInt("seed", 0);
        var expect = root.Required("expect").AsMapping();
        var leavesTo = expect.Required("leavesTo").AsInt();
        var within = expect.Required("within").AsFloat();
        if (within <= 0)
            throw ContentErrors.At(expect.Required("within"), "the time limit must be positive");
        expect.ReportUnknownKeys(ExpectKeys);
        var actions = new List<ReplayAction>();
        foreach (var item in root.Required("inputs").AsSequence().Items)
            actions.Add(ReadAction(item.AsMapping()));
        root.ReportUnknownKeys(TopKeys);
        // Stable sort: inputs at the same moment keep the order they were written in.
        var ordered = actions.Select((a, i) => (a, i)).OrderBy(p => p.a.At).ThenBy(p => p.i).Select(p => p.a).ToList();
        return new ReplayScript { File = fileName, Scene = scene, Seed = seed, Actions = ordered, LeavesTo = leavesTo, WithinSeconds = within };
    }

    private static ReplayAction ReadAction(YamlMapping input)
    {
        var atNode = input.Required("at");
        var at = atNode.AsFloat();
        if (at < 0)
            throw ContentErrors.At(atNode, "an input cannot happen before the start");
        var verbs = VerbKeys.Where(input.ContainsKey).ToList();
        if (verbs.Count != 1)
            throw ContentErrors.At(input, $"an input needs exactly one of {string.Join(", ", VerbKeys)}");
        var verb = verbs[0];
        var node = input.Required(verb);
        var action = verb switch
        {
            "hold" => Hold(input, node, at),
            "release" => Named(node, at, ReplayActionKind.ReleaseAxis, ReplayActionKind.ReleaseButton, ReplayActionKind.ReleaseKey),
            "press" => Press(node, at),
            "pointerDown" => Pointer(node, at, ReplayActionKind.PointerDown),
            "pointerMove" => Pointer(node, at, ReplayActionKind.PointerMove),
            "pointerUp" => Pointer(node, at, ReplayActionKind.PointerUp),
            "tilt" => Tilt(node, at),
            "lean" => Lean(node, at),
            _ => Shake(node, at),
        };
        input.ReportUnknownKeys(InputKeys);
        return action;
    }

    private static ReplayAction Hold(YamlMapping input, YamlNode node, double at)
    {
        var name = node.AsString();
        if (Axes.Contains(name))
        {
            var value = input.Required("value").AsFloat();
            return new ReplayAction(at, ReplayActionKind.HoldAxis, name, Math.Clamp(value, -1f, 1f), default, default);
        }
        return Named(node, at, ReplayActionKind.HoldAxis, ReplayActionKind.HoldButton, ReplayActionKind.HoldKey);
    }

    private static ReplayAction Press(YamlNode node, double at)
    {
        var name = node.AsString();
        if (Axes.Contains(name))
            throw ContentErrors.At(node, $"\"{name}\" is an axis: hold and release it");
        return Named(node, at, ReplayActionKind.PressButton, ReplayActionKind.PressButton, ReplayActionKind.PressKey);
    }

    private static ReplayAction Named(YamlNode node, double at, ReplayActionKind axis, ReplayActionKind button, ReplayActionKind key)
    {
        var name = node.AsString();
        if (Axes.Contains(name))
            return new ReplayAction(at, axis, name, 0, default, default);
        if (Buttons.Contains(name))
            return new ReplayAction(at, button, name, 0, default, default);
        if (Enum.TryParse<Key>(name, ignoreCase: false, out var parsed) && parsed != Key.None)
            return new ReplayAction(at, key, parsed.ToString(), 0, default, default);
        var known = Axes.Concat(Buttons).Concat(Enum.GetNames<Key>().Where(n => n != nameof(Key.None)));
        throw ContentErrors.UnknownName(node, "input", name, known);
    }

    private static ReplayAction Pointer(YamlNode node, double at, ReplayActionKind kind)
    {
        var xy = node.AsFloats(2);
        return new ReplayAction(at, kind, "", 0, new Vector2(xy[0], xy[1]), default);
    }

    private static ReplayAction Tilt(YamlNode node, double at)
    {
        var v = node.AsFloats(3);
        return new ReplayAction(at, ReplayActionKind.Tilt, "", 0, default, new Vector3(v[0], v[1], v[2]));
    }

    private static ReplayAction Lean(YamlNode node, double at)
    {
        var v = node.AsFloats(2);
        if (v[0] * v[0] + v[1] * v[1] > 1)
            throw ContentErrors.At(node, "a lean is at most 1 g long");
        return new ReplayAction(at, ReplayActionKind.Lean, "", 0, new Vector2(v[0], v[1]), default);
    }

    private static ReplayAction Shake(YamlNode node, double at)
    {
        if (!node.AsBool())
            throw ContentErrors.At(node, "write shake: true, or leave the input out");
        return new ReplayAction(at, ReplayActionKind.Shake, "", 0, default, default);
    }
}
