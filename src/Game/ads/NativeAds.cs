// A slot's native-ad list.
namespace Brindlecove.Game.Ads;

/// <summary>A slot's native-ad list.</summary>
public sealed class NativeAds
{
    /// <summary>The networks in trying order; null while nothing filled the list.</summary>
    public MyNativeAdsMediation[]? NativeDetails;
}
