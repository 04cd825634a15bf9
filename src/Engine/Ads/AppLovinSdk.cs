// The AppLovin stand-in: an SDK key, initialisation, an event receiver name and one preloaded interstitial.
namespace Brindlecove.Engine.Ads;

/// <summary>AppLovin as the sandbox offers it: preload an interstitial, ask whether one is held, show it.</summary>
public sealed class AppLovinSdk
{
    private readonly AdSandbox sandbox;
    private readonly object sync = new();
    private bool preloaded;
    private bool loading;

    internal AppLovinSdk(AdSandbox sandbox) => this.sandbox = sandbox;

    /// <summary>The SDK key given.</summary>
    public string? SdkKey { get; private set; }
    /// <summary>True once initialised.</summary>
    public bool IsInitialized { get; private set; }
    /// <summary>Name of the object that receives the SDK's event messages.</summary>
    public string? ListenerName { get; private set; }
    /// <summary>Preloads started so far.</summary>
    public int PreloadCount { get; private set; }
    /// <summary>Event messages ("LOADEDINTER", "LOADINTERFAILED", "DISPLAYEDINTER", "HIDDENINTER"), raised on a worker thread.</summary>
    public event Action<string>? EventMessage;

    /// <summary>Sets the SDK key.</summary>
    public void SetSdkKey(string key) => SdkKey = key;
    /// <summary>Initialises the SDK.</summary>
    public void InitializeSdk() => IsInitialized = true;
    /// <summary>Names the object that receives event messages.</summary>
    public void SetUnityAdListener(string objectName) => ListenerName = objectName;

    /// <summary>Starts preloading an interstitial for the default zone.</summary>
    public void PreloadInterstitial()
    {
        lock (sync)
        {
            if (!IsInitialized || loading) return;
            loading = true;
            PreloadCount++;
        }
        sandbox.RequestLoad(AdNetworkKind.AppLovin, (outcome, _) =>
        {
            lock (sync)
            {
                loading = false;
                preloaded = outcome == AdLoadOutcome.Fill;
            }
            EventMessage?.Invoke(outcome == AdLoadOutcome.Fill ? "LOADEDINTER" : "LOADINTERFAILED");
        });
    }

    /// <summary>True while a preloaded interstitial is held.</summary>
    public bool HasPreloadedInterstitial()
    {
        lock (sync) return preloaded;
    }

    /// <summary>Shows the preloaded interstitial, if any.</summary>
    public void ShowInterstitial()
    {
        lock (sync)
        {
            if (!preloaded) return;
            preloaded = false;
        }
        bool up = sandbox.Presenter.ShowInterstitial(AdNetworkKind.AppLovin, false, () => sandbox.Dispatch(() => EventMessage?.Invoke("HIDDENINTER")));
        if (!up) { lock (sync) preloaded = true; return; }
        sandbox.Dispatch(() => EventMessage?.Invoke("DISPLAYEDINTER"));
    }
}
