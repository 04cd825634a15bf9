// The Audience Network stand-in: creates interstitial and rewarded-video ad objects.
namespace Brindlecove.Engine.Ads;

/// <summary>Facebook Audience Network as the sandbox offers it.</summary>
public sealed class FacebookAudienceSdk
{
    private readonly AdSandbox sandbox;

    internal FacebookAudienceSdk(AdSandbox sandbox) => this.sandbox = sandbox;

    /// <summary>Interstitial objects created so far.</summary>
    public List<FacebookInterstitialAd> Interstitials { get; } = new();
    /// <summary>Rewarded-video objects created so far.</summary>
    public List<FacebookRewardedVideoAd> RewardedVideos { get; } = new();

    /// <summary>Creates an interstitial for a placement.</summary>
    public FacebookInterstitialAd CreateInterstitial(string placementId)
    {
        var ad = new FacebookInterstitialAd(sandbox, placementId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>Creates a rewarded video for a placement (without reward data).</summary>
    public FacebookRewardedVideoAd CreateRewardedVideo(string placementId)
    {
        var ad = new FacebookRewardedVideoAd(sandbox, placementId);
        RewardedVideos.Add(ad);
        return ad;
    }
}
