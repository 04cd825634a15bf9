// The frame: steps run in the documented order, creation waits for a build, hiding and removing run their steps.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Scenes;

/// <summary>
/// Pins down the order in which a runtime calls the steps of its components. Probe and the small
/// components here write into a shared journal, and the tests compare it with an exact list after
/// building, hiding, removing or calling Step. The journal is cleared between phases so that each
/// list covers a single phase. Other tests check that calls on a removed object do nothing and that
/// an exception in one step doesn't stop the frame.
/// </summary>
public class FrameOrderTests
{
    private sealed class SeqOwner : Component, IStart
    {
        public List<string> Journal = new();
        public void Start() => StartSequence(Run());
        private IEnumerator<object?> Run()
        {
            // Yields before it writes, so the frame that starts the sequence leaves no entry and
            // the first one comes a frame later.
            while (true) { yield return null; Journal.Add("p:Sequence"); }
        }
    }

    [Fact]
    public void OneFrameRunsStepsInTheDocumentedOrder()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("a");
        var journal = new List<string>();
        o.AddComponent(new Probe { Journal = journal });
        var seq = o.AddComponent(new SeqOwner { Journal = journal });
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, journal);

        journal.Clear();
        t.Step();
        Assert.Equal(new[] { "p:Start", "p:Update", "p:FixedUpdate", "p:LateUpdate" }, journal);
        journal.Clear();
        t.Step();
        // Start is gone, since it runs once, and the sequence now resumes between FixedUpdate and
        // LateUpdate.
        Assert.Equal(new[] { "p:Update", "p:FixedUpdate", "p:Sequence", "p:LateUpdate" }, journal);
    }

    [Fact]
    public void CreationStepsWaitUntilABuildIsComplete()
    {
        using var t = new TestRuntime(withGame: false);
        var journal = new List<string>();
        t.Runtime.BeginBuild();
        var o = t.Runtime.CreateObject("a");
        var p = o.AddComponent(new Probe { Journal = journal });
        // Set after the component was added. Awake reports the new label below, which proves that
        // it waited for EndBuild and that a builder can fill in fields after AddComponent.
        p.Label = "late-set";
        Assert.Empty(journal);
        t.Runtime.EndBuild();
        Assert.Equal(new[] { "late-set:Awake", "late-set:OnEnable" }, journal);
    }

    [Fact]
    public void HiddenObjectsWakeWhenShownAndDisableAndRemoveStepsRun()
    {
        using var t = new TestRuntime(withGame: false);
        var journal = new List<string>();
        var parent = t.Runtime.CreateObject("parent");
        parent.SetActive(false);
        var child = t.Runtime.CreateObject("child", parent.Transform);
        // Frame steps are left out of the journal, so it holds just the steps tied to showing,
        // starting, hiding and removing.
        child.AddComponent(new Probe { Journal = journal, RecordFrames = false });
        t.Step();
        Assert.Empty(journal);
        parent.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start" }, journal);
        journal.Clear();
        parent.SetActive(false);
        t.Runtime.Remove(parent);
        // Remove only queues the parent; it and its child go during the next step. RemoveNow is
        // the immediate form.
        Assert.False(child.IsGone);
        t.Step();
        // The child was hidden and then removed, yet OnDisable appears once: removal must not
        // repeat it for an object that is already hidden.
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy" }, journal);
        Assert.True(child.IsGone);
        Assert.Null(t.Runtime.FindIncludingInactive("child"));
    }

    [Fact]
    public void OperationsOnARemovedObjectAreHarmless()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("x");
        t.Runtime.RemoveNow(o);
        o.SetActive(true);
        o.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        o.Transform.SetParent(t.Runtime.CreateObject("y").Transform);
        o.AddComponent<Probe>();
        t.Runtime.Remove(o);
        t.Runtime.Remove(o, 1);
        t.Step(3);
        // The calls above pass by not throwing. These checks add that neither SetActive nor a new
        // parent brought the object back.
        Assert.True(o.IsGone);
        Assert.False(o.ActiveInHierarchy);
    }

    [Fact]
    public void AFailingStepIsLoggedAndTheFrameGoesOn()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("x");
        // Added ahead of the Probe on the same object, so its exception comes before the Probe's
        // later steps in the frame.
        o.AddComponent<Thrower>();
        var journal = new List<string>();
        o.AddComponent(new Probe { Journal = journal, RecordFrames = true });
        t.Step(2);
        Assert.Contains("p:LateUpdate", journal);
        // The log entry names the component type, the step and the object, which is what it takes
        // to find the culprit.
        Assert.True(t.Runtime.Log.Contains("Thrower.Update on x failed"));
    }

    private sealed class Thrower : Component, IUpdate
    {
        public void Update() => throw new InvalidOperationException("boom");
    }
}
