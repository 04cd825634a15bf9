// Rewarded-video completions raised on other threads reach every subscriber once, on the main thread.
using Brindlecove.Engine;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Guards the way a reward completion travels from the thread that raises it to the subscribers of
/// a static event. The test thread steps the frames and so plays the main thread; completions
/// raised elsewhere are delivered while it steps. The three tests cover many raising threads, a
/// handler list changed during raises, and sandbox callbacks arriving from a worker.
/// </summary>
public class CompletionThreadTests
{
    [Fact]
    public void CompletionsFromWorkerThreadsReachEverySubscriberOnTheMainThreadOncePerCompletion()
    {
        using var bed = new AdsTestBed();
        int main = Environment.CurrentManagedThreadId;
        var calls = new int[3];
        var offThread = 0;
        for (int s = 0; s < calls.Length; s++)
        {
            // A for variable is shared by the closures made in its loop; without this copy each
            // handler would later index calls[3] and fail.
            int me = s;
            AdsSequence.onRewardedVideoAdCompletedEvent += () =>
            {
                // Interlocked because a wrong delivery could come from several threads at once;
                // calls needs no lock as long as delivery stays on one thread.
                if (Environment.CurrentManagedThreadId != main) Interlocked.Increment(ref offThread);
                calls[me]++;
            };
        }
        const int completions = 200;
        var controller = bed.Controller;
        var workers = Enumerable.Range(0, completions).Select(_ => new Thread(controller.onRewardedVideoAdCompleted)).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        Assert.True(bed.Test.WaitFor(() => calls.All(c => c == completions), TimeSpan.FromSeconds(10)));
        // Extra frames bring out duplicates: a 201st call would break the equality below.
        bed.Test.Step(3);
        Assert.All(calls, c => Assert.Equal(completions, c));
        Assert.Equal(0, offThread);
    }

    [Fact]
    public void SubscribingAndUnsubscribingWhileWorkersRaiseKeepsTheHandlerListWhole()
    {
        using var bed = new AdsTestBed();
        int steady = 0;
        AdsSequence.onRewardedVideoAdCompletedEvent += () => steady++;
        var churn = new Thread(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                Action a = () => { };
                AdsSequence.onRewardedVideoAdCompletedEvent += a;
                AdsSequence.onRewardedVideoAdCompletedEvent -= a;
            }
        });
        churn.Start();
        for (int i = 0; i < 50; i++) bed.Controller.onRewardedVideoAdCompleted();
        churn.Join();
        // Raised once the churn is over, so a steady handler lost in a racing update would leave
        // the count short of 50 + 1 = 51. No frame is stepped before the check, because a raise on
        // the main thread runs the handlers at once.
        bed.Controller.onRewardedVideoAdCompleted();
        Assert.Equal(51, steady);
    }

    [Fact]
    public void AVideoWhoseCallbacksArriveOnAnSdkThreadPaysOnceOnTheMainThread()
    {
        using var bed = new AdsTestBed(videoSeconds: 0);
        bed.Sandbox.Script.CallbacksOnWorker = true;
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        AdsSequence.onRewardedVideoAdCompletedEvent += () => threads.Add(Environment.CurrentManagedThreadId);
        bed.Controller.admobrewarded!.initialize("unit");
        Assert.True(bed.Test.WaitFor(() => adAvailable.AdmobRewardLoaded == adAvailable.Loaded, TimeSpan.FromSeconds(10)));
        Assert.True(bed.Controller.admobrewarded.ShowAdmob());
        Assert.True(bed.Sandbox.Presenter.Close());
        Assert.True(bed.Test.WaitFor(() => threads.Count > 0, TimeSpan.FromSeconds(10)));
        // The condition is never true, so this only runs frames for 200 ms and lets a late second
        // payment show up in the list.
        bed.Test.WaitFor(() => false, TimeSpan.FromMilliseconds(200));
        Assert.Equal(new[] { main }, threads);
    }
}
