// Compile-only stand-in for the ad mediation controller being built elsewhere; replaced on merge.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

/// <summary>Stand-in.</summary>
public class AdsSequence : Component
{
    /// <summary>Stand-in.</summary>
    public static AdsSequence? instance;

    /// <summary>Stand-in.</summary>
    public void ShowInterstitialAds(int S_no) { }
}
