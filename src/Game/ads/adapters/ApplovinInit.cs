// AppLovin adapter: initialise with the SDK key and preload one interstitial.
namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows the interstitial AppLovin preloaded.</summary>
public sealed class ApplovinInit : NetworkAdapter
{
    /// <summary>Creates the adapter.</summary>
    public ApplovinInit(AdsSequence controller) : base(controller) { }

    /// <summary>Gives the SDK its key, initialises it, names the receiver of its messages and preloads an interstitial.</summary>
    public void initialize(string id)
    {
        var sdk = Sandbox.AppLovin;
        sdk.SetSdkKey(id);
        sdk.InitializeSdk();
        sdk.SetUnityAdListener(Controller.Object.Name);
        sdk.PreloadInterstitial();
    }

    /// <summary>Shows the preloaded interstitial if the SDK holds one.</summary>
    public bool ShowInterstitial()
    {
        var sdk = Sandbox.AppLovin;
        if (!sdk.HasPreloadedInterstitial()) return false;
        sdk.ShowInterstitial();
        return true;
    }
}
