// Networks a rewarded-video list can name; the enumerator names are the words of the ad configuration.
namespace Brindlecove.Game.Ads;

/// <summary>Networks a rewarded-video list can name; the enumerator names are the words of the ad configuration.</summary>
public enum MyRewardedVideoAdsMediation
{
    EMPTY = -1,
    KESTRELADSREWARDEDVIDEO = 0,
    ADMOBREWARDEDVIDEO = 1,
    FACEBOOKREWARDED = 2,
    VUNGLEREWARDED = 3,
}
