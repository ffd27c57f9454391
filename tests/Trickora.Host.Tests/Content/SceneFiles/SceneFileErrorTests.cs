/*
 * Runs one table of faulty scenes through three ways of reading: directly from the scene source,
 * by a normal load, and by a background load. The direct read must throw; both loads must instead
 * report the fault through their error text and the log, and leave the scene "Search" active. The
 * same full message is expected each time, so a change of wording is made in the table alone.
 */
using Trickora.Host.Scenes;

namespace Trickora.Host.Tests.Content.SceneFiles;

/// <summary>
/// Every fault of a scene file is one located error, and nothing else: read directly through the
/// scene source, and loaded through a running game, which logs it and keeps its scene.
/// </summary>
public sealed class SceneFileErrorTests
{
    /// <summary>
    /// Pairs a scene's name in the fixture list with its whole message, which opens with file, line
    /// and column. The place is where the fault lies, which need not be the scene file: "Bad Asset"
    /// points into the tune the scene uses. For a duplicate key it is the second one, at 5:5, with
    /// the first, at 4:5, named in the text.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "Bad YAML", "scenes/errors/bad-yaml.yaml:5:3: invalid YAML (the fault is after 4:16)" },
        { "Unknown Behaviour", "scenes/errors/unknown-behaviour.yaml:5:7: unknown behaviour \"LifecycleProbr\" (did you mean \"LifecycleProbe\"?)" },
        { "Unknown Field", "scenes/errors/unknown-field.yaml:5:33: unknown field \"spede\" (did you mean \"speed\"?)" },
        { "Wrong Type", "scenes/errors/wrong-type.yaml:6:16: expected an integer, found \"lots\"" },
        { "Unknown Reference", "scenes/errors/unknown-reference.yaml:6:31: unknown object \"SpawnPiont\" (did you mean \"SpawnPoint\"?)" },
        { "Ambiguous Reference", "scenes/errors/ambiguous-reference.yaml:9:31: \"Coin\" names 2 objects (at 3:11 and 6:15); use a path such as \"Parent/Coin\"" },
        { "Duplicate Key", "scenes/errors/duplicate-key.yaml:5:5: duplicate key \"position\" (first at 4:5)" },
        { "System Tag", "scenes/errors/system-tag.yaml:5:21: tags are not allowed (found \"!System.Diagnostics.Process\")" },
        { "Alias Bomb", "scenes/errors/alias-bomb.yaml:2:4: anchors are not allowed (found \"&a\"); write the value out" },
        { "Deep Nesting", "scenes/errors/deep-nesting.yaml:6:77: nested deeper than 64 levels" },
        { "Huge", $"scenes/errors/huge.yaml:1:1: file is too big ({HugeSize()} bytes; the limit is 2097152)" },
        { "Private Field", "scenes/errors/private-field.yaml:5:34: field \"secret\" of BindingProbe is not public; mark it [EditorVisible] to set it from content" },
        { "Game Filled Field", "scenes/errors/game-filled-field.yaml:5:33: field \"filledByGame\" of BindingProbe is filled in by the game as it runs; scene files cannot set it" },
        { "Game Filled Record Field", "scenes/errors/game-filled-record-field.yaml:6:32: field \"made\" of TestRecord is filled in by the game as it runs; scene files cannot set it" },
        { "Unsupported Field Type", "scenes/errors/unsupported-field-type.yaml:6:9: field \"table\" has type Dictionary<String, Int32>, which content files cannot set" },
        { "Outside Component", "scenes/errors/outside-component.yaml:5:7: unknown component \"GameHost\"" },
        { "Missing Name", "scenes/errors/missing-name.yaml:4:5: missing field \"name\"" },
        { "Missing Component", "scenes/errors/missing-component.yaml:6:30: object \"Plain\" has no LifecycleProbe" },
        { "Bad Asset", "tunes/broken.tune:3:3: \"H\" is not a note (A to G)" },
        { "Unknown Prefab", "scenes/errors/unknown-prefab.yaml:4:13: unknown prefab \"turet\" (did you mean \"turret\"?)" },
        { "Unknown Layer", "scenes/errors/unknown-layer.yaml:4:12: unknown layer \"Grund\" (did you mean \"Ground\"?)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Reading_a_faulty_scene_throws_only_its_located_error(string scene, string message)
    {
        var source = FixtureContent.Source();
        var entry = SceneList().ByName(scene)!;

        // Assert.Throws accepts this exact exception type only, so an error leaking from the YAML
        // parser or the file system fails the test.
        var error = Assert.Throws<ContentException>(() => source.Read(entry));

        SameMessage(message, error.Message);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Loading_a_faulty_scene_logs_its_error_and_keeps_the_current_scene(string scene, string message)
    {
        using var game = FixtureContent.Start("Search");
        // Held from before the load, to be compared by identity later.
        var crate = game.Find("Crate");

        game.Scenes.Load(scene);
        // Neither the request nor this step may throw: a faulty scene must not stop the game.
        game.Step();

        Assert.Equal("Search", game.Scenes.ActiveSceneName);
        SameMessage(message, game.Scenes.LastLoadError);
        Assert.Contains($"Scene \"{scene}\" could not be loaded: {message}", game.Log.Warnings);
        // Being the same crate shows that the old scene was left alone. A freshly loaded "Search"
        // would have the right name but another crate.
        Assert.Same(crate, game.Find("Crate"));
        // Further steps would bring out a removal that was only put off.
        game.Step(3);
        Assert.True(crate!.IsAttached);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_faulty_scene_loaded_in_the_background_is_reported_and_never_done(string scene, string message)
    {
        using var game = FixtureContent.Start("Search");
        // The background load takes a build index, so the name is looked up in the game's own list
        // first.
        var operation = game.Scenes.LoadInBackground(game.Scenes.List.ByName(scene)!.BuildIndex);

        // Awaiting a failed task would throw here, so the reading has to finish normally and carry
        // its fault as a result.
        await operation.Reading!;
        // The finished reading is taken up during a step, so the error and the warning are looked
        // at only afterwards.
        game.Step();

        // A failed load never counts as done. Code that waits for IsDone alone would wait for ever
        // and has to look at Error too.
        Assert.False(operation.IsDone);
        SameMessage(message, operation.Error);
        Assert.Equal("Search", game.Scenes.ActiveSceneName);
        Assert.Contains($"Scene \"{scene}\" could not be loaded: {message}", game.Log.Warnings);
    }

    /// <summary>Shows the whole message on a mismatch (an equality diff cuts long ones).</summary>
    private static void SameMessage(string expected, string? actual) =>
        Assert.True(expected == actual, $"expected: {expected}\nactual:   {actual}");

    /// <summary>
    /// Reads the list anew from the fixture folder, for the test that has no game to ask.
    /// </summary>
    private static SceneList SceneList() => Trickora.Host.Content.SceneListLoader.Load(FixtureContent.Root);

    /// <summary>
    /// Measured from the file, so the expected message follows the fixture's real size. The file
    /// must exist whenever the table is built, since Length throws for a missing file, and must be
    /// larger than 2097152 bytes for the fault to arise.
    /// </summary>
    private static long HugeSize() => new FileInfo(Path.Combine(FixtureContent.Root, FixtureContent.HugeScene)).Length;
}
