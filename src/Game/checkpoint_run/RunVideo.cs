// The checkpoint run's rewarded videos, asked of the Kestrel ad network directly (not through the mediation).
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Shows the run's rewarded-video placement (a setting, <see cref="GameSettings.KestrelCheckpointPlacement"/>) and
/// hands its result to the frame thread. The network answers on worker threads; the result runs in a frame, and
/// not at all once the asking component is gone.
/// </summary>
public static class RunVideo
{
    /// <summary>The placement of the run's rewarded videos.</summary>
    public static string Placement(Runtime runtime) => GameSettings.For(runtime).KestrelCheckpointPlacement;

    /// <summary>The network, started with the identifier of the last configuration when nothing started it yet.</summary>
    public static KestrelAdsSdk Network(Runtime runtime)
    {
        var sdk = AdSandbox.For(runtime).Kestrel;
        if (!sdk.IsInitialized)
        {
            string id = runtime.Prefs.GetString(Progress.PrefKeys.ID_ + "5");
            sdk.Initialize(string.IsNullOrEmpty(id) ? "checkpoint-run" : id, GameSettings.For(runtime).TestAds);
        }
        return sdk;
    }

    /// <summary>Starts the network and the loading of the run's video ahead of the first request.</summary>
    public static void Prepare(Runtime runtime) => _ = IsReady(runtime);

    /// <summary>True while an interstitial or rewarded video of any network covers the screen.</summary>
    public static bool AdCovers(Runtime runtime) => runtime.GetService<AdSandbox>()?.Presenter.IsShowing == true;

    /// <summary>True when a video of the run's placement is ready to show.</summary>
    public static bool IsReady(Runtime runtime) => Network(runtime).IsReady(Placement(runtime));

    /// <summary>Shows a video when one is ready and returns true; <paramref name="result"/> then runs on the frame thread.</summary>
    public static bool Show(Component asker, Action<KestrelShowResult> result) => Show(asker, Placement(asker.Runtime), result);

    /// <summary>Shows a video of <paramref name="placement"/> when one is ready and returns true; <paramref name="result"/> then runs on the frame thread.</summary>
    public static bool Show(Component asker, string placement, Action<KestrelShowResult> result)
    {
        var rt = asker.Runtime;
        var sdk = Network(rt);
        if (!sdk.IsReady(placement)) return false;
        var options = new KestrelShowOptions
        {
            ResultCallback = r => rt.MainThread.Post(() =>
            {
                if (!asker.IsRemoved) result(r);
            }),
        };
        sdk.Show(placement, options);
        return true;
    }
}
