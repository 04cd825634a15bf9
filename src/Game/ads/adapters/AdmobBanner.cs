// AdMob banner adapter: the fixed 250x50 banner at (30, 250) and the full-width banner at the top.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Creates and removes AdMob banners.</summary>
public sealed class AdmobBanner : NetworkAdapter
{
    /// <summary>The fixed-position banner.</summary>
    public AdMobBannerView? bannerView;
    /// <summary>The top banner.</summary>
    public AdMobBannerView? bannerViewloading;
    /// <summary>The fixed banner's size.</summary>
    public AdMobAdSize? adSize;

    /// <summary>Creates the adapter.</summary>
    public AdmobBanner(AdsSequence controller) : base(controller) { }

    /// <summary>
    /// A 250x50 banner at x 30, y 250 for the unit (AdMob's test banner unit in test mode). An earlier fixed banner is
    /// removed first, so no banner is ever left on screen without a reference to destroy it by.
    /// </summary>
    public void RequestBanner(string adUnitId)
    {
        Remove(ref bannerView);
        adSize = new AdMobAdSize(250, 50);
        bannerView = Sandbox.AdMob.CreateBanner(TestAds ? AdMobSdk.TestBannerUnit : adUnitId, adSize, 30, 250);
        bannerView.LoadAd(new AdMobRequest());
    }

    /// <summary>A full-width banner at the top for the unit (no test-mode substitution); an earlier one is removed first.</summary>
    public void RequestBannerLoding(string adUnitId)
    {
        Remove(ref bannerViewloading);
        bannerViewloading = Sandbox.AdMob.CreateBanner(adUnitId, AdMobAdSize.SmartBanner, AdMobAdPosition.Top);
        bannerViewloading.LoadAd(new AdMobRequest());
    }

    /// <summary>Hides, destroys and forgets whichever banners exist.</summary>
    public void DestroyBanner()
    {
        Remove(ref bannerView);
        Remove(ref bannerViewloading);
    }

    private static void Remove(ref AdMobBannerView? view)
    {
        if (view == null) return;
        view.Hide();
        view.Destroy();
        view = null;
    }
}
