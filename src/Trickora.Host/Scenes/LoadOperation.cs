namespace Trickora.Host.Scenes;

/// <summary>
/// A scene load running in the background. <see cref="Progress"/> climbs to 0.9 while the scene
/// is read; the switch happens at the end of the frame in which reading finished, and then the
/// operation is done with progress 1.
/// </summary>
public sealed class LoadOperation : IProgress<float>
{
    private float _progress;
    private volatile bool _isDone;

    internal LoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public float Progress => Volatile.Read(ref _progress);

    public bool IsDone => _isDone;

    /// <summary>Set when reading failed; the current scene stays.</summary>
    public string? Error { get; internal set; }

    internal Task<SceneBlueprint?>? Reading { get; set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f) * 0.9f);

    internal void MarkRead() => Volatile.Write(ref _progress, 0.9f);

    internal void MarkDone()
    {
        Volatile.Write(ref _progress, 1f);
        _isDone = true;
    }
}
