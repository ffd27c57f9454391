using Trickora.Game.Flow;
using Trickora.Host.Core;
using Trickora.Host.Services.Ads;

namespace Trickora.Game.Services;

/// <summary>
/// A scene's ads: the interstitial (once per scene), and the rewarded card, which opens the
/// level's hint panel when watched to its end, or, where there is no hint panel (the main
/// menu's special-level button), counts towards the special level: five unlock it.
/// </summary>
public class AdManager : Behaviour, IAdListener
{
    /// <summary>Finished rewarded cards that unlock the special level.</summary>
    public const int SpecialLevelCards = 5;

#pragma warning disable IDE1006 // the behaviour's established field names
    private readonly string myPlacementId = AdCardService.RewardedPlacement;

    private bool adHasRun;

    public SceneObject? hintpanel;

    private static int speciallevelcounter;
#pragma warning restore IDE1006

    private bool _interstitialNotReadyLogged;

    /// <summary>Finished rewarded cards counted for the special level this run (set only to start a run afresh).</summary>
    public static int SpecialLevelCounter
    {
        get => speciallevelcounter;
        set => speciallevelcounter = value;
    }

    /// <summary>True once an ad has started while this manager listened: no interstitial follows in this scene.</summary>
    public bool AdHasRun => adHasRun;

    protected override void OnStart()
    {
        hintpanel?.SetActive(false);
        Game.Services.Ads.AddListener(this);
    }

    public void Hintclose() => hintpanel?.SetActive(false);

    public void DisplayInterstitialAd()
    {
        if (adHasRun)
            return;
        if (Game.Services.Ads.IsReady())
        {
            Game.Services.Ads.Show();
            return;
        }
        // Asked every frame until one is ready: said once, not sixty times a second.
        if (_interstitialNotReadyLogged)
            return;
        _interstitialNotReadyLogged = true;
        Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    public void ShowRewardedVideo()
    {
        if (Game.Services.Ads.IsReady(myPlacementId))
            Game.Services.Ads.Show(myPlacementId);
        else
            Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStarted(string placementId) => adHasRun = true;

    public void OnAdFinished(string placementId, ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            return;
        }
        if (result == ShowResult.Skipped)
        {
            Log.Warning("no reward");
            return;
        }
        if (result != ShowResult.Finished || placementId != myPlacementId)
            return;
        if (hintpanel is not null)
        {
            Log.Warning("reward");
            hintpanel.SetActive(true);
            return;
        }
        speciallevelcounter++;
        Log.Info(speciallevelcounter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (speciallevelcounter > SpecialLevelCards - 1)
        {
            Log.Info("Spe unlock");
            SpecialLevelCode.speciallevel = true;
        }
    }

    protected override void OnDestroyed() => Game.Services.Ads.RemoveListener(this);
}
