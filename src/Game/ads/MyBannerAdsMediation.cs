// Banner networks (kept for the slot record; no list uses them).
namespace Brindlecove.Game.Ads;

/// <summary>Banner networks (kept for the slot record; no list uses them).</summary>
public enum MyBannerAdsMediation
{
    EMPTY = -1,
    AdmobBanner = 0,
    FacebookBanner = 1,
    ApplovinBanner = 2,
}
