namespace Trickora.Host.Services.Ads;

/// <summary>Hears every callback of every ad while registered; called on the game thread.</summary>
public interface IAdListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStarted(string placementId);

    void OnAdFinished(string placementId, ShowResult result);
}
