// The batch bookkeeping of big loads and unloads: the start queue, nested removals and the physics world's lists.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Scenes;

/// <summary>
/// Stresses the lists a runtime and its physics world keep while many objects come and go: queued
/// starts, the object list, sequences, delayed calls and collider bodies. Starter, Remover and
/// Ticker write to a journal or change the scene from inside their own steps, so the lists are
/// altered while the runtime is working through them. The tests then compare journals, the
/// remaining objects and body counts with exact expectations. The physics world catches up during
/// Step, so a step has to come before its count is read.
/// </summary>
public class LargeSceneBookkeepingTests
{
    private sealed class Starter : Component, IStart
    {
        public List<string> Journal = null!;
        public Action<Starter>? OnStart;

        public void Start()
        {
            // Writes the name before running the callback, so a Starter that creates others or
            // loads a scene comes ahead of them in the journal.
            Journal.Add(Object.Name);
            OnStart?.Invoke(this);
        }
    }

    private sealed class Remover : Component, IDestroyHandler
    {
        public List<SceneObject> Targets = new();

        public void OnDestroy()
        {
            // Runs inside a removal that is already under way, so each target starts a nested one.
            foreach (var t in Targets) Runtime.RemoveNow(t);
        }
    }

    private sealed class Ticker : Component, IAwake
    {
        public List<string> Journal = null!;

        /// <summary>
        /// Ties the name to the method, so that a later Invoke with the same name can find it; this
        /// has to happen before that call.
        /// </summary>
        public void Awake() => RegisterInvoke(nameof(Ring), Ring);

        public IEnumerator<object?> Tick()
        {
            while (true)
            {
                Journal.Add("tick:" + Object.Name);
                yield return null;
            }
        }

        public void Ring() => Journal.Add("ring:" + Object.Name);
    }

    private static Starter AddStarter(Runtime rt, string name, List<string> journal, bool active = true)
    {
        var o = rt.CreateObject(name);
        var s = o.AddComponent<Starter>();
        s.Journal = journal;
        // Hides the object only after the component was added, so a waiter already has its place
        // in the start queue when it is hidden.
        o.SetActive(active);
        return s;
    }

    [Fact]
    public void StartsRunInQueueOrderWithLateComersInTheSamePassAndWaitersLater()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var journal = new List<string>();
        var first = AddStarter(rt, "First", journal);
        var waiter = AddStarter(rt, "Waiter", journal, active: false);
        AddStarter(rt, "Second", journal);
        first.OnStart = _ => AddStarter(rt, "LateComer", journal);
        var secondWaiter = AddStarter(rt, "SecondWaiter", journal, active: false);

