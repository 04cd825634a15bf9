// The four sandbox ad networks the engine stands in for.
namespace Brindlecove.Engine.Ads;

/// <summary>Which sandbox ad network a setting, a script entry or an ad belongs to.</summary>
public enum AdNetworkKind
{
    /// <summary>AdMob: interstitials, rewarded videos and banners.</summary>
    AdMob,
    /// <summary>Facebook Audience Network: interstitials and rewarded videos.</summary>
    Facebook,
    /// <summary>AppLovin: interstitials.</summary>
    AppLovin,
    /// <summary>Kestrel ad network: placements shown as interstitials or rewarded videos.</summary>
    Kestrel,
}
