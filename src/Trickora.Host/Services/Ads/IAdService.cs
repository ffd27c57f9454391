namespace Trickora.Host.Services.Ads;

/// <summary>
/// The ad service the game talks to. Callbacks reach every registered listener on the game
/// thread, at the start of a frame after the call that caused them.
/// </summary>
public interface IAdService
{
    /// <summary>The placement shown when none is named: the interstitial.</summary>
    const string DefaultPlacement = "video";

    bool IsInitialized { get; }

    /// <summary>Starts the service up; a second request is accepted and changes nothing.</summary>
    void Initialize(string gameId, bool testMode);

    void AddListener(IAdListener listener);

    void RemoveListener(IAdListener listener);

    /// <summary>True when an ad of the placement (the default one when null) can be shown now.</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Shows an ad of the placement over the game: started, then finished, follow.</summary>
    void Show(string? placementId = null);

    /// <summary>Hands the callbacks that came up since the last frame to the listeners.</summary>
    void DeliverCallbacks();
}
