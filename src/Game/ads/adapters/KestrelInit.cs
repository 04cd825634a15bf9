// Kestrel ad network adapter: interstitials from the default placement, rewarded videos from a named one.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Shows Kestrel ads, keeps <see cref="adAvailable.KestrelRewardLoaded"/> and reports finished videos.</summary>
public sealed class KestrelInit : NetworkAdapter
{
    /// <summary>The placement last passed to a rewarded show (null before the first).</summary>
    public string? Zone;

    /// <summary>Creates the adapter.</summary>
    public KestrelInit(AdsSequence controller) : base(controller) { }

    /// <summary>Initialises the SDK; in test mode with test mode on and the consent metadata.</summary>
    public void initialize(string id)
    {
        var sdk = Sandbox.Kestrel;
        if (!TestAds)
        {
            sdk.Initialize(id, false);
            return;
        }
        sdk.Initialize(id, true);
        var meta = new KestrelMetaData("gdpr");
        meta.Set("consent", "true");
        sdk.SetMetaData(meta);
    }

    /// <summary>Shows the default placement when it is ready.</summary>
    public bool Show()
    {
        var sdk = Sandbox.Kestrel;
        if (!sdk.IsReady()) return false;
        sdk.Show();
        return true;
    }

    /// <summary>Shows a rewarded placement when it is ready; its result goes to <see cref="HandleShowResult"/>.</summary>
    public bool ShowRewardedAd(string zone)
    {
        Zone = zone;
        var options = new KestrelShowOptions { ResultCallback = r => OnMain(() => HandleShowResult(r)) };
        var sdk = Sandbox.Kestrel;
        if (!sdk.IsReady(zone)) return false;
        sdk.Show(zone, options);
        return true;
    }

    /// <summary>Only a finished video raises the completion event.</summary>
    public void HandleShowResult(KestrelShowResult result)
    {
        Log($"HandleShowResult event received with result: {result}");
        if (result == KestrelShowResult.Finished) Controller.onRewardedVideoAdCompleted();
    }

    /// <summary>Preloader: records whether the placement in <see cref="Zone"/> (the default one before any show) is ready.</summary>
    public void Loadreward() =>
        adAvailable.KestrelRewardLoaded = Sandbox.Kestrel.IsReady(Zone) ? adAvailable.Loaded : adAvailable.Failed;
}
