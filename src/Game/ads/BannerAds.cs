// A slot's banner list (declared, never used).
namespace Brindlecove.Game.Ads;

/// <summary>A slot's banner list (declared, never used).</summary>
public sealed class BannerAds
{
    /// <summary>The networks in trying order; null while nothing filled the list.</summary>
    public MyBannerAdsMediation[]? bannerDetail;
}
