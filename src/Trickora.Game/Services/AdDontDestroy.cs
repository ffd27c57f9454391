using Trickora.Host.Core;
using Trickora.Host.Routines;
using Trickora.Host.Services.Ads;

namespace Trickora.Game.Services;

/// <summary>
/// The ad bootstrap: one for the whole run. It initialises the ad service at start, then probes
/// the network until a probe answers and initialises the service again. A later scene's
/// bootstrap finds the first one alive and removes itself.
/// </summary>
public class AdDontDestroy : Behaviour, IAdListener
{
    /// <summary>A probe that failed is sent again this many game seconds after the last was sent.</summary>
    public const float RetrySeconds = 300;

#pragma warning disable CA2211 // run-wide state other behaviours read
    public static AdDontDestroy? instance;
#pragma warning restore CA2211

#pragma warning disable IDE1006, CA1805 // the behaviour's established field names; test mode stays off, and says so
    private string googlePlayID = "";

    private readonly string myPlacementId = AdCardService.RewardedPlacement;

    private readonly bool testMode = false;

    private bool adsInitialized;
#pragma warning restore IDE1006, CA1805

    private bool _duplicate;

    private Routine? _probe;

    /// <summary>Set once a probe answered and the service was initialised again; no probe follows.</summary>
    public bool AdsInitialized => adsInitialized;

    /// <summary>Probes sent so far.</summary>
    public int ProbesSent { get; private set; }

    /// <summary>Why the last probe failed, or null.</summary>
    public string? LastProbeError { get; private set; }

    protected override void OnCreate()
    {
        if (instance is { IsDestroyed: false } live && live.Game == Game)
        {
            _duplicate = true;
            Scenes.Destroy(Object);
            return;
        }
        instance = this;
        googlePlayID = Game.Services.Settings.AdGameId;
        Scenes.KeepAcrossLoads(Object);
    }

    protected override void OnStart()
    {
        if (_duplicate)
            return;
        Game.Services.Ads.AddListener(this);
        Game.Services.Ads.Initialize(googlePlayID, testMode);
    }

    protected override void OnFrame()
    {
        if (_duplicate || adsInitialized)
            return;
        if (_probe is null || !_probe.IsRunning)
            _probe = StartRoutine(checkInternetConnection());
    }

    /// <summary>Probes until one answers; a failed probe waits out the rest of the retry period in game time.</summary>
    private IEnumerator<Wait> checkInternetConnection()
    {
        var retryPeriod = RetrySeconds;
        while (!adsInitialized)
        {
            var sentAt = Time.PhysicsNow;
            ProbesSent++;
            var request = Game.Services.Probe.Get(Game.Services.Settings.ProbeAddress);
            while (!request.IsCompleted)
                yield return Wait.NextFrame;
            var error = request.Result;
            if (error is null)
            {
                Game.Services.Ads.Initialize(googlePlayID, false);
                adsInitialized = true;
                yield break;
            }
            // Offline is no fault: nothing is said, and the next probe goes when the period is up.
            LastProbeError = error;
            var elapsed = Time.PhysicsNow - sentAt;
            if (elapsed < retryPeriod)
                yield return Wait.Seconds(retryPeriod - elapsed);
        }
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStarted(string placementId)
    {
    }

    public void OnAdFinished(string placementId, ShowResult result)
    {
        if (result == ShowResult.Failed)
            Log.Warning("The ad did not finish due to an error.");
        else if (result == ShowResult.Skipped)
            Log.Warning("no reward");
        else if (result == ShowResult.Finished && placementId == myPlacementId)
            Log.Warning("D reward");
    }

    protected override void OnDestroyed()
    {
        if (!_duplicate)
            Game.Services.Ads.RemoveListener(this);
    }
}
