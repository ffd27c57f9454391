using System.Collections.Concurrent;
using Trickora.Host.Scenes;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// Reads the scenes of the scene list from content/scenes/*.yaml. Safe on any thread. A scene
/// read once is kept and served again while neither its file nor any prefab it uses has changed.
/// Every fault is a <see cref="ContentException"/> naming file, line and column.
/// </summary>
public sealed class FileSceneSource : ISceneSource
{
    private readonly ConcurrentDictionary<string, FileSceneBlueprint> _cache = new(StringComparer.Ordinal);
    private readonly SceneFileReader _reader;

    public FileSceneSource(ContentBinder binder)
    {
        Binder = binder ?? throw new ArgumentNullException(nameof(binder));
        _reader = new SceneFileReader(binder);
    }

    public ContentBinder Binder { get; }

    public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return ReadFile(entry.Path, entry.Name, progress);
    }

    /// <summary>
    /// When the scene was read before: a mark of its file and every prefab it used as they stand
    /// on disk now (their write times together), to tell a change since; null for a scene never read.
    /// </summary>
    public long? ChangeMark(SceneEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!_cache.TryGetValue(entry.Path, out var known))
            return null;
        var mark = 17L;
        foreach (var (file, _) in known.Dependencies)
            mark = mark * 31 + ContentPaths.LastWrite(Binder.ContentRoot, file).Ticks;
        return mark;
    }

    /// <summary>Reads a scene file given by its path under the content root.</summary>
    public FileSceneBlueprint ReadFile(string file, string fallbackName, IProgress<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (_cache.TryGetValue(file, out var known) && known.IsFresh(Binder.ContentRoot))
        {
            progress?.Report(1f);
            return known;
        }
        FileSceneBlueprint blueprint;
        try
        {
            blueprint = _reader.ReadScene(file, fallbackName, progress);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            // A fault that no check caught still must not leave the loader unlocated.
            throw new ContentException(file, 1, 1, $"the scene could not be read: {e.Message}");
        }
        _cache[file] = blueprint;
        progress?.Report(1f);
        return blueprint;
    }
}
