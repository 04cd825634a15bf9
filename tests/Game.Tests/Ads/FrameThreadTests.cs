// The window host builds the first scene (with the ad controller) on a worker; the frame thread owns it afterwards.
using Brindlecove.Engine;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Checks which thread runs work given to a controller that was built on a worker. The thread that
/// steps the frames gets its work done at once, while work from another thread waits for the next
/// step.
/// </summary>
public class FrameThreadTests
{
    [Fact]
    public void AControllerBuiltOnAWorkerRunsWorkInlineOnTheThreadThatRunsTheFramesAndPostsItFromOthers()
    {
        using var bed = new AdsTestBed(start: false);
        OnAnotherThread(() => bed.Runtime.CreateObject("AdsSequence").AddComponent<AdsSequence>());
        bed.Test.Step();
        var controller = bed.Controller;
        int ranOn = -1;
        controller.RunOnMain(() => ranOn = Environment.CurrentManagedThreadId);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);

        ranOn = -1;
        OnAnotherThread(() => controller.RunOnMain(() => ranOn = Environment.CurrentManagedThreadId));
        // Join has already returned, so the value still being -1 shows that the worker queued the
        // action instead of running it itself.
        Assert.Equal(-1, ranOn);
        bed.Test.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    private static void OnAnotherThread(Action work)
    {
        var t = new Thread(() => work());
        t.Start();
        t.Join();
    }
}
