using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// The prefabs of a content root (content/prefabs/*.yaml), each read once and read again only
/// when its file, or a prefab it starts from, has changed. Reading is serialised by one lock so
/// that a background scene load and the game thread never read the same prefab twice at once.
/// </summary>
internal sealed class PrefabLibrary
{
    public const string Folder = "prefabs";

    private readonly object _gate = new();
    private readonly Dictionary<string, PrefabHandle> _prefabs = new(StringComparer.Ordinal);
    private readonly string _root;
    private readonly Func<PrefabHandle, (ObjectDefinition Root, IReadOnlyList<(string, DateTime)> Dependencies)> _read;

    public PrefabLibrary(string root, Func<PrefabHandle, (ObjectDefinition, IReadOnlyList<(string, DateTime)>)> read)
    {
        _root = root;
        _read = read;
    }

    public static string FileOf(string name) => $"{Folder}/{name}.yaml";

    /// <summary>
    /// The prefab named at <paramref name="at"/>. While that prefab is still being read (it refers to
    /// itself) the handle comes back without a root; the caller decides whether that is allowed.
    /// </summary>
    public PrefabHandle Get(YamlNode at, string name, BindScope scope)
    {
        ContentPaths.CheckName(at, name, "prefab");
        lock (_gate)
        {
            if (_prefabs.TryGetValue(name, out var known) && (known.Root is null || IsFresh(known)))
            {
                scope.DependOn(known.Dependencies);
                return known;
            }
            var file = FileOf(name);
            if (!File.Exists(ContentPaths.Combine(_root, file)))
                throw ContentErrors.UnknownName(at, "prefab", name, KnownNames());
            var handle = new PrefabHandle(name, file);
            _prefabs[name] = handle;
            try
            {
                var (root, dependencies) = _read(handle);
                handle.Root = root;
                handle.Dependencies = dependencies;
            }
            catch
            {
                _prefabs.Remove(name);
                throw;
            }
            scope.DependOn(handle.Dependencies);
            return handle;
        }
    }

    private bool IsFresh(PrefabHandle handle) =>
        handle.Dependencies.All(d => ContentPaths.LastWrite(_root, d.File) == d.Written);

    private List<string> KnownNames()
    {
        var folder = Path.Combine(_root, Folder);
        if (!Directory.Exists(folder))
            return new List<string>();
        return Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')[..^".yaml".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
