using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// What reading one scene or prefab file collects: the object references to resolve once every
/// object is known, the prefab references to check, and the files the result depends on.
/// </summary>
internal sealed class BindScope
{
    private readonly PrefabLibrary _prefabs;
    private readonly List<(string File, DateTime Written)> _dependencies = new();

    public BindScope(PrefabLibrary prefabs)
    {
        _prefabs = prefabs;
    }

    public List<ObjectReference> References { get; } = new();

    public List<PrefabReference> PrefabReferences { get; } = new();

    public IReadOnlyList<(string File, DateTime Written)> Dependencies => _dependencies;

    public void DependOn(string file, DateTime written)
    {
        if (!_dependencies.Exists(d => d.File == file))
            _dependencies.Add((file, written));
    }

    public void DependOn(IEnumerable<(string File, DateTime Written)> files)
    {
        foreach (var (file, written) in files)
            DependOn(file, written);
    }

    public PrefabHandle Prefab(YamlNode at, string name) => _prefabs.Get(at, name, this);
}
