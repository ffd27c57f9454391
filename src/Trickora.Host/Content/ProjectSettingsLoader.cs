/*
 * Loads the project settings in one pass: Load fetches the parsed YAML from the content root, and
 * Read fills a new ProjectSettings from it. Layers are registered first because the collision
 * pairs name layers, and LayerOf resolves those names against the settings filled so far. A value
 * refused here is thrown as a ContentException at its own node, so the caller gets either complete
 * settings or an error.
 */
using System.Numerics;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content;

/// <summary>
/// Reads content/project.yaml: the named layers with their indices, the tags, gravity, the
/// fixed step and the pairs of layers that do not collide.
/// </summary>
public static class ProjectSettingsLoader
{
    public const string FileName = "project.yaml";

    private static readonly string[] Keys = ["layers", "tags", "gravity", "fixedStep", "noCollisions"];

    public static ProjectSettings Load(string contentRoot) => Read(ContentPaths.ReadYaml(contentRoot, FileName));

    public static ProjectSettings Read(YamlNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var file = root.AsMapping();
        var settings = new ProjectSettings();
        ReadLayers(file.Required<YamlMapping>("layers"), settings);
        foreach (var tag in file.Required<YamlSequence>("tags").Items)
            settings.AddTag(tag.AsString());
        // An absent optional setting is skipped, leaving the value that ProjectSettings starts
        // with.
        if (file.Optional("gravity") is { } gravity)
        {
            var g = gravity.AsFloats(2);
            settings.Gravity = new Vector2(g[0], g[1]);
        }
        if (file.Optional("fixedStep") is { } step)
            settings.FixedDeltaTime = ReadFixedStep(step);
        if (file.Optional<YamlSequence>("noCollisions") is { } pairs)
            ReadNoCollisions(pairs, settings);
        // Checked last, so a bad value in a known setting is reported ahead of a misspelt key.
        file.ReportUnknownKeys(Keys, "setting");
        return settings;
    }

    private static void ReadLayers(YamlMapping layers, ProjectSettings settings)
    {
        // Maps each index to the key that claimed it, so that a clash can quote the earlier name
        // and its position. With "ground: 3" then "water: 3", the error sits at the second 3 and
        // names "ground".
        var taken = new Dictionary<int, YamlScalar>();
        foreach (var (key, value) in layers.Entries)
        {
            var index = value.AsInt();
            if (index is < 0 or >= ProjectSettings.LayerCount)
                throw ContentErrors.At(value, $"a layer index is 0 to {ProjectSettings.LayerCount - 1}, found {index}");
            if (taken.TryGetValue(index, out var first))
                throw ContentErrors.At(value, $"layer index {index} is already \"{first.Value}\" (at {first.Start})");
            taken.Add(index, key);
            settings.SetLayer(index, key.Value);
        }
    }

    private static float ReadFixedStep(YamlNode node)
    {
        var step = node.AsFloat();
        // Both bounds are themselves accepted; 0.02, or 50 steps a second, passes, while 0 is
        // refused.
        if (step is < 0.001f or > 0.1f)
            throw ContentErrors.At(node, "the fixed step is between 0.001 and 0.1 seconds");
        return step;
    }

    private static void ReadNoCollisions(YamlSequence pairs, ProjectSettings settings)
    {
        foreach (var item in pairs.Items)
        {
            var pair = item.AsSequence();
            // Checked before indexing, so a list of one or three names becomes a located error.
            if (pair.Count != 2)
                throw ContentErrors.WrongCount(pair, 2, "layer names");
            settings.SetLayersCollide(LayerOf(pair[0], settings), LayerOf(pair[1], settings), collide: false);
        }
    }

    /// <summary>The index of a layer named at <paramref name="node"/>; an unknown name is an error with a suggestion.</summary>
    public static int LayerOf(YamlNode node, ProjectSettings settings)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(settings);
        var name = node.AsString();
        // A negative index means no such layer. For "grond" the limit is max(2, 5 / 3) = 2 edits,
        // so a known "ground", one edit away, is suggested.
        var index = settings.LayerIndex(name);
        if (index < 0)
            throw ContentErrors.UnknownName(node, "layer", name, settings.Layers.Select(l => l.Name));
        return index;
    }
}
