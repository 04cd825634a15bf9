// The ad networks' identifiers as the configuration hands them over (plain record of texts).
namespace Brindlecove.Game.Ads;

/// <summary>Identifiers of the ad networks; null means no value.</summary>
public sealed class AdNetworkIDs
{
    /// <summary>The ChartboostAppID identifier.</summary>
    public string? ChartboostAppID;
    /// <summary>The ChartboostAppSignature identifier.</summary>
    public string? ChartboostAppSignature;
    /// <summary>The AdmobAppID identifier.</summary>
    public string? AdmobAppID;
    /// <summary>The AdmobBannerAdUnitID identifier.</summary>
    public string? AdmobBannerAdUnitID;
    /// <summary>The AdmobInterstitialAdUnitID identifier.</summary>
    public string? AdmobInterstitialAdUnitID;
    /// <summary>The AdmobRewardedVideoAdUnitID identifier.</summary>
    public string? AdmobRewardedVideoAdUnitID;
    /// <summary>The AdmobNativeAdUnitID identifier.</summary>
    public string? AdmobNativeAdUnitID;
    /// <summary>The KestreladsAppID identifier.</summary>
    public string? KestreladsAppID;
    /// <summary>The ApplovinID identifier.</summary>
    public string? ApplovinID;
    /// <summary>The FacebookBannerId identifier.</summary>
    public string? FacebookBannerId;
    /// <summary>The FacebookInterstitialUnitId identifier.</summary>
    public string? FacebookInterstitialUnitId;
    /// <summary>The FacebookRewardedUnitId identifier.</summary>
    public string? FacebookRewardedUnitId;
    /// <summary>The FacebookNativeId identifier.</summary>
    public string? FacebookNativeId;
    /// <summary>The StartappApplicationId identifier.</summary>
    public string? StartappApplicationId;
    /// <summary>The KidozPubId identifier.</summary>
    public string? KidozPubId;
    /// <summary>The KidozSecToken identifier.</summary>
    public string? KidozSecToken;
    /// <summary>The VungleID identifier.</summary>
    public string? VungleID;
    /// <summary>The VunglePlacementId identifier.</summary>
    public string? VunglePlacementId;
    /// <summary>The VungleRewardedId identifier.</summary>
    public string? VungleRewardedId;
}
