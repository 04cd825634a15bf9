// Compile-only stand-in for a slot's interstitial list holder.
namespace Brindlecove.Game.Ads;

/// <summary>Stand-in: the interstitial networks of a slot, in trying order (null when nothing filled it).</summary>
public class InterstitialAds
{
    /// <summary>The networks to try.</summary>
    public MyInterstitialAdsMediation[]? interstitialAndVideoDetails;
}
