// Networks an interstitial list can name; the enumerator names are the words of the ad configuration.
namespace Brindlecove.Game.Ads;

/// <summary>Networks an interstitial list can name; the enumerator names are the words of the ad configuration.</summary>
public enum MyInterstitialAdsMediation
{
    EMPTY = -1,
    FACEBOOKINTERSTITIAL = 0,
    KESTRELADS = 1,
    ADMOBINTERSTITIAL = 2,
    APPLOVININTERSTITIAL = 3,
    CHARTBOOST = 4,
    VUNGLEINTERSTITIAL = 5,
}
