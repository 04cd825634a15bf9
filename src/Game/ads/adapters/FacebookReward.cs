// Audience Network rewarded-video adapter: one ad object at a time, replaced on every impression.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows Audience Network rewarded videos, keeps <see cref="adAvailable.FbRewardLoaded"/> and reports rewards.</summary>
public sealed class FacebookReward : NetworkAdapter
{
    /// <summary>The network's rewarded test placement.</summary>
    public const string TestPlacement = "IMG_16_9_APP_INSTALL#YOUR_PLACEMENT_ID";

    /// <summary>The SDK's rewarded-video object.</summary>
    public FacebookRewardedVideoAd? rewardedVideoAd;
    /// <summary>True while the current ad object holds a loaded video that has not been shown.</summary>
    public bool isLoaded;
    /// <summary>The placement in use.</summary>
    public string? Unit_id;

    /// <summary>Creates the adapter.</summary>
    public FacebookReward(AdsSequence controller) : base(controller) { }

    /// <summary>Replaces the ad object with a new one for the placement (the test placement in test mode) and loads it.</summary>
    public void initialize(string? id)
    {
        rewardedVideoAd?.Dispose();
        rewardedVideoAd = null;
        isLoaded = false;
        if (TestAds) Unit_id = TestPlacement;
        else
        {
            Unit_id = id;
            if (string.IsNullOrEmpty(id)) return;
        }
        var ad = Sandbox.Facebook.CreateRewardedVideo(Unit_id!);
        ad.Register(Controller.Object);
        ad.RewardedVideoAdDidLoad += () => OnMain(() => HandleRewardedVideoAdDidLoad(ad));
        ad.RewardedVideoAdDidFailWithError += e => OnMain(() => HandleRewardedVideoAdDidFailWithError(e));
        ad.RewardedVideoAdWillLogImpression += () => OnMain(HandleRewardedVideoAdWillLogImpression);
        ad.RewardedVideoAdDidClick += () => OnMain(HandleRewardedVideoAdDidClick);
        ad.RewardedVideoAdDidClose += () => OnMain(HandlerewardedVideoAdDidClose);
        ad.RewardedVideoAdComplete += () => OnMain(HandlerewardedVideoAdComplete);
        rewardedVideoAd = ad;
        ad.LoadAd();
    }

    /// <summary>Shows the loaded video and reports whether it came up; with nothing loaded, starts a fresh load.</summary>
    public bool ShowReward()
    {
        var ad = rewardedVideoAd;
        if (!isLoaded || ad == null)
        {
            initialize(Unit_id);
            return false;
        }
        isLoaded = false;
        bool shown = ad.Show();
        if (!shown) initialize(Unit_id);
        return shown;
    }

    /// <summary>Preloader: loads a video unless one is waiting; the text reads "called" until a load ends.</summary>
    public void Loadreward()
    {
        if (isLoaded)
        {
            adAvailable.FbRewardLoaded = adAvailable.Loaded;
            return;
        }
        adAvailable.FbRewardLoaded = adAvailable.Called;
        initialize(Unit_id);
    }

    private void HandleRewardedVideoAdDidLoad(FacebookRewardedVideoAd ad)
    {
        Log("HandleRewardedVideoAdDidLoad event received");
        if (ad != rewardedVideoAd) return;
        isLoaded = true;
        adAvailable.FbRewardLoaded = adAvailable.Loaded;
    }

    private void HandleRewardedVideoAdDidFailWithError(string error) => Log("HandleRewardedVideoAdDidFailWithError event received with error: " + error);

    private void HandleRewardedVideoAdWillLogImpression()
    {
        Log("HandleRewardedVideoAdWillLogImpression event received");
        initialize(Unit_id);
    }

    private void HandleRewardedVideoAdDidClick() => Log("HandleRewardedVideoAdDidClick event received");
    private void HandlerewardedVideoAdDidClose() => Log("HandlerewardedVideoAdDidClose event received");

    private void HandlerewardedVideoAdComplete()
    {
        Log("HandlerewardedVideoAdComplete event received");
        Controller.onRewardedVideoAdCompleted();
    }
}
