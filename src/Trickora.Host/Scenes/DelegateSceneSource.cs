using Trickora.Host.Core;

namespace Trickora.Host.Scenes;

/// <summary>Scenes made by code, by name: the scene source of tools and tests that need no file.</summary>
public sealed class DelegateSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<GameHost, IReadOnlyList<SceneObject>>> _builders = new(StringComparer.Ordinal);

    /// <param name="scenes">Each scene's name and the function that makes its objects, in build-index order.</param>
    public DelegateSceneSource(IEnumerable<(string Name, Func<GameHost, IReadOnlyList<SceneObject>> Build)> scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var names = new List<string>();
        foreach (var (name, build) in scenes)
        {
            if (!_builders.TryAdd(name, build))
                throw new ArgumentException($"two scenes are called \"{name}\"", nameof(scenes));
            names.Add(name);
        }
        // A scene made by code has no file; its name stands where the path would.
        List = new SceneList(names.Select(n => (n, n)));
    }

    /// <summary>The scenes as a scene list, in the order they were given.</summary>
    public SceneList List { get; }

    public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return _builders.TryGetValue(entry.Name, out var build)
            ? new DelegateSceneBlueprint(entry.Name, build)
            : throw new ArgumentException($"no scene \"{entry.Name}\" is made by code here", nameof(entry));
    }
}
