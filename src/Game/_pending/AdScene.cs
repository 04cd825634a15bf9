// Compile-only stand-in for one placement slot of the ad mediation controller.
namespace Brindlecove.Game.Ads;

/// <summary>Stand-in: one placement slot.</summary>
public class AdScene
{
    /// <summary>The slot's interstitial list.</summary>
    public InterstitialAds interstialScene = new();
}
