// The AdMob stand-in: creates interstitials and banners, owns the shared rewarded-video object, records requests.
namespace Brindlecove.Engine.Ads;

/// <summary>AdMob as the sandbox offers it.</summary>
public sealed class AdMobSdk
{
    /// <summary>AdMob's published test interstitial unit.</summary>
    public const string TestInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    /// <summary>AdMob's published test rewarded-video unit.</summary>
    public const string TestRewardedUnit = "ca-app-pub-3940256099942544/5224354917";
    /// <summary>AdMob's published test banner unit.</summary>
    public const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";

    private readonly AdSandbox sandbox;
    private readonly List<(string AdUnitId, AdMobRequest Request)> requests = new();

    internal AdMobSdk(AdSandbox sandbox)
    {
        this.sandbox = sandbox;
        RewardedVideo = new AdMobRewardedVideo(sandbox);
    }

    /// <summary>The single shared rewarded-video object.</summary>
    public AdMobRewardedVideo RewardedVideo { get; }
    /// <summary>Interstitial objects created so far.</summary>
    public List<AdMobInterstitial> Interstitials { get; } = new();
    /// <summary>Banner views created so far.</summary>
    public List<AdMobBannerView> BannerViews { get; } = new();

    /// <summary>Every load request so far, with its ad unit, oldest first.</summary>
    public IReadOnlyList<(string AdUnitId, AdMobRequest Request)> Requests { get { lock (requests) return requests.ToArray(); } }

    /// <summary>Creates an interstitial ad object for an ad unit.</summary>
    public AdMobInterstitial CreateInterstitial(string adUnitId)
    {
        var ad = new AdMobInterstitial(sandbox, adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>Creates a banner view of a size at custom coordinates (reference pixels).</summary>
    public AdMobBannerView CreateBanner(string adUnitId, AdMobAdSize size, int x, int y)
    {
        var b = new AdMobBannerView(sandbox, adUnitId, size, top: false, x, y);
        BannerViews.Add(b);
        return b;
    }

    /// <summary>Creates a banner view of a size at a preset position.</summary>
    public AdMobBannerView CreateBanner(string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        var b = new AdMobBannerView(sandbox, adUnitId, size, top: position == AdMobAdPosition.Top, 0, 0);
        BannerViews.Add(b);
        return b;
    }

    internal bool IsTestUnit(string adUnitId) => adUnitId.StartsWith("ca-app-pub-3940256099942544/", StringComparison.Ordinal);

    internal void Record(string adUnitId, AdMobRequest request)
    {
        lock (requests) requests.Add((adUnitId, request));
    }
}
