// A button that asks the mediation controller for a rewarded video of its slot.
namespace Brindlecove.Game.Ads;

/// <summary>On press: a rewarded video for slot <see cref="ButtonAdTrigger.argu"/>.</summary>
public sealed class Rewarded_ad : ButtonAdTrigger
{
    /// <summary>Asks the live controller for a rewarded video.</summary>
    public override void OnButtonClick() => AdsSequence.instance?.ShowRewardedAds(argu);
}
