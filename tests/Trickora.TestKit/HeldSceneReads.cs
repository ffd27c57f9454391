using Trickora.Host.Scenes;

namespace Trickora.TestKit;

/// <summary>
/// A scene source that holds background reads until the test lets them go, so that the frames
/// played while a scene is still reading can be watched. A held read first reports a set
/// fraction of progress; reads made at once (no progress asked for) are never held.
/// </summary>
public sealed class HeldSceneReads : ISceneSource
{
    private readonly ISceneSource _inner;
    private readonly Func<SceneEntry, bool> _holds;
    private readonly float _reportedFraction;
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _waiting = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="inner">Reads the scenes once they are let go.</param>
    /// <param name="holds">Which scenes' background reads are held; all of them when null.</param>
    /// <param name="reportedFraction">The progress a held read reports before it waits.</param>
    public HeldSceneReads(ISceneSource inner, Func<SceneEntry, bool>? holds = null, float reportedFraction = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
        _holds = holds ?? (_ => true);
        _reportedFraction = reportedFraction;
    }

    /// <summary>Completes once a held read has reported its progress and waits.</summary>
    public Task Waiting => _waiting.Task;

    /// <summary>Lets every held read, and every later one, go on.</summary>
    public void Release() => _released.TrySetResult();

    public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (progress is not null && _holds(entry))
        {
            progress.Report(_reportedFraction);
            _waiting.TrySetResult();
            _released.Task.Wait();
        }
        return _inner.Read(entry, progress);
    }
}