        t.Step();
        // LateComer is created while First is starting, yet it starts in the same step, after
        // those already queued. The hidden waiters are passed over but not dropped.
        Assert.Equal(new[] { "First", "Second", "LateComer" }, journal);
        secondWaiter.Object.SetActive(true);
        waiter.Object.SetActive(true);
        t.Step();
        t.Step();
        // SecondWaiter was shown first, but the waiters start in the order they were queued. The
        // extra step would reveal a component that starts twice.
        Assert.Equal(new[] { "First", "Second", "LateComer", "Waiter", "SecondWaiter" }, journal);
    }

    [Fact]
    public void AStartStepThatLoadsASceneDropsTheOldScenesStartsAndTheNewSceneStarts()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var journal = new List<string>();
        rt.Scenes.Add(new SceneDefinition("Old", r =>
        {
            // Loads the new scene in the middle of the start pass, while OldOther is still queued
            // behind Loader. OldOther's object goes with the old scene, so its start must be
            // dropped.
            AddStarter(r, "Loader", journal).OnStart = _ => r.LoadSceneNow("New");
            AddStarter(r, "OldOther", journal);
        }));
        rt.Scenes.Add(new SceneDefinition("New", r => AddStarter(r, "NewOne", journal)));
        rt.LoadSceneNow("Old");

        t.Step();
        t.Step();
        Assert.Equal(new[] { "Loader", "NewOne" }, journal);
        Assert.Equal("New", rt.ActiveSceneName);
    }

    [Fact]
    public void ARemovalStepRemovingObjectsInAndOutsideTheBatchLeavesEveryListRight()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var root = rt.CreateObject("Root");
        var inBatch = rt.CreateObject("InBatch", root.Transform);
        var grandchild = rt.CreateObject("Grandchild", inBatch.Transform);
        var outside = rt.CreateObject("Outside");
        var outsideChild = rt.CreateObject("OutsideChild", outside.Transform);
        var keeper = rt.CreateObject("Keeper");
        var remover = root.AddComponent<Remover>();
        // InBatch is already going down with Root and is now asked for a second time, while
        // OutsideChild belongs to a tree that stays.
        remover.Targets.Add(inBatch);
        remover.Targets.Add(outsideChild);

        rt.RemoveNow(root);

        Assert.All(new[] { root, inBatch, grandchild, outsideChild }, o => Assert.True(o.IsGone));
        Assert.False(outside.IsGone);
        Assert.Equal(0, outside.Transform.ChildCount);
        // The comparison includes order, so the survivors must keep the order they were created in
        // after the gaps are closed.
        Assert.Equal(new[] { outside, keeper }, rt.Objects);
        // A second removal shows that the bookkeeping left by the nested one still leads to the
        // right objects.
        rt.RemoveNow(outside);
        Assert.Equal(new[] { keeper }, rt.Objects);
    }

    [Fact]
    public void RemovingATownStopsTheSequencesAndDelayedCallsOfItsComponentsOnly()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var journal = new List<string>();
        var town = rt.CreateObject("Town");
        for (int i = 0; i < 50; i++) rt.CreateObject("House" + i, town.Transform).AddComponent<MeshRenderer>();
        var busy = rt.CreateObject("Busy", town.Transform).AddComponent<Ticker>();
        var keeper = rt.CreateObject("Keeper").AddComponent<Ticker>();
        foreach (var k in new[] { busy, keeper })
        {
            k.Journal = journal;
            k.StartSequence(k.Tick());
            k.Invoke(nameof(Ticker.Ring), 0.05f);
        }
        // Drops whatever the sequences wrote when they were started, so an entry for Busy from
        // here on could only come from a component that is gone.
        journal.Clear();

        rt.RemoveNow(town);
        t.Step(10);
        // Matches the end of the entry, so it catches both the ticks and the delayed ring.
        Assert.DoesNotContain(journal, e => e.EndsWith(":Busy", StringComparison.Ordinal));
        Assert.Contains("tick:Keeper", journal);
        Assert.Contains("ring:Keeper", journal);
    }

    /// <summary>
    /// Builds a box half a unit wide and one unit deep around z 10. A line along z from 0 to 20 at
    /// the same x crosses it, and walls two units apart leave gaps between them.
    /// </summary>
    private static void Wall(Runtime rt, string name, float x, bool trigger = false)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, 10);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 4, 1);
        box.IsTrigger = trigger;
    }

    [Fact]
    public void ATownReloadedAgainAndAgainKeepsOneBodyPerColliderAndOnlyTheNewOnesAreHit()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        const int walls = 300;
        rt.Scenes.Add(new SceneDefinition("Town", r =>
        {
            for (int i = 0; i < walls; i++) Wall(r, "Wall" + i, i * 2f);
            Wall(r, "Gate", -20f, trigger: true);
        }));
        var physics = PhysicsWorld.Of(rt);
        SceneObject? hit = null;
        for (int load = 0; load < 4; load++)
        {
            rt.LoadSceneNow("Town");
            t.Step();
            // 300 walls and the trigger gate make 301 bodies. Bodies left over from the previous
            // load would push the count up by as many each round.
            Assert.Equal(walls + 1, physics.BodyCount);
            Assert.True(physics.Linecast(new Vector3(100, 0, 0), new Vector3(100, 0, 20), out var h));
            // The line at x 100 meets Wall50, since 50 times 2 is 100. The object must differ from
            // the one hit in the round before, or an old body would still be answering.
            Assert.NotSame(hit, h.Object);
            Assert.False(h.Object.IsGone);
            hit = h.Object;
        }
    }

    [Fact]
    public void AColliderHiddenAndShownBeforeTheWorldCatchesUpJoinsOnceAndLeavesWhenHiddenAgain()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        Wall(rt, "Left", -4f);
        Wall(rt, "Right", 4f);
        t.Step();
        var physics = PhysicsWorld.Of(rt);
        Assert.Equal(2, physics.BodyCount);
        var left = rt.Find("Left")!;
        var right = rt.Find("Right")!;

        left.SetActive(false);
        right.SetActive(false);
        left.SetActive(true);
        t.Step();
        // Left was hidden and shown again before the world caught up, so it must count once,
        // neither lost nor doubled; Right is out.
        Assert.Equal(1, physics.BodyCount);
        right.SetActive(true);
        left.SetActive(false);
        left.SetActive(true);
        t.Step();
        // The same in the other order: Right comes back, and Left's off and on cancel out while
        // its body is already in the world.
        Assert.Equal(2, physics.BodyCount);
        Assert.True(physics.Linecast(new Vector3(-4, 0, 0), new Vector3(-4, 0, 20), out var h));
        Assert.Same(left, h.Object);
        left.SetActive(false);
        t.Step();
        Assert.Equal(1, physics.BodyCount);
        // The count alone could be right with the wrong body gone, so the line also has to pass
        // through the place where Left stood.
        Assert.False(physics.Linecast(new Vector3(-4, 0, 0), new Vector3(-4, 0, 20), out _));
    }
}
