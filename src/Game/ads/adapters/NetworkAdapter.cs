// What every network adapter shares: its controller, the sandbox SDKs, logging and main-thread hand-over.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Base of the network adapters: plain objects owned by the mediation controller.</summary>
public abstract class NetworkAdapter
{
    private protected NetworkAdapter(AdsSequence controller) => Controller = controller;

    /// <summary>The controller that owns the adapter.</summary>
    private protected AdsSequence Controller { get; }
    /// <summary>The ad SDK stand-ins of the controller's runtime.</summary>
    private protected AdSandbox Sandbox => AdSandbox.For(Controller.Runtime);
    /// <summary>The live controller's test flag.</summary>
    private protected bool TestAds => (AdsSequence.instance ?? Controller).Test_Ads;

    /// <summary>Writes a handler line to the log.</summary>
    private protected void Log(string line) => Controller.Runtime.Log.Info(line);

    /// <summary>Runs an SDK callback's work on the main thread.</summary>
    private protected void OnMain(Action work) => Controller.RunOnMain(work);
}
