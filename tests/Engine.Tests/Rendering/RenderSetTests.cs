// The render set: renderers registered as they are shown and hidden, filed into cells once still, unfiled when moved.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Rendering;

/// <summary>
/// Checks how a RenderSet tracks the renderers, cameras and environments of a runtime. A shown
/// renderer starts among the moving ones, is filed into a cell after SettleFrames frames without a
/// move, and goes back to moving when it or a parent moves. Time passes for the set only through
/// Refresh, so the tests step it by hand, with or without a frame number, and then read Count,
/// Census, Moving and Cells. Two tests also require settling to allocate nothing, which is why
/// setup and a first settling or refresh come before their measured stretch.
/// </summary>
[Collection(AllocationCollection.Name)]
public class RenderSetTests
{
    /// <summary>
    /// Places the object before adding the renderer, so the renderer never shows up at the origin
    /// first. With a parent, the position is relative to it.
    /// </summary>
    private static MeshRenderer Prop(Runtime rt, string name, Vector3 at, Transform? parent = null)
    {
        var o = rt.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent<MeshRenderer>();
    }

    private static void Refresh(RenderSet set, int times)
    {
        for (int i = 0; i < times; i++) set.Refresh();
    }

    /// <summary>
    /// Searches the cells themselves instead of asking the renderer, so a stale entry left in a
    /// cell after a move is found too.
    /// </summary>
    private static bool Filed(RenderSet set, MeshRenderer mr)
    {
        foreach (var cell in set.Cells)
            for (int i = 0; i < cell.Count; i++) if (cell.RendererAt(i) == mr) return true;
        return false;
    }

