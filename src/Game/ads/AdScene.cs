// One placement slot of the mediation controller: its interstitial, rewarded and native lists.
namespace Brindlecove.Game.Ads;

/// <summary>A placement slot (plain record).</summary>
public sealed class AdScene
{
    /// <summary>Label of the slot (nothing reads it).</summary>
    public AdsPlacement placeholderName = AdsPlacement.None;
    /// <summary>The interstitial list holder.</summary>
    public InterstitialAds interstialScene = new();
    /// <summary>The rewarded-video list holder.</summary>
    public RewardedAds rewardedScene = new();
    /// <summary>Declared but never created or read.</summary>
    public BannerAds? bannerScene;
    /// <summary>The native-ad list holder.</summary>
    public NativeAds nativeAdScene = new();
}
