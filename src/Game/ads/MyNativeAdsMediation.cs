// Networks a native-ad list can name.
namespace Brindlecove.Game.Ads;

/// <summary>Networks a native-ad list can name.</summary>
public enum MyNativeAdsMediation
{
    EMPTY = -1,
    FacebookNative = 0,
    AdmobNative = 1,
}
