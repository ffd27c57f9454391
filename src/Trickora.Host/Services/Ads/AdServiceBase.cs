using Trickora.Host.Core;
using Trickora.Host.Logging;

namespace Trickora.Host.Services.Ads;

/// <summary>
/// What every ad service shares: the listeners, the initialised state, and a queue of
/// callbacks handed out at the start of the next frame, so that a listener never hears of an ad
/// in the middle of the call that showed it.
/// </summary>
public abstract class AdServiceBase : IAdService
{
    private readonly List<IAdListener> _listeners = new();
    private readonly List<IAdListener> _delivering = new();
    private readonly Queue<Callback> _pending = new();

    protected AdServiceBase(DeviceLog log)
    {
        Log = log;
    }

    protected DeviceLog Log { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The game id of the last initialise request.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>Initialise requests so far.</summary>
    public int InitializeCount { get; private set; }

    public IReadOnlyList<IAdListener> Listeners => _listeners;

    public void Initialize(string gameId, bool testMode)
    {
        InitializeCount++;
        GameId = gameId ?? "";
        if (IsInitialized)
            return;
        IsInitialized = true;
        Queue(new Callback(CallbackKind.Ready, "rewardedVideo", ShowResult.Finished, ""));
        Queue(new Callback(CallbackKind.Ready, IAdService.DefaultPlacement, ShowResult.Finished, ""));
    }

    public void AddListener(IAdListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IAdListener listener) => _listeners.Remove(listener);

    public abstract bool IsReady(string? placementId = null);

    public abstract void Show(string? placementId = null);

    protected void QueueStarted(string placement) => Queue(new Callback(CallbackKind.Started, placement, ShowResult.Finished, ""));

    protected void QueueFinished(string placement, ShowResult result) => Queue(new Callback(CallbackKind.Finished, placement, result, ""));

    /// <summary>
    /// A show asked of a service not yet initialised fails: an error, then the placement's
    /// finish as failed, so a listener waiting on it is not left waiting. False when the service
    /// is ready to show.
    /// </summary>
    protected bool RefusedBeforeInitialise(string placement)
    {
        if (IsInitialized)
            return false;
        QueueError("the ad service is not initialised");
        QueueFinished(placement, ShowResult.Failed);
        return true;
    }

    protected void QueueError(string message) => Queue(new Callback(CallbackKind.Error, "", ShowResult.Failed, message));

    private void Queue(Callback callback) => _pending.Enqueue(callback);

    public void DeliverCallbacks()
    {
        while (_pending.Count > 0)
        {
            var callback = _pending.Dequeue();
            // A listener may register or leave while it hears a callback: the round goes to those registered before it.
            _delivering.Clear();
            _delivering.AddRange(_listeners);
            foreach (var listener in _delivering)
            {
                if (listener is Behaviour { IsDestroyed: true })
                    continue;
                Deliver(listener, callback);
            }
        }
    }

    private void Deliver(IAdListener listener, Callback callback)
    {
        try
        {
            switch (callback.Kind)
            {
                case CallbackKind.Ready: listener.OnAdReady(callback.Placement); break;
                case CallbackKind.Error: listener.OnAdError(callback.Message); break;
                case CallbackKind.Started: listener.OnAdStarted(callback.Placement); break;
                case CallbackKind.Finished: listener.OnAdFinished(callback.Placement, callback.Result); break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (listener is Behaviour behaviour)
                BehaviourFaults.Report(Log, behaviour, $"the ad {callback.Kind} callback", e);
            else
                Log.Warning($"An ad listener failed in the {callback.Kind} callback: {e}");
        }
    }

    private enum CallbackKind
    {
        Ready,
        Error,
        Started,
        Finished,
    }

    private readonly record struct Callback(CallbackKind Kind, string Placement, ShowResult Result, string Message);
}
