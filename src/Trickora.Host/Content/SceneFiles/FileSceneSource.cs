using System.Collections.Concurrent;
using Trickora.Host.Scenes;

namespace Trickora.Host.Content.SceneFiles;

/// <summary>
/// Reads the scenes of the scene list from content/scenes/*.yaml. Safe on any thread. The scenes
/// used last are kept and served again while neither their file nor any prefab they use has
/// changed, so that playing a level again, or going back to the menus, reads nothing; older ones
/// are let go, because every blueprint kept is data each garbage collection has to go through
/// (a few hundred kilobytes for the level select), and reading a scene again takes a millisecond
/// or two. Every fault is a <see cref="ContentException"/> naming file, line and column.
/// </summary>
public sealed class FileSceneSource : ISceneSource
{
    /// <summary>How many scenes stay read: the level played, the one before it and the two menus between them.</summary>
    public const int KeptScenes = 4;

    private readonly ConcurrentDictionary<string, FileSceneBlueprint> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _lastUsed = new(KeptScenes + 1);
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
            Used(file);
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
        Used(file);
        progress?.Report(1f);
        return blueprint;
    }

    /// <summary>Marks the scene as used last and lets go of the one used longest ago beyond <see cref="KeptScenes"/>.</summary>
    private void Used(string file)
    {
        lock (_lastUsed)
        {
            _lastUsed.Remove(file);
            _lastUsed.Add(file);
            if (_lastUsed.Count <= KeptScenes)
                return;
            _cache.TryRemove(_lastUsed[0], out _);
            _lastUsed.RemoveAt(0);
        }
    }
}
