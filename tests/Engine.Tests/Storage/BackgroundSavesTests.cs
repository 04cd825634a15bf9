// Saves written by a worker: a flush waits for every save queued before it, one queued twice writes its newest state.
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Tests.Storage;

public sealed class BackgroundSavesTests
{
    private sealed class SlowSave(int delayMs, ManualResetEventSlim? release = null) : IBackgroundSave
    {
        public int Value;
        public int Written = -1;
        public int Writes;
        public void Write()
        {
            release?.Wait();
            int v = Volatile.Read(ref Value);
            Thread.Sleep(delayMs);
            Written = v;
            Interlocked.Increment(ref Writes);
        }
    }

    [Fact]
    public void AFlushReturnsOnlyWhenEverySaveQueuedBeforeItIsWritten()
    {
        var saves = new BackgroundSaves();
        var a = new SlowSave(50);
        var b = new SlowSave(10);
        a.Value = 1;
        saves.Queue(a);
        b.Value = 2;
        saves.Queue(b);
        saves.Flush();
        Assert.Equal((1, 2), (a.Written, b.Written));
        Assert.False(saves.Pending);
    }

    [Fact]
    public void ASaveQueuedAgainBeforeItsTurnIsWrittenOnceWithItsNewestState()
    {
        var saves = new BackgroundSaves();
        // The save ahead of it is held until both queuings are done, however slowly this thread gets to them.
        using var release = new ManualResetEventSlim();
        var blocker = new SlowSave(0, release);
        var save = new SlowSave(0);
        saves.Queue(blocker);
        save.Value = 1;
        saves.Queue(save);
        save.Value = 2;
        saves.Queue(save);
        release.Set();
        saves.Flush();
        Assert.Equal(2, save.Written);
        Assert.Equal(1, save.Writes);
    }
}
