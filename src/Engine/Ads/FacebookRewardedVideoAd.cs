// The Audience Network stand-in's rewarded-video ad object.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Ads;

/// <summary>An Audience Network rewarded video for one placement: register, load, show once, dispose.</summary>
public sealed class FacebookRewardedVideoAd : SandboxAd
{
    internal FacebookRewardedVideoAd(AdSandbox sandbox, string placementId) : base(sandbox, AdNetworkKind.Facebook) => PlacementId = placementId;

    /// <summary>The placement the ad was created for.</summary>
    public string PlacementId { get; }
    /// <summary>The scene object the ad was registered with.</summary>
    public SceneObject? RegisteredWith { get; private set; }
    /// <summary>A video finished loading.</summary>
    public event Action? RewardedVideoAdDidLoad;
    /// <summary>A load failed, with the network's error text.</summary>
    public event Action<string>? RewardedVideoAdDidFailWithError;
    /// <summary>The video is on screen and its impression is logged.</summary>
    public event Action? RewardedVideoAdWillLogImpression;
    /// <summary>The player clicked the video.</summary>
    public event Action? RewardedVideoAdDidClick;
    /// <summary>The video was closed.</summary>
    public event Action? RewardedVideoAdDidClose;
    /// <summary>The video played to its end (raised once per video, before it closes).</summary>
    public event Action? RewardedVideoAdComplete;

    /// <summary>Ties the ad to the scene object that hosts it.</summary>
    public void Register(SceneObject obj) => RegisteredWith = obj;

    /// <summary>Starts loading.</summary>
    public void LoadAd() => StartLoad(() => RewardedVideoAdDidLoad?.Invoke(), m => RewardedVideoAdDidFailWithError?.Invoke(m));

    /// <summary>True while a loaded video waits to be shown.</summary>
    public bool IsValid() => Loaded;

    /// <summary>Shows the loaded video once; false when nothing was loaded (or another ad covers the screen).</summary>
    public bool Show()
    {
        if (!TakeLoaded()) return false;
        bool up = Sandbox.Presenter.ShowRewarded(Network, PlacementId.Contains('#'), finished => Sandbox.Dispatch(() =>
        {
            if (finished) RewardedVideoAdComplete?.Invoke();
            RewardedVideoAdDidClose?.Invoke();
        }));
        if (!up) { PutBack(); return false; }
        Sandbox.Dispatch(() => RewardedVideoAdWillLogImpression?.Invoke());
        return true;
    }

    /// <summary>Releases the ad; a pending load reports nothing. A video on screen stays until closed.</summary>
    public void Dispose() => MarkDestroyed();

    internal void RaiseClick() => RewardedVideoAdDidClick?.Invoke();
}
