// The AdMob stand-in's single shared rewarded-video object.
namespace Brindlecove.Engine.Ads;

/// <summary>AdMob's one rewarded-video object: load for an ad unit, ask whether loaded, show; rewards when watched to the end.</summary>
public sealed class AdMobRewardedVideo : SandboxAd
{
    internal AdMobRewardedVideo(AdSandbox sandbox) : base(sandbox, AdNetworkKind.AdMob) { }

    /// <summary>The ad unit of the latest load.</summary>
    public string? AdUnitId { get; private set; }
    /// <summary>A video finished loading.</summary>
    public event Action? OnAdLoaded;
    /// <summary>A load failed, with the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;
    /// <summary>The video is opening over the game.</summary>
    public event Action? OnAdOpening;
    /// <summary>The player watched the video to the end (raised once per video, before it closes).</summary>
    public event Action? OnAdRewarded;
    /// <summary>The video was closed.</summary>
    public event Action? OnAdClosed;
    /// <summary>The player left the application from the video.</summary>
    public event Action? OnAdLeavingApplication;

    /// <summary>Number of handlers subscribed to the reward callback (a check for double registration).</summary>
    public int RewardHandlerCount => OnAdRewarded?.GetInvocationList().Length ?? 0;

    /// <summary>Starts loading a video for an ad unit.</summary>
    public void LoadAd(AdMobRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        Sandbox.AdMob.Record(adUnitId, request);
        StartLoad(() => OnAdLoaded?.Invoke(), m => OnAdFailedToLoad?.Invoke(m));
    }

    /// <summary>True while a loaded video waits to be shown.</summary>
    public bool IsLoaded() => Loaded;

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!TakeLoaded()) return;
        bool test = AdUnitId != null && Sandbox.AdMob.IsTestUnit(AdUnitId);
        bool up = Sandbox.Presenter.ShowRewarded(Network, test, finished => Sandbox.Dispatch(() =>
        {
            if (finished) OnAdRewarded?.Invoke();
            OnAdClosed?.Invoke();
        }));
        if (!up) { PutBack(); return; }
        Sandbox.Dispatch(() => OnAdOpening?.Invoke());
    }

    internal void RaiseLeftApplication() => OnAdLeavingApplication?.Invoke();
}
