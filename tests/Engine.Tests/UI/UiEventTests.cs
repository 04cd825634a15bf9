// A control's actions: order, removal, changes made while firing, failures, and firing without allocating.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.UI;

/// <summary>
/// Fires UiEvent objects and checks which actions run, in what order and at what memory cost. Most
/// tests write names to a list as actions run, so the list shows the order. The allocation test
/// counts bytes on its own thread, so its set-up has to be finished before the count starts.
/// </summary>
[Collection(AllocationCollection.Name)]
public class UiEventTests
{
    private static readonly GameLog Log = new(console: false, filePath: null);

    [Fact]
    public void ActionsRunInOrderAndRemovalTakesOneOccurrence()
    {
        var e = new UiEvent();
        var ran = new List<string>();
        Action a = () => ran.Add("a"), b = () => ran.Add("b");
        e.Add(a);
        e.Add(b);
        e.Add(a);
        e.Fire(Log);
        Assert.Equal(new[] { "a", "b", "a" }, ran);
        ran.Clear();
        // The first occurrence goes: a, b, a becomes b, a.
        e.Remove(a);
        e.Fire(Log);
        Assert.Equal(new[] { "b", "a" }, ran);
        Assert.Equal(2, e.Count);
        e.Clear();
        e.Fire(Log);
        Assert.Equal(0, e.Count);
        Assert.Equal(new[] { "b", "a" }, ran);
    }

    [Fact]
    public void ChangesMadeWhileFiringTakeEffectOnTheNextFiring()
    {
        var e = new UiEvent();
        var ran = new List<string>();
        Action second = () => ran.Add("second");
        Action added = () => ran.Add("added");
        // The first action changes the event in the middle of a firing. That firing goes on with
        // the actions it started with, so second still runs and added waits for the next one.
        e.Add(() => { ran.Add("first"); e.Remove(second); e.Add(added); });
        e.Add(second);
        e.Fire(Log);
        Assert.Equal(new[] { "first", "second" }, ran);
        ran.Clear();
        e.Fire(Log);
        Assert.Equal(new[] { "first", "added" }, ran);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestStillRun()
    {
        var e = new UiEvent();
        var log = new GameLog(console: false, filePath: null);
        int after = 0;
        e.Add(() => throw new InvalidOperationException("boom"));
        e.Add(() => after++);
        e.Fire(log);
        Assert.Equal(1, after);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void SubscribingOneOrTwoActionsAndFiringAllocateNothing()
    {
        var e = new UiEvent();
        int n = 0;
        Action count = () => n++;
        e.Add(count);
        // Firing once before the count keeps first-call costs out of it.
        e.Fire(Log);
        // The event and both delegates are created before the count, as each is an allocation
        // itself.
        var fresh = new UiEvent();
        Action other = () => n += 10;
        using var quiet = NoCollections.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) e.Fire(Log);
        fresh.Add(count);
        // A second action (an ad trigger on a button) is held without a list too, and taken off again.
        fresh.Add(other);
        fresh.Remove(other);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up call and 100 counted ones make 101. Had other run, it would have added 10.
        Assert.Equal(101, n);
    }
}
