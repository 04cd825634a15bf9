// Audience Network interstitial adapter: one ad object at a time, replaced on every impression.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows Audience Network interstitials for the mediation controller.</summary>
public sealed class FacebookInit : NetworkAdapter
{
    /// <summary>The network's test placement (its test ad-type code, "#", a placeholder placement).</summary>
    public const string TestPlacement = "VID_HD_16_9_46S_APP_INSTALL#YOUR_PLACEMENT_ID";

    /// <summary>The SDK's interstitial object.</summary>
    public FacebookInterstitialAd? interstitialAd;
    /// <summary>True while the current ad object holds a loaded ad that has not been shown.</summary>
    public bool isLoaded;
    /// <summary>The placement in use.</summary>
    public string? Unit_id;

    /// <summary>Creates the adapter.</summary>
    public FacebookInit(AdsSequence controller) : base(controller) { }

    /// <summary>Replaces the ad object with a new one for the placement (the test placement in test mode) and loads it.</summary>
    public void Init_Fb(string? id)
    {
        interstitialAd?.Dispose();
        interstitialAd = null;
        isLoaded = false;
        if (TestAds) Unit_id = TestPlacement;
        else
        {
            Unit_id = id;
            if (string.IsNullOrEmpty(id)) return;
        }
        var ad = Sandbox.Facebook.CreateInterstitial(Unit_id!);
        ad.Register(Controller.Object);
        ad.InterstitialAdDidLoad += () => OnMain(() => HandleInterstitialAdDidLoad(ad));
        ad.InterstitialAdDidFailWithError += e => OnMain(() => HandleInterstitialAdDidFailWithError(e));
        ad.InterstitialAdWillLogImpression += () => OnMain(HandleInterstitialAdWillLogImpression);
        ad.InterstitialAdDidClick += () => OnMain(HandleInterstitialAdDidClick);
        ad.InterstitialAdDidClose += () => OnMain(HandleinterstitialAdDidClose);
        interstitialAd = ad;
        ad.LoadAd();
    }

    /// <summary>Shows the loaded ad and reports whether it came up; with nothing loaded, starts a fresh load.</summary>
    public bool ShowInterstitial()
    {
        var ad = interstitialAd;
        if (!isLoaded || ad == null)
        {
            Init_Fb(Unit_id);
            return false;
        }
        isLoaded = false;
        bool shown = ad.Show();
        if (!shown) Init_Fb(Unit_id);
        return shown;
    }

    private void HandleInterstitialAdDidLoad(FacebookInterstitialAd ad)
    {
        Log("HandleInterstitialAdDidLoad event received");
        if (ad == interstitialAd) isLoaded = true;
    }

    private void HandleInterstitialAdDidFailWithError(string error) => Log("HandleInterstitialAdDidFailWithError event received with error: " + error);

    private void HandleInterstitialAdWillLogImpression()
    {
        Log("HandleInterstitialAdWillLogImpression event received");
        Init_Fb(Unit_id);
    }

    private void HandleInterstitialAdDidClick() => Log("HandleInterstitialAdDidClick event received");
    private void HandleinterstitialAdDidClose() => Log("HandleinterstitialAdDidClose event received");
}
