using Trickora.Host.Content.Yaml;
using Trickora.Host.Scenes;

namespace Trickora.Host.Content;

/// <summary>
/// Reads content/scenes.yaml: the ordered scene list. The position of an entry is its build
/// index; each entry names the scene and its file under the content root, which must exist.
/// </summary>
public static class SceneListLoader
{
    public const string FileName = "scenes.yaml";

    private static readonly string[] EntryKeys = ["name", "file"];

    public static SceneList Load(string contentRoot)
    {
        var root = ContentPaths.ReadYaml(contentRoot, FileName).AsMapping();
        var list = Read(root, file => File.Exists(ContentPaths.Combine(contentRoot, file)));
        return list;
    }

    /// <param name="exists">Tells whether a scene file is there, so a missing one is reported at its entry.</param>
    public static SceneList Read(YamlMapping root, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(exists);
        var entries = new List<(string Name, string Path)>();
        var names = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var item in root.Required<YamlSequence>("scenes").Items)
        {
            var entry = item.AsMapping();
            var nameNode = entry.Required("name");
            var name = nameNode.AsString();
            if (names.TryGetValue(name, out var first))
                throw ContentErrors.At(nameNode, $"scene \"{name}\" is already in the list (at {first.Start})");
            names.Add(name, nameNode);
            var fileNode = entry.Required("file");
            var file = ContentPaths.CheckName(fileNode, fileNode.AsString(), "scene file");
            if (!file.EndsWith(".yaml", StringComparison.Ordinal))
                throw ContentErrors.At(fileNode, "a scene file name ends in .yaml");
            if (!exists(file))
                throw ContentErrors.At(fileNode, $"scene file \"{file}\" does not exist");
            entry.ReportUnknownKeys(EntryKeys);
            entries.Add((name, file));
        }
        root.ReportUnknownKeys(["scenes"]);
        return new SceneList(entries);
    }
}
