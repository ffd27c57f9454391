using Trickora.Host.Core;

namespace Trickora.Game.Services;

/// <summary>Asks its scene's ad manager for the interstitial every frame: it shows on the first frame one is ready, once.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class playinterad : Behaviour
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private AdManager interAd;
#pragma warning restore IDE1006

    protected override void OnCreate() => interAd = GetComponent<AdManager>()!;

    protected override void OnFrame() => interAd.DisplayInterstitialAd();
}
