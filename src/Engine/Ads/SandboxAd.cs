// Shared load bookkeeping of the sandbox's full-screen ad objects: the latest load wins, destroyed ads stay quiet.
namespace Brindlecove.Engine.Ads;

/// <summary>Base of the sandbox's interstitial and rewarded ad objects.</summary>
public abstract class SandboxAd
{
    private readonly object sync = new();
    private int generation;
    private bool loaded;
    private bool destroyed;

    private protected SandboxAd(AdSandbox sandbox, AdNetworkKind network)
    {
        Sandbox = sandbox;
        Network = network;
    }

    private protected AdSandbox Sandbox { get; }
    /// <summary>The network this ad belongs to.</summary>
    public AdNetworkKind Network { get; }
    /// <summary>Loads started on this object.</summary>
    public int LoadCount { get; private set; }
    /// <summary>True once destroyed or disposed.</summary>
    public bool IsDestroyed { get { lock (sync) return destroyed; } }

    private protected bool Loaded { get { lock (sync) return loaded && !destroyed; } }

    private protected void StartLoad(Action onLoaded, Action<string> onFailed)
    {
        int mine;
        lock (sync)
        {
            if (destroyed) return;
            mine = ++generation;
            loaded = false;
            LoadCount++;
        }
        Sandbox.RequestLoad(Network, (outcome, message) =>
        {
            lock (sync)
            {
                if (destroyed || mine != generation) return;
                loaded = outcome == AdLoadOutcome.Fill;
            }
            if (outcome == AdLoadOutcome.Fill) onLoaded();
            else onFailed(message ?? "Unknown error");
        });
    }

    /// <summary>Takes the loaded ad for showing; false when none is loaded.</summary>
    private protected bool TakeLoaded()
    {
        lock (sync)
        {
            if (!loaded || destroyed) return false;
            loaded = false;
            return true;
        }
    }

    private protected void PutBack()
    {
        lock (sync) if (!destroyed) loaded = true;
    }

    private protected void MarkDestroyed()
    {
        lock (sync)
        {
            destroyed = true;
            loaded = false;
        }
    }
}
