/*
 * Keeps the scenes in the order the constructor receives them and finds one by build index or by
 * name, giving null when nothing matches.
 */
namespace Trickora.Host.Scenes;

/// <summary>The ordered scene list: the build index of a scene is its position.</summary>
public sealed class SceneList
{
    private readonly List<SceneEntry> _entries = new();

    public SceneList(IEnumerable<(string Name, string Path)> scenes)
    {
        // The count before each add is the new entry's position, so indices run from 0.
        foreach (var (name, path) in scenes)
            _entries.Add(new SceneEntry(_entries.Count, name, path));
    }

    public int Count => _entries.Count;

    public IReadOnlyList<SceneEntry> Entries => _entries;

    public SceneEntry? ByIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;

    public SceneEntry? ByName(string name) => _entries.Find(e => e.Name == name);
}
