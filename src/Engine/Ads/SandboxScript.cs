// Deterministic control of the sandbox networks for tests: what the next loads end with, and on which thread.
using System.Collections.Concurrent;

namespace Brindlecove.Engine.Ads;

/// <summary>
/// While <see cref="Enabled"/>, loads end at once with the outcomes queued per network (or
/// <see cref="DefaultOutcome"/> when the queue is empty) instead of after a latency with random fill.
/// </summary>
public sealed class SandboxScript
{
    private readonly ConcurrentDictionary<AdNetworkKind, ConcurrentQueue<AdLoadOutcome>> queues = new();

    /// <summary>Scripted mode on or off.</summary>
    public bool Enabled { get; set; }
    /// <summary>Outcome of a scripted load when nothing is queued for its network.</summary>
    public AdLoadOutcome DefaultOutcome { get; set; } = AdLoadOutcome.Fill;
    /// <summary>When true, scripted callbacks arrive on a worker thread as a real SDK's would; otherwise at once on the caller's thread.</summary>
    public bool CallbacksOnWorker { get; set; }

    /// <summary>Queues the outcomes of the next loads of one network, in order.</summary>
    public void NextLoads(AdNetworkKind kind, params AdLoadOutcome[] outcomes)
    {
        var q = queues.GetOrAdd(kind, static _ => new ConcurrentQueue<AdLoadOutcome>());
        foreach (var o in outcomes) q.Enqueue(o);
    }

    /// <summary>Forgets every queued outcome.</summary>
    public void Clear() => queues.Clear();

    internal AdLoadOutcome Take(AdNetworkKind kind) =>
        queues.TryGetValue(kind, out var q) && q.TryDequeue(out var o) ? o : DefaultOutcome;
}
