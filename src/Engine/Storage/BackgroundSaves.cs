// Saves queued by the frame and written by a worker, one at a time, in the order they were queued; a flush waits.
namespace Brindlecove.Engine.Storage;

/// <summary>
/// The runtime's queue of saves to write off the frame thread. Queuing a save allocates nothing (a save already
/// waiting is not queued twice: it writes its newest snapshot when its turn comes). <see cref="Flush"/> returns
/// once every save queued before it is on disk (or has failed and logged why); the runtime flushes before a scene
/// is loaded and when it shuts down, so nothing queued is lost when the game quits.
/// </summary>
public sealed class BackgroundSaves : IThreadPoolWorkItem
{
    private const int Capacity = 16;
    private readonly object gate = new();
    private readonly IBackgroundSave?[] queue = new IBackgroundSave?[Capacity];
    private int start, count;
    private bool workerQueued;
    private IBackgroundSave? writing;

    /// <summary>Queues <paramref name="save"/> to be written by a worker.</summary>
    public void Queue(IBackgroundSave save)
    {
        bool startWorker;
        lock (gate)
        {
            for (int i = 0; i < count; i++) if (ReferenceEquals(queue[(start + i) % Capacity], save)) return;
            if (count == Capacity)
            {
                // Never dropped: with the queue full the save is written here and now.
                Monitor.Exit(gate);
                try { Flush(); } finally { Monitor.Enter(gate); }
            }
            queue[(start + count) % Capacity] = save;
            count++;
            startWorker = !workerQueued;
            workerQueued = true;
        }
        if (startWorker) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>True while a queued save has not been written yet.</summary>
    public bool Pending { get { lock (gate) return count > 0 || writing != null; } }

    /// <summary>Writes every waiting save on this thread and waits for the one a worker is writing.</summary>
    public void Flush()
    {
        while (TakeNext(waitForWriter: true) is { } save) WriteAndRelease(save);
    }

    void IThreadPoolWorkItem.Execute()
    {
        lock (gate) workerQueued = false;
        while (TakeNext(waitForWriter: false) is { } save) WriteAndRelease(save);
    }

    // The next save to write, marked as being written; one is written at a time, so a flush waits for the worker's.
    private IBackgroundSave? TakeNext(bool waitForWriter)
    {
        lock (gate)
        {
            while (writing != null)
            {
                if (!waitForWriter) return null;
                Monitor.Wait(gate);
            }
            if (count == 0) return null;
            var save = queue[start]!;
            queue[start] = null;
            start = (start + 1) % Capacity;
            count--;
            writing = save;
            return save;
        }
    }

    private void WriteAndRelease(IBackgroundSave save)
    {
        try { save.Write(); }
        finally
        {
            lock (gate)
            {
                writing = null;
                Monitor.PulseAll(gate);
            }
        }
    }
}
