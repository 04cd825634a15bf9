// Work posted from other threads (ad callbacks, download completions, analytics) to run on the frame thread.
using System.Collections.Concurrent;
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine;

/// <summary>A thread-safe queue drained once a frame on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly GameLog log;

    internal MainThreadQueue(GameLog log) => this.log = log;

    /// <summary>Posts an action from any thread; it runs on the main thread during the next frame.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Number of actions waiting.</summary>
    public int Count => queue.Count;

    internal void Drain()
    {
        // Only what was queued before draining started runs this frame; later posts wait for the next.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { log.Error($"Posted work failed: {ex}"); }
        }
    }
}
