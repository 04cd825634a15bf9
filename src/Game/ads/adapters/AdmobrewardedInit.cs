// AdMob rewarded-video adapter over the SDK's single shared rewarded-video object.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows AdMob rewarded videos, keeps <see cref="adAvailable.AdmobRewardLoaded"/> and reports rewards.</summary>
public sealed class AdmobrewardedInit : NetworkAdapter
{
    /// <summary>The SDK's shared rewarded-video object (taken at the first request).</summary>
    public AdMobRewardedVideo? rewarded;
    /// <summary>The rewarded ad unit given at initialisation.</summary>
    public string? adID;
    private bool handlersRegistered;

    /// <summary>Creates the adapter.</summary>
    public AdmobrewardedInit(AdsSequence controller) : base(controller) { }

    /// <summary>
    /// Remembers the unit, registers the six handlers on the shared object (once for the adapter's life, so a
    /// second initialisation never makes one video pay twice) and loads a video for the unit.
    /// </summary>
    public void initialize(string id)
    {
        adID = id;
        RegisterHandlers();
        Requestrewarded(id);
    }

    private void RegisterHandlers()
    {
        if (handlersRegistered) return;
        handlersRegistered = true;
        var video = Sandbox.AdMob.RewardedVideo;
        video.OnAdLoaded += () => OnMain(HandlerewardedLoaded);
        video.OnAdFailedToLoad += m => OnMain(() => HandlerewardedFailedToLoad(m));
        video.OnAdOpening += () => OnMain(HandlerewardedOpened);
        video.OnAdRewarded += () => OnMain(HandleRewardBasedVideoRewarded);
        video.OnAdClosed += () => OnMain(HandlerewardedClosed);
        video.OnAdLeavingApplication += () => OnMain(HandlerewardedLeftApplication);
    }

    /// <summary>Takes the shared object and loads it for the unit.</summary>
    public void Requestrewarded(string? adUnitId)
    {
        rewarded = Sandbox.AdMob.RewardedVideo;
        rewarded.LoadAd(CreateAdRequest(), adUnitId ?? "");
    }

    /// <summary>The same request as the interstitial adapter's.</summary>
    public AdMobRequest CreateAdRequest() => new()
    {
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };

    /// <summary>Shows a loaded video; otherwise loads one for <see cref="adID"/> and reports not shown.</summary>
    public bool ShowAdmob()
    {
        if (rewarded == null) return false;
        if (rewarded.IsLoaded())
        {
            rewarded.Show();
            return true;
        }
        Requestrewarded(adID);
        return false;
    }

    /// <summary>Preloader: loads a video (AdMob's test unit in test mode) and marks the text "called" until the load ends.</summary>
    public void Loadreward()
    {
        if (TestAds)
        {
            RegisterHandlers();
            adAvailable.AdmobRewardLoaded = adAvailable.Called;
            Requestrewarded(AdMobSdk.TestRewardedUnit);
            return;
        }
        if (rewarded == null) return;
        if (rewarded.IsLoaded())
        {
            // Nothing to load: a video is waiting, so say so rather than leave the text at "called" with no load under way.
            adAvailable.AdmobRewardLoaded = adAvailable.Loaded;
            return;
        }
        adAvailable.AdmobRewardLoaded = adAvailable.Called;
        Requestrewarded(adID);
    }

    private void HandlerewardedLoaded()
    {
        Log("HandlerewardedLoaded event received");
        adAvailable.AdmobRewardLoaded = adAvailable.Loaded;
    }

    private void HandlerewardedFailedToLoad(string message)
    {
        Log("HandlerewardedFailedToLoad event received with message: " + message);
        adAvailable.AdmobRewardLoaded = adAvailable.Failed;
    }

    private void HandlerewardedOpened()
    {
        Log("HandlerewardedOpened event received");
        Requestrewarded(adID);
    }

    private void HandleRewardBasedVideoRewarded()
    {
        Log("HandleRewardBasedVideoRewarded event received");
        Controller.onRewardedVideoAdCompleted();
    }

    private void HandlerewardedClosed() => Log("HandlerewardedClosed event received");
    private void HandlerewardedLeftApplication() => Log("HandlerewardedLeftApplication event received");
}
