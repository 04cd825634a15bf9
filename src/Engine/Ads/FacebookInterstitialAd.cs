// The Audience Network stand-in's interstitial ad object.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Ads;

/// <summary>An Audience Network interstitial for one placement: register, load, show once, dispose.</summary>
public sealed class FacebookInterstitialAd : SandboxAd
{
    internal FacebookInterstitialAd(AdSandbox sandbox, string placementId) : base(sandbox, AdNetworkKind.Facebook) => PlacementId = placementId;

    /// <summary>The placement the ad was created for.</summary>
    public string PlacementId { get; }
    /// <summary>The scene object the ad was registered with.</summary>
    public SceneObject? RegisteredWith { get; private set; }
    /// <summary>An ad finished loading.</summary>
    public event Action? InterstitialAdDidLoad;
    /// <summary>A load failed, with the network's error text.</summary>
    public event Action<string>? InterstitialAdDidFailWithError;
    /// <summary>The ad is on screen and its impression is logged.</summary>
    public event Action? InterstitialAdWillLogImpression;
    /// <summary>The player clicked the ad.</summary>
    public event Action? InterstitialAdDidClick;
    /// <summary>The ad was closed.</summary>
    public event Action? InterstitialAdDidClose;

    /// <summary>Ties the ad to the scene object that hosts it.</summary>
    public void Register(SceneObject obj) => RegisteredWith = obj;

    /// <summary>Starts loading.</summary>
    public void LoadAd() => StartLoad(() => InterstitialAdDidLoad?.Invoke(), m => InterstitialAdDidFailWithError?.Invoke(m));

    /// <summary>True while a loaded ad waits to be shown.</summary>
    public bool IsValid() => Loaded;

    /// <summary>Shows the loaded ad once; false when nothing was loaded (or another ad covers the screen).</summary>
    public bool Show()
    {
        if (!TakeLoaded()) return false;
        bool up = Sandbox.Presenter.ShowInterstitial(Network, PlacementId.Contains('#'), () => Sandbox.Dispatch(() => InterstitialAdDidClose?.Invoke()));
        if (!up) { PutBack(); return false; }
        Sandbox.Dispatch(() => InterstitialAdWillLogImpression?.Invoke());
        return true;
    }

    /// <summary>Releases the ad; a pending load reports nothing. An ad on screen stays until closed.</summary>
    public void Dispose() => MarkDestroyed();

    internal void RaiseClick() => InterstitialAdDidClick?.Invoke();
}
