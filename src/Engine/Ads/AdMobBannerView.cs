// The AdMob stand-in's banner view: a fixed-size banner at custom coordinates or a full-width one at the top.
namespace Brindlecove.Engine.Ads;

/// <summary>An AdMob banner. It appears once loaded (unless hidden) and goes with <see cref="Destroy"/>.</summary>
public sealed class AdMobBannerView
{
    private readonly AdSandbox sandbox;
    private bool hidden;
    private bool destroyed;

    internal AdMobBannerView(AdSandbox sandbox, string adUnitId, AdMobAdSize size, bool top, int x, int y)
    {
        this.sandbox = sandbox;
        AdUnitId = adUnitId;
        Size = size;
        bool test = sandbox.AdMob.IsTestUnit(adUnitId);
        Banner = size.IsSmartBanner || top
            ? sandbox.Presenter.CreateBanner(AdNetworkKind.AdMob, test, fullWidthTop: true, 0, 0, 0, size.Height)
            : sandbox.Presenter.CreateBanner(AdNetworkKind.AdMob, test, fullWidthTop: false, x, y, size.Width, size.Height);
    }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }
    /// <summary>The banner's size.</summary>
    public AdMobAdSize Size { get; }
    /// <summary>What is drawn.</summary>
    public SandboxBanner Banner { get; }
    /// <summary>A banner finished loading.</summary>
    public event Action? OnAdLoaded;
    /// <summary>A load failed, with the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;

    /// <summary>Loads the banner; it shows when the load fills.</summary>
    public void LoadAd(AdMobRequest request)
    {
        sandbox.AdMob.Record(AdUnitId, request);
        sandbox.RequestLoad(AdNetworkKind.AdMob, (outcome, message) => sandbox.OnMain(() =>
        {
            if (destroyed) return;
            if (outcome == AdLoadOutcome.Fill)
            {
                if (!hidden) Banner.Object.SetActive(true);
                OnAdLoaded?.Invoke();
            }
            else OnAdFailedToLoad?.Invoke(message ?? "Unknown error");
        }));
    }

    /// <summary>Hides the banner.</summary>
    public void Hide()
    {
        hidden = true;
        Banner.Object.SetActive(false);
    }

    /// <summary>Shows a hidden banner again.</summary>
    public void Show()
    {
        hidden = false;
        if (!destroyed) Banner.Object.SetActive(true);
    }

    /// <summary>Removes the banner for good.</summary>
    public void Destroy()
    {
        destroyed = true;
        sandbox.Runtime.RemoveNow(Banner.Object);
    }
}
