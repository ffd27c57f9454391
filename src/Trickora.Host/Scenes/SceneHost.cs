using System.Diagnostics.CodeAnalysis;
using Trickora.Host.Core;

namespace Trickora.Host.Scenes;

/// <summary>
/// The scenes of the game as behaviours see them: the scene list, the active scene, loading
/// (always after the current frame), searches, copies, destruction and quitting.
/// </summary>
public sealed class SceneHost
{
    private readonly GameHost _game;
    private SceneEntry? _requested;
    private LoadOperation? _background;

    internal SceneHost(GameHost game, SceneList list, ISceneSource source)
    {
        _game = game;
        List = list;
        Source = source;
    }

    public SceneList List { get; }

    public ISceneSource Source { get; }

    /// <summary>Build index of the active scene; -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    public int SceneCount => List.Count;

    /// <summary>The last scene that failed to load and why, for the screen to show.</summary>
    public string? LastLoadError { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True from a <see cref="Load(int)"/> request until the end of the frame carries it out.</summary>
    public bool LoadRequested => _requested is not null;

    /// <summary>Asks for the scene to replace the current one after this frame.</summary>
    public void Load(int buildIndex)
    {
        var entry = List.ByIndex(buildIndex);
        if (entry is null)
        {
            _game.Log.Warning($"Scene with build index {buildIndex} is not in the scene list");
            return;
        }
        _requested = entry;
    }

    public void Load(string name)
    {
        var entry = List.ByName(name);
        if (entry is null)
        {
            _game.Log.Warning($"Scene \"{name}\" is not in the scene list");
            return;
        }
        _requested = entry;
    }

    /// <summary>
    /// Reads the scene on a worker thread and switches to it at the end of the frame in which
    /// reading finished. A timed routine watches the operation's progress.
    /// </summary>
    public LoadOperation LoadInBackground(int buildIndex)
    {
        var operation = new LoadOperation(buildIndex);
        var entry = List.ByIndex(buildIndex);
        if (entry is null)
        {
            operation.Error = $"Scene with build index {buildIndex} is not in the scene list";
            _game.Log.Warning(operation.Error);
            return operation;
        }
        operation.Reading = Task.Run(() => ReadInBackground(entry, operation));
        _background = operation;
        return operation;
    }

    /// <summary>
    /// Waits until the scene being read in the background, if any, has been read (or the limit
    /// runs out); the switch still happens at the end of the next frame. Lets a caller that steps
    /// frames faster than real time, such as a test, wait for the read itself instead of guessing
    /// how long it takes. True when nothing is left to read.
    /// </summary>
    internal bool WaitForBackgroundRead(TimeSpan limit) => _background?.Reading?.Wait(limit) ?? true;

    /// <summary>Keeps the object (moved to the root if need be) alive across scene loads.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the host that behaviours reach through the game they run in")]
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null)
            obj.SetParent(null);
        obj.VisitTree(o => o.IsPersistent = true);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name) => _game.FindObject(name, byTag: false);

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => _game.FindObject(tag, byTag: true);

    /// <summary>Every active object with this tag.</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Adds every active object with this tag to <paramref name="results"/> (no allocation of its own).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => _game.FindObjects(tag, results);

    /// <summary>Every live object with a <typeparamref name="T"/> on it, active or not (for tools and tests).</summary>
    public IEnumerable<T> AllComponents<T>() where T : class => _game.AllComponents<T>();

    [SuppressMessage("Performance", "CA1822", Justification = "Part of the host that behaviours reach through the game they run in")]
    public void SetTag(SceneObject obj, string tag) => obj.Tag = tag;

    /// <summary>Puts the object on the named layer; an unknown name leaves it where it is.</summary>
    public bool SetLayer(SceneObject obj, string layerName)
    {
        var index = _game.Settings.LayerIndex(layerName);
        if (index < 0)
        {
            _game.Log.Warning($"Layer \"{layerName}\" is not defined");
            return false;
        }
        obj.Layer = index;
        return true;
    }

    /// <summary>Makes a copy of a scene object or a prefab and adds it to the running scene.</summary>
    public SceneObject Copy(SceneObject template, System.Numerics.Vector3? position = null, SceneObject? parent = null) =>
        _game.CopyObject(template, position, parent);

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject obj, double delaySeconds = 0) => _game.RequestDestroy(obj, delaySeconds);

    public void Destroy(Component component, double delaySeconds = 0) => _game.RequestDestroy(component, delaySeconds);

    /// <summary>Ends the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Loads a scene at once; for the start of a run, before the first frame.</summary>
    public bool LoadNow(int buildIndex)
    {
        var entry = List.ByIndex(buildIndex);
        if (entry is null)
        {
            LastLoadError = $"Scene with build index {buildIndex} is not in the scene list";
            _game.Log.Warning(LastLoadError);
            return false;
        }
        return Switch(entry, ReadReporting(entry));
    }

    public bool LoadNow(string name)
    {
        var entry = List.ByName(name);
        if (entry is null)
        {
            LastLoadError = $"Scene \"{name}\" is not in the scene list";
            _game.Log.Warning(LastLoadError);
            return false;
        }
        return Switch(entry, ReadReporting(entry));
    }

    /// <summary>End of frame: carries out a requested or finished background load.</summary>
    internal void ApplyPendingLoad()
    {
        if (_requested is { } entry)
        {
            _requested = null;
            _background = null;
            Switch(entry, ReadReporting(entry));
            return;
        }
        if (_background is { Reading.IsCompleted: true } operation)
        {
            _background = null;
            var blueprint = operation.Reading.Result;
            var target = List.ByIndex(operation.BuildIndex)!;
            if (blueprint is null)
            {
                // A background read that failed is reported like any other failed load.
                LastLoadError = operation.Error;
                _game.Log.Warning($"Scene \"{target.Name}\" could not be loaded: {operation.Error}");
            }
            else if (Switch(target, blueprint))
            {
                operation.MarkDone();
            }
            else
            {
                operation.Error = LastLoadError;
            }
        }
    }

    private SceneBlueprint? ReadInBackground(SceneEntry entry, LoadOperation operation)
    {
        try
        {
            var blueprint = Source.Read(entry, operation);
            operation.MarkRead();
            return blueprint;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            operation.Error = e.Message;
            return null;
        }
    }

    private SceneBlueprint? ReadReporting(SceneEntry entry)
    {
        try
        {
            return Source.Read(entry);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LastLoadError = e.Message;
            _game.Log.Warning($"Scene \"{entry.Name}\" could not be loaded: {e.Message}");
            return null;
        }
    }

    private bool Switch(SceneEntry entry, SceneBlueprint? blueprint)
    {
        if (blueprint is null)
            return false;
        IReadOnlyList<SceneObject> roots;
        try
        {
            // Built before the current scene goes, so that a scene that fails to build leaves
            // the current one running.
            roots = blueprint.Build(_game);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LastLoadError = e.Message;
            _game.Log.Warning($"Scene \"{entry.Name}\" could not be built: {e.Message}");
            return false;
        }
        _game.UnloadScene();
        ActiveBuildIndex = entry.BuildIndex;
        ActiveSceneName = entry.Name;
        LastLoadError = null;
        _game.Stats.SceneStarted(entry.BuildIndex, entry.Name);
        _game.AttachScene(roots);
        return true;
    }
}
