// Compile-only stand-in for the interstitial network enumeration.
namespace Brindlecove.Game.Ads;

/// <summary>Stand-in: interstitial networks.</summary>
public enum MyInterstitialAdsMediation
{
    /// <summary>No network.</summary>
    EMPTY = -1,
    /// <summary>Facebook Audience Network.</summary>
    FACEBOOKINTERSTITIAL = 0,
    /// <summary>Kestrel ad network.</summary>
    KESTRELADS = 1,
    /// <summary>AdMob.</summary>
    ADMOBINTERSTITIAL = 2,
    /// <summary>AppLovin.</summary>
    APPLOVININTERSTITIAL = 3,
    /// <summary>Chartboost (shows nothing).</summary>
    CHARTBOOST = 4,
    /// <summary>Vungle (shows nothing).</summary>
    VUNGLEINTERSTITIAL = 5,
}
