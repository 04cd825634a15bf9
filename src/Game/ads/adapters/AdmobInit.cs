// AdMob interstitial adapter: one interstitial object per ad unit, reloaded after every close.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows AdMob interstitials for the mediation controller.</summary>
public sealed class AdmobInit : NetworkAdapter
{
    /// <summary>The SDK's interstitial object; null until the first request.</summary>
    public AdMobInterstitial? interstitial;

    /// <summary>Creates the adapter.</summary>
    public AdmobInit(AdsSequence controller) : base(controller) { }

    /// <summary>Same as <see cref="RequestInterstitial"/>.</summary>
    public void initialize(string id) => RequestInterstitial(id);

    /// <summary>Creates the interstitial for the unit (AdMob's test unit in test mode), registers the handlers and loads it.</summary>
    public void RequestInterstitial(string adUnitId)
    {
        interstitial?.Destroy();
        var ad = Sandbox.AdMob.CreateInterstitial(TestAds ? AdMobSdk.TestInterstitialUnit : adUnitId);
        ad.OnAdLoaded += () => OnMain(HandleInterstitialLoaded);
        ad.OnAdFailedToLoad += m => OnMain(() => HandleInterstitialFailedToLoad(m));
        ad.OnAdOpening += () => OnMain(HandleInterstitialOpened);
        ad.OnAdClosed += () => OnMain(HandleInterstitialClosed);
        ad.OnAdLeavingApplication += () => OnMain(HandleInterstitialLeftApplication);
        interstitial = ad;
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>A request not tagged as child-directed, with the extra "color_bg" = "9B30FF".</summary>
    public AdMobRequest CreateAdRequest() => new()
    {
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };

    /// <summary>Shows a loaded interstitial; otherwise starts loading one and reports not shown.</summary>
    public bool ShowAdmob()
    {
        if (interstitial == null) return false;
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
            return true;
        }
        interstitial.LoadAd(CreateAdRequest());
        return false;
    }

    private void HandleInterstitialLoaded() => Log("HandleInterstitialLoaded event received");
    private void HandleInterstitialFailedToLoad(string message) => Log("HandleInterstitialFailedToLoad event received with message: " + message);
    private void HandleInterstitialOpened() => Log("HandleInterstitialOpened event received");

    private void HandleInterstitialClosed()
    {
        Log("HandleInterstitialClosed event received");
        interstitial?.LoadAd(CreateAdRequest());
    }

    private void HandleInterstitialLeftApplication() => Log("HandleInterstitialLeftApplication event received");
}
