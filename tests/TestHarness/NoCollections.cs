// Holds the collector off while a test counts the bytes its thread allocates.
using System.Runtime;

namespace Brindlecove.Testing;

/// <summary>
/// A collection started in the middle of a count (by any thread) makes the runtime's per-thread byte figure jump by
/// the unused rest of the thread's allocation block, up to about 8 KB that were never allocated. Inside this scope the
/// collector makes room first and then starts none, so an exact count (0 B) means what it says.
/// </summary>
public sealed class NoCollections : IDisposable
{
    private const long Room = 32L * 1024 * 1024;
    private readonly bool started;

    private NoCollections(bool started) => this.started = started;

    /// <summary>Begins the scope; if the runtime refuses the room, counting goes on as it would without it.</summary>
    public static NoCollections Begin()
    {
        try { return new NoCollections(GC.TryStartNoGCRegion(Room)); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException) { return new NoCollections(false); }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!started || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { } // the room ran out and a collection ended the scope already
    }
}
