// The AdMob stand-in's interstitial ad object.
namespace Brindlecove.Engine.Ads;

/// <summary>An AdMob interstitial for one ad unit: load, ask whether loaded, show, destroy.</summary>
public sealed class AdMobInterstitial : SandboxAd
{
    internal AdMobInterstitial(AdSandbox sandbox, string adUnitId) : base(sandbox, AdNetworkKind.AdMob) => AdUnitId = adUnitId;

    /// <summary>The ad unit the object was created for.</summary>
    public string AdUnitId { get; }
    /// <summary>An ad finished loading.</summary>
    public event Action? OnAdLoaded;
    /// <summary>A load failed, with the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;
    /// <summary>The ad is opening over the game.</summary>
    public event Action? OnAdOpening;
    /// <summary>The ad was closed.</summary>
    public event Action? OnAdClosed;
    /// <summary>The player left the application from the ad.</summary>
    public event Action? OnAdLeavingApplication;

    /// <summary>Starts loading an ad with this request.</summary>
    public void LoadAd(AdMobRequest request)
    {
        Sandbox.AdMob.Record(AdUnitId, request);
        StartLoad(() => OnAdLoaded?.Invoke(), m => OnAdFailedToLoad?.Invoke(m));
    }

    /// <summary>True while a loaded ad waits to be shown.</summary>
    public bool IsLoaded() => Loaded;

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!TakeLoaded()) return;
        bool up = Sandbox.Presenter.ShowInterstitial(Network, Sandbox.AdMob.IsTestUnit(AdUnitId), () => Sandbox.Dispatch(() => OnAdClosed?.Invoke()));
        if (!up) { PutBack(); return; }
        Sandbox.Dispatch(() => OnAdOpening?.Invoke());
    }

    /// <summary>Releases the ad object; no callbacks follow.</summary>
    public void Destroy() => MarkDestroyed();

    internal void RaiseLeftApplication() => OnAdLeavingApplication?.Invoke();
}
