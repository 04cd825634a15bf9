// A slot's interstitial list.
namespace Brindlecove.Game.Ads;

/// <summary>A slot's interstitial list.</summary>
public sealed class InterstitialAds
{
    /// <summary>The networks in trying order; null while nothing filled the list.</summary>
    public MyInterstitialAdsMediation[]? interstitialAndVideoDetails;
}