    [Fact]
    public void StillRenderersAreFiledIntoCellsByPlace()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var near = Prop(rt, "near", new Vector3(1, 0, 1));
        var alsoNear = Prop(rt, "alsoNear", new Vector3(5, 0, 3));
        var far = Prop(rt, "far", new Vector3(500, 0, -300));
        var set = RenderSet.Of(rt);
        Assert.Equal(3, set.Count);
        Refresh(set, RenderSet.SettleFrames);
        // Census gives moving, filed and cells in that order. The props at (1, 0, 1) and (5, 0, 3)
        // share one cell and the one at (500, 0, -300) has its own, hence 0, 3 and 2.
        Assert.Equal((0, 3, 2), set.Census());
        Assert.True(Filed(set, near) && Filed(set, alsoNear) && Filed(set, far));
        var cell = set.Cells.First(c => Enumerable.Range(0, c.Count).Any(i => c.RendererAt(i) == far));
        // The cell's sphere has to take in the positions of its renderers; with a smaller radius,
        // a check against the sphere could miss this prop.
        Assert.True(Vector3.Distance(cell.Centre, new Vector3(500, 0, -300)) <= cell.Radius);
    }

    [Fact]
    public void RefreshingTwiceInOneFrameCountsOneFrameAndTakesTheMovesInBetween()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var lamp = Prop(rt, "lamp", new Vector3(3, 0, 3));
        var crate = Prop(rt, "crate", new Vector3(6, 0, 3));
        var set = RenderSet.Of(rt);
        // Stops one frame short of SettleFrames but calls Refresh twice per frame. Counting calls
        // instead of frames would have filed the lamp by now.
        for (long frame = 1; frame < RenderSet.SettleFrames; frame++)
        {
            set.Refresh(frame);
            set.Refresh(frame);
        }
        Assert.False(Filed(set, lamp));   // twice a frame still takes the full count of frames to settle
        set.Refresh(RenderSet.SettleFrames);
        Assert.True(Filed(set, lamp) && Filed(set, crate));

        crate.Transform.Position = new Vector3(40, 0, 3);
        set.Refresh(RenderSet.SettleFrames);   // the same frame again: the move is taken
        // A repeated frame number adds no settling time, but a move made since the last call still
        // has to unfile the crate, or it would be drawn at its old place for that frame.
        Assert.Contains(crate, set.Moving);
        Assert.True(Filed(set, lamp));

        // Refreshed every other frame, the crate still settles after the same number of frames.
        for (long frame = RenderSet.SettleFrames + 2; frame < 2 * RenderSet.SettleFrames; frame += 2) set.Refresh(frame);
        // The crate moved at frame SettleFrames, so it is due at twice that number. The loop made
        // about half as many calls as frames went by, which shows that the difference in frame
        // numbers counts.
        Assert.Contains(crate, set.Moving);
        set.Refresh(2 * RenderSet.SettleFrames);
        Assert.True(Filed(set, crate));
    }

    [Fact]
    public void MovingAParentUnfilesItsRenderersAndTheyComeBackWhenStill()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var car = rt.CreateObject("car");
        var wheel = Prop(rt, "wheel", new Vector3(1, 0, 0), car.Transform);
        var tree = Prop(rt, "tree", new Vector3(20, 0, 0));
        var set = RenderSet.Of(rt);
        Refresh(set, RenderSet.SettleFrames);
        Assert.True(Filed(set, wheel));

        car.Transform.Position = new Vector3(100, 0, 0);
        // One refresh is enough to take the move. The wheel's own local position was not touched,
        // so the change has to reach it from the car, while the tree stays filed.
        set.Refresh();
        Assert.Contains(wheel, set.Moving);
        Assert.False(Filed(set, wheel));
        Assert.True(Filed(set, tree));

        Refresh(set, RenderSet.SettleFrames);
        Assert.True(Filed(set, wheel));
        var cell = set.Cells.First(c => Enumerable.Range(0, c.Count).Any(i => c.RendererAt(i) == wheel));
        int at = Enumerable.Range(0, cell.Count).First(i => cell.RendererAt(i) == wheel);
        // The cell keeps a world matrix per renderer, and filing again must renew it: the car at x
        // 100 plus the wheel's local x of 1 gives 101.
        Assert.Equal(new Vector3(101, 0, 0), cell.WorldAt(at).Translation);
    }

    [Fact]
    public void RenderersSettlingInNewGroundAndManyMovingAtOnceAllocateNothing()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        // A pile of 600 crates knocked in one frame, and a plane of 12 parts flying into ground where nothing settled.
        var pile = rt.CreateObject("pile");
        // Lays the crates out 25 to a row in 24 rows, so the last one, number 599, stands at (24,
        // 0, 23).
        for (int i = 0; i < 600; i++) Prop(rt, "crate" + i, new Vector3(i % 25, 0, i / 25), pile.Transform);
        var plane = rt.CreateObject("plane");
        var parts = new MeshRenderer[12];
        for (int i = 0; i < parts.Length; i++) parts[i] = Prop(rt, "part" + i, new Vector3(i * 0.5f, 0, 0), plane.Transform);
        var set = RenderSet.Of(rt);
        // Lets everything settle once before measuring, so the allocations of the first filing
        // stay out of the count.
        Refresh(set, RenderSet.SettleFrames);
        using var quiet = NoCollections.Begin();
        // Read after NoCollections has begun, so its own setup is not counted. The counter covers
        // this thread alone and grows with each allocation, even if the memory is collected later.
        long before = GC.GetAllocatedBytesForCurrentThread();
        pile.Transform.Position = new Vector3(0.5f, 0, 0);
        // One refresh notices the move and the other SettleFrames let the crates settle again.
        Refresh(set, RenderSet.SettleFrames + 1);
        // Each hop lands 1000 units further along x, from 1000 to 20000, so the parts settle each
        // time in cells that held nothing before.
        for (int hop = 1; hop <= 20; hop++)
        {
            plane.Transform.Position = new Vector3(hop * 1000, 0, 0);
            Refresh(set, RenderSet.SettleFrames + 1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Filed(set, parts[0]));
    }

    [Fact]
    public void ASceneBuiltWithManyRenderersInOneCellLetsThemSettleWithoutAllocating()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var set = RenderSet.Of(rt);
        // 300 props in one cell and 40 in another, far more than a cell holds before it grows.
        rt.Scenes.Add(new SceneDefinition("Yard", r =>
        {
            var yard = r.CreateObject("yard");
            for (int i = 0; i < 300; i++) Prop(r, "crate" + i, new Vector3(i % 20, 0, i / 20), yard.Transform);
            for (int i = 0; i < 40; i++) Prop(r, "cone" + i, new Vector3(100 + i * 0.25f, 0, 5));
            // And a road of 80 posts a cell apart: more cells than are kept spare.
            for (int i = 0; i < 80; i++) Prop(r, "post" + i, new Vector3(200 + i * RenderSet.CellSize, 0, 5));
        }));
        Assert.True(rt.LoadSceneNow("Yard"));
        // Takes in the freshly loaded scene before measuring starts, so work done once per load is
        // not held against the settling frames.
        set.Refresh();
        // A prop that turns up after the load, on ground where nothing was reserved, takes a cell made ahead.
        var stray = Prop(rt, "stray", new Vector3(500, 0, 500));
        using var quiet = NoCollections.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Refresh(set, RenderSet.SettleFrames + 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Filed(set, stray));
        // 300 crates, 40 cones, 80 posts and the stray make 421 filed renderers; one cell for the
        // crates, one for the cones, 80 for the posts and one for the stray make 83. Cells made
        // ahead are in the list too but empty, so the cell figure is replaced by a count of those
        // in use.
        Assert.Equal((0, 421, 83), set.Census() with { Cells = set.Cells.Count(c => c.Count > 0) });
    }

    [Fact]
    public void HiddenDisabledAndRemovedRenderersLeaveTheSet()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var a = Prop(rt, "a", Vector3.Zero);
        var b = Prop(rt, "b", new Vector3(2, 0, 0));
        var c = Prop(rt, "c", new Vector3(4, 0, 0));
        var set = RenderSet.Of(rt);
        Refresh(set, RenderSet.SettleFrames);

        // Three different ways out of the set: hiding the object, disabling the component and
        // removing the object. Each must take effect at once, without a refresh.
        a.Object.SetActive(false);
        b.Enabled = false;
        rt.RemoveNow(c.Object);
        Assert.Equal(0, set.Count);
        // The emptied cell stays in the list, so code walking Cells must cope with a count of
        // zero.
        Assert.Equal((0, 0, 1), set.Census());

        a.Object.SetActive(true);
        b.Enabled = true;
        Assert.Equal(2, set.Count);
        // A renderer that comes back starts as moving and has to settle again, even though its
        // place has not changed.
        Assert.Contains(a, set.Moving);
    }

    [Fact]
    public void TheDeepestCameraAndTheFirstEnvironmentAreTheActiveOnes()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        var low = rt.CreateObject("low").AddComponent<Camera>();
        var high = rt.CreateObject("high").AddComponent<Camera>();
        high.Depth = 5;
        var env = rt.CreateObject("env").AddComponent<SceneEnvironment>();
        rt.CreateObject("env2").AddComponent<SceneEnvironment>();
        var set = RenderSet.Of(rt);
        // Depth was raised after the camera had been added, so the choice must follow the current
        // value and not the one at registration.
        Assert.Same(high, set.ActiveCamera);
        Assert.Same(env, set.Environment);
        high.Object.SetActive(false);
        // No refresh comes between hiding the deeper camera and this check, so the fallback to the
        // next one must be immediate.
        Assert.Same(low, set.ActiveCamera);
    }
}
