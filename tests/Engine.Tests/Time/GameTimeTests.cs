// Game time: a time scale of 0 freezes sequences, delayed calls and timed removals; sequences end with their owner.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Time;

/// <summary>
/// Steps a TestRuntime through game time and watches a small component to see which timed work has
/// run. Sequences, calls by name and delayed removals are started first, then RunFor moves time on
/// by a chosen number of seconds. The waits and run lengths are set so that each check falls
/// clearly before or after a due time.
/// </summary>
public class GameTimeTests
{
    /// <summary>
    /// Stage records progress: 0 for nothing yet, 1 once Run has started, 2 after its one-second
    /// wait, 99 when Ping was called.
    /// </summary>
    private sealed class Waiter : Component, IAwake
    {
        /// <summary>
        /// Invoke finds a call by its registered name, so Ping has to be registered before a test
        /// can delay it.
        /// </summary>
        public void Awake() => RegisterInvoke(nameof(Ping), Ping);
        public int Stage;
        public IEnumerator<object?> Run()
        {
            Stage = 1;
            yield return new WaitSeconds(1f);
            Stage = 2;
        }
        public void Ping() => Stage = 99;
    }

    [Fact]
    public void TimeScaleZeroFreezesSequencesDelayedCallsAndTimedRemoval()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("w");
        var w = o.AddComponent<Waiter>();
        var doomed = t.Runtime.CreateObject("doomed");
        var caller = t.Runtime.CreateObject("caller").AddComponent<Waiter>();
        w.StartSequence(w.Run());
        caller.Invoke(nameof(Waiter.Ping), 0.5f);
        t.Runtime.Remove(doomed, 0.5f);
        // StartSequence runs up to the first yield at once, so Stage is 1 before any frame.
        Assert.Equal(1, w.Stage);

        t.Runtime.Time.TimeScale = 0;
        // Five seconds is longer than all three waits, so anything not frozen would have happened.
        t.RunFor(5);
        Assert.Equal(1, w.Stage);
        Assert.Equal(0, caller.Stage);
        Assert.False(doomed.IsGone);
        Assert.Equal(0, t.Runtime.Time.DeltaTime);

        t.Runtime.Time.TimeScale = 1;
        // 0.6 seconds passes both 0.5 delays but not the one-second wait; the later 0.5 brings the
        // total to 1.1 and ends it.
        t.RunFor(0.6f);
        Assert.Equal(99, caller.Stage);
        Assert.True(doomed.IsGone);
        Assert.Equal(1, w.Stage);
        t.RunFor(0.5f);
        Assert.Equal(2, w.Stage);
    }

    [Fact]
    public void ASequenceEndsWithItsOwnerAndWhenTheObjectIsHidden()
    {
        using var t = new TestRuntime(withGame: false);
        var a = t.Runtime.CreateObject("a").AddComponent<Waiter>();
        var b = t.Runtime.CreateObject("b").AddComponent<Waiter>();
        var c = t.Runtime.CreateObject("c").AddComponent<Waiter>();
        var sa = a.StartSequence(a.Run());
        var sb = b.StartSequence(b.Run());
        var sc = c.StartSequence(c.Run());
        t.Runtime.RemoveComponent(a);
        b.Object.SetActive(false);
        c.Enabled = false; // a disabled component's sequences run on
        t.RunFor(1.5f);
        // IsDone is also true for a sequence that was stopped early; Stage still at 1 shows that
        // it never got past its wait.
        Assert.True(sa.IsDone);
        Assert.Equal(1, a.Stage);
        Assert.True(sb.IsDone);
        Assert.Equal(1, b.Stage);
        Assert.Equal(2, c.Stage);
        Assert.True(sc.IsDone);
    }

    [Fact]
    public void DelayedCallsByNameFireOnceAndCanBeCancelled()
    {
        using var t = new TestRuntime(withGame: false);
        var w = t.Runtime.CreateObject("w").AddComponent<Waiter>();
        w.Invoke(nameof(Waiter.Ping), 0.25f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        w.CancelInvoke(nameof(Waiter.Ping));
        t.RunFor(1);
        Assert.Equal(0, w.Stage);
        // An unknown name is logged and does not throw.
        w.Invoke("NoSuchMethod", 0.1f);
        Assert.True(t.Runtime.Log.Contains("no registered call 'NoSuchMethod'"));
    }
}
