// A slot's rewarded-video list (a priority order).
namespace Brindlecove.Game.Ads;

/// <summary>A slot's rewarded-video list (a priority order).</summary>
public sealed class RewardedAds
{
    /// <summary>The networks in trying order; null while nothing filled the list.</summary>
    public MyRewardedVideoAdsMediation[]? RewardedVideoDetails;
}
