// A button that asks the mediation controller for an interstitial of its slot.
namespace Brindlecove.Game.Ads;

/// <summary>On press: an interstitial for slot <see cref="ButtonAdTrigger.argu"/>.</summary>
public sealed class Ad : ButtonAdTrigger
{
    /// <summary>Asks the live controller for an interstitial.</summary>
    public override void OnButtonClick() => AdsSequence.instance?.ShowInterstitialAds(argu);
}
