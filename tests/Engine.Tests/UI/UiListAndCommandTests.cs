// Scrolling lists under the pointer, the wheel and commands; navigation commands handled inside the frame by role.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.UI;

/// <summary>
/// Checks scrolling, focus and command handling by building a small screen in code, queueing input
/// on the runtime's UI and stepping frames. Queued input takes effect inside Step, so the tests
/// queue, step and then assert. ListScreen supplies the shared layout and Pointer plays a batch of
/// pointer events in one frame; the caller owns the returned runtime and disposes it. The class
/// belongs to the allocation collection, so xUnit does not run it in parallel with other classes of
/// that collection; its last test measures allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public class UiListAndCommandTests
{
    // A 600-wide list view at x 100 holding ten 100-wide buttons 150 apart (content 1500 wide), and a back button.
    private static (TestRuntime t, UiScrollList list, UiButton[] items, UiButton back) ListScreen()
    {
        var t = new TestRuntime(withGame: false);
        var canvas = UiFactory.Canvas(t.Runtime, "Canvas");
        var back = UiFactory.Button(canvas.Transform, "Back", "Back", Rgba.White);
        back.Object.GetComponent<UiRect>()!.Set(20, 20, 100, 50);
        back.Role = UiButtonRole.Back;
        var view = t.Runtime.CreateObject("List", canvas.Transform);
        view.AddComponent<UiRect>().Set(100, 200, 600, 300);
        var list = view.AddComponent<UiScrollList>();
        var content = t.Runtime.CreateObject("Content", view.Transform);
        content.AddComponent<UiRect>();
        list.Content = content;
        list.ContentWidth = 1500;
        var items = new UiButton[10];
        for (int i = 0; i < items.Length; i++)
        {
            // Item i starts at screen x 100 + 25 + 150 * i while the list is unscrolled, so item 0
            // spans 125 to 225 and item 1 is centred on 325. The pointer positions in the tests
            // depend on these numbers.
            items[i] = UiFactory.Button(content.Transform, "Item" + i, "", Rgba.White);
            items[i].Object.GetComponent<UiRect>()!.Set(25 + i * 150, 100, 100, 100);
        }
        t.Step();
        return (t, list, items, back);
    }

    /// <summary>
    /// Events in one call share a frame and separate calls give separate frames. Height 350 is the
    /// middle of the items, which span y 300 to 400.
    /// </summary>
    private static void Pointer(TestRuntime t, params (PointerKind Kind, float X)[] events)
    {
        foreach (var (kind, x) in events) t.Runtime.Ui.QueuePointer(kind, new Vector2(x, 350));
        t.Step();
    }

    [Fact]
    public void APressAndReleaseQueuedForOneFramePressTheButton()
    {
        var (t, _, items, _) = ListScreen();
        using var _t = t;
        int presses = 0;
        items[0].OnClick.Add(() => presses++);
        Pointer(t, (PointerKind.Move, 175), (PointerKind.Down, 175), (PointerKind.Up, 175));
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// The drag starts on the middle of item 1 and ends 200 further left. With an overflow of 1500
    /// - 600 = 900 the position becomes 200 / 900, about 0.222. Scrolling must also take the press
    /// away from the button, so neither a click nor a held state may be left.
    /// </summary>
    [Fact]
    public void ADragThatStartsOnAnItemScrollsTheListAndPressesNothing()
    {
        var (t, list, items, _) = ListScreen();
        using var _t = t;
        int presses = 0;
        items[1].OnClick.Add(() => presses++);
        Pointer(t, (PointerKind.Move, 325), (PointerKind.Down, 325));
        // A short move of 20 comes before the long one of 180. The expected position counts both,
        // so no distance may be lost where the press turns into a drag.
        Pointer(t, (PointerKind.Move, 305));
        Pointer(t, (PointerKind.Move, 125));
        Pointer(t, (PointerKind.Up, 125));
        Assert.Equal(0, presses);
        Assert.Equal(200f / list.Overflow, list.NormalizedPosition, 3);
        Assert.False(items[1].IsHeld);
    }

    [Fact]
    public void AFastDragLetGoGlidesOnAndSlowsToAStop()
    {
        var (t, list, _, _) = ListScreen();
        using var _t = t;
        Pointer(t, (PointerKind.Move, 650), (PointerKind.Down, 650));
        // Five moves of 40, one per frame, give the list a speed to carry past the release. The
        // content travels left, so the glide speed is negative while the normalized position
        // grows.
        for (int x = 610; x >= 450; x -= 40) Pointer(t, (PointerKind.Move, x));
        Pointer(t, (PointerKind.Up, 450));
        float atRelease = list.NormalizedPosition;
        Assert.True(list.GlideSpeed < -UiScrollList.MinGlideSpeed, $"glide {list.GlideSpeed}");
        // After three seconds the speed must be exactly zero, so the glide has to end and not
        // merely fade.
        t.RunFor(3);
        Assert.True(list.NormalizedPosition > atRelease, "the list glided on after the release");
        Assert.Equal(0, list.GlideSpeed);
    }

    /// <summary>
    /// A negative amount scrolls towards the end of the list, a positive one towards its start. The
    /// point (50, 600) misses the view, which covers x 100 to 700 and y 200 to 500. The last amount
    /// of 10 would run past the start and is held at exactly 0.
    /// </summary>
    [Fact]
    public void TheWheelScrollsTheListUnderThePointerOnly()
    {
        var (t, list, _, _) = ListScreen();
        using var _t = t;
        t.Runtime.Ui.QueueWheel(new Vector2(400, 350), -2);
        t.Step();
        Assert.Equal(2 * UiSystem.WheelStep / list.Overflow, list.NormalizedPosition, 3);
        t.Runtime.Ui.QueueWheel(new Vector2(50, 600), -2); // not over the list
        t.Step();
        Assert.Equal(2 * UiSystem.WheelStep / list.Overflow, list.NormalizedPosition, 3);
        t.Runtime.Ui.QueueWheel(new Vector2(400, 350), 10);
        t.Step();
        Assert.Equal(0, list.NormalizedPosition);
    }

    [Fact]
    public void FocusReachesItemsScrolledOutOfViewAndScrollsThemIn()
    {
        var (t, list, items, back) = ListScreen();
        using var _t = t;
        // Position 1 shifts the content 900 to the left, which puts item 0 at x -775; it must
        // still be a focus candidate.
        list.NormalizedPosition = 1; // the first items are out of view to the left
        var nav = t.Runtime.Ui.Navigator;
        Assert.Contains(items[0], nav.Candidates());
        Assert.Contains(items[9], nav.Candidates());
        t.Runtime.Ui.QueueCommand(UiCommand.FocusDown); // first press: the button nearest the top left
        t.Step();
        Assert.Same(back, nav.Focused);
        t.Runtime.Ui.QueueCommand(UiCommand.FocusDown);
        t.Step();
        var focused = nav.Focused!;
        Assert.Contains(focused, items);
        var view = list.Object.GetComponent<UiRect>()!.ScreenRect;
        // Nine steps lead from the last item to the first, so twelve reach item 0 from whichever
        // item had the focus. The spare ones must leave the focus there, neither wrapping round
        // nor jumping to the back button.
        for (int i = 0; i < 12; i++) { t.Runtime.Ui.QueueCommand(UiCommand.FocusLeft); t.Step(); }
        Assert.Same(items[0], nav.Focused);
        // Read after the focus has moved, because an item's rectangle travels with the content
        // while the view's stays put.
        var box = items[0].Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(box.X >= view.X && box.X + box.Width <= view.X + view.Width, "the focused item is in view");
    }

    [Fact]
    public void CommandsWaitForTheFrameAndBackPressesByRole()
    {
        var (t, _, items, back) = ListScreen();
        using var _t = t;
        var closer = UiFactory.Button(UiFactory.Canvas(t.Runtime, "Dialog", 5).Transform, "Done", "Done", Rgba.White);
        closer.Object.GetComponent<UiRect>()!.Set(900, 20, 100, 50);
        closer.Role = UiButtonRole.Close;
        int backs = 0, closes = 0;
        back.OnClick.Add(() => backs++);
        // Hiding the closer takes it out of the choice, so the second Back has to reach the
        // screen's own back button.
        closer.OnClick.Add(() => { closes++; closer.Object.SetActive(false); });
        t.Runtime.Ui.QueueCommand(UiCommand.Back);
        Assert.Equal(0, closes); // queued, not pressed before the frame
        t.Step();
        Assert.Equal((1, 0), (closes, backs)); // a closer goes before a way back
        t.Runtime.Ui.QueueCommand(UiCommand.Back);
        t.Step();
        Assert.Equal((1, 1), (closes, backs));
    }

    [Fact]
    public void BackActsOnThePanelOnTopBeforeAnyOtherWayOut()
    {
        var (t, _, _, back) = ListScreen();
        using var _t = t;
        // The pause panel and the notice share this canvas, so canvas order cannot decide between
        // them; the notice is added later and lies on top.
        var dialogs = UiFactory.Canvas(t.Runtime, "Dialogs", 5).Transform;
        var pause = UiFactory.Group(dialogs, "PausePanel");
        var resume = UiFactory.Button(pause.Transform, "Resume", "Resume", Rgba.White);
        resume.Object.GetComponent<UiRect>()!.Set(900, 20, 100, 50);
        resume.Role = UiButtonRole.Close;
        var leave = UiFactory.Button(pause.Transform, "Home", "Home", Rgba.White);
        leave.Object.GetComponent<UiRect>()!.Set(1020, 20, 100, 50);
        leave.Role = UiButtonRole.Back;
        var notice = UiFactory.Group(dialogs, "Notice");
        var ok = UiFactory.Button(notice.Transform, "Ok", "OK", Rgba.White);
        ok.Object.GetComponent<UiRect>()!.Set(900, 600, 100, 50);
        ok.Role = UiButtonRole.Confirm;
        var pressed = new List<string>();
        foreach (var b in new[] { back, resume, leave, ok })
        {
            var button = b;
            // A press hides the button's own panel so that the next Back meets what lies beneath.
            // For the screen's back button the argument is true, so its canvas stays active.
            b.OnClick.Add(() => { pressed.Add(button.Object.Name); button.Transform.Parent!.Owner.SetActive(button == back); });
        }
        for (int i = 0; i < 3; i++) { t.Runtime.Ui.QueueCommand(UiCommand.Back); t.Step(); }
        // The notice on top first (its OK), then the pause panel's closer rather than its way home, then the screen's back.
        Assert.Equal(new[] { "Ok", "Resume", "Back" }, pressed);
    }

    [Fact]
    public void WhileTheGameClaimsTheArrowsFocusAndPressCommandsAreDroppedButBackWorks()
    {
        var (t, _, _, back) = ListScreen();
        using var _t = t;
        // The claim is made by Update in the same step that handles the queued commands, so it has
        // to be in force before they are carried out.
        var claimer = t.Runtime.CreateObject("Claimer").AddComponent<ArrowClaimer>();
        int backs = 0;
        back.OnClick.Add(() => backs++);
        t.Runtime.Ui.QueueCommand(UiCommand.FocusDown);
        t.Runtime.Ui.QueueCommand(UiCommand.Press);
        t.Runtime.Ui.QueueCommand(UiCommand.Back);
        t.Step();
        Assert.True(t.Runtime.Ui.ArrowsClaimed);
        Assert.Null(t.Runtime.Ui.Navigator.Focused);
        Assert.Equal(1, backs);
        // A claim has to be renewed each frame: once the claimer stops updating, the next step
        // ends with the arrows free.
        claimer.Enabled = false;
        t.Step();
        Assert.False(t.Runtime.Ui.ArrowsClaimed);
    }

    [Fact]
    public void PageArrowsShowWhileMoreLiesBeyondTheirEdgeAndScrollAPage()
    {
        var (t, list, _, _) = ListScreen();
        using var _t = t;
        var arrows = list.Object.AddComponent<UiScrollArrows>();
        arrows.List = list;
        arrows.Left = UiFactory.Button(list.Object.Transform, "MoreLeft", "<", Rgba.White);
        arrows.Right = UiFactory.Button(list.Object.Transform, "MoreRight", ">", Rgba.White);
        arrows.Left.Object.GetComponent<UiRect>()!.Centered(40, 60, new Vector2(0, 0.5f), 30);
        // The arrows are centred at x 130 and x 670, both at y 350. Item 3 spans 575 to 675, so
        // the click at 670 lies over it too and the arrow has to win the hit.
        arrows.Right.Object.GetComponent<UiRect>()!.Centered(40, 60, new Vector2(1, 0.5f), -30);
        t.Step();
        Assert.False(arrows.Left.Object.ActiveSelf);
        Assert.True(arrows.Right.Object.ActiveSelf);
        Assert.DoesNotContain(arrows.Right, t.Runtime.Ui.Navigator.Candidates()); // pointer-only
        Pointer(t, (PointerKind.Move, 670), (PointerKind.Down, 670), (PointerKind.Up, 670));
        // A page is 80 % of the view's width: 480 out of an overflow of 900, about 0.533.
        Assert.Equal(600 * 0.8f / list.Overflow, list.NormalizedPosition, 3);
        t.Step();
        Assert.True(arrows.Left.Object.ActiveSelf);
        list.NormalizedPosition = 1;
        t.Step();
        Assert.False(arrows.Right.Object.ActiveSelf);
    }

    private sealed class ArrowClaimer : Component, IUpdate
    {
        public void Update() => Runtime.Ui.ClaimArrows();
    }

    /// <summary>
    /// The 300 buttons are inactive when the first draw list is built, so room for them has to
    /// exist before they are seen. Storage that grew when the panel appeared would show up as
    /// allocated bytes.
    /// </summary>
    [Fact]
    public void APanelFirstShownAfterItsSceneLoadedDoesNotGrowTheDrawList()
    {
        using var t = new TestRuntime(withGame: false);
        var rt = t.Runtime;
        SceneObject? panel = null;
        // A result panel of 300 buttons, hidden when the scene is built and shown later in play.
        rt.Scenes.Add(new SceneDefinition("Result", r =>
        {
            var canvas = UiFactory.Canvas(r, "Canvas");
            panel = r.CreateObject("Panel", canvas.Transform);
            for (int i = 0; i < 300; i++) UiFactory.Button(panel.Transform, "Line" + i, "", Rgba.White);
            panel.SetActive(false);
        }));
        Assert.True(rt.LoadSceneNow("Result"));
        t.Step();
        // Lets first-use allocations of the draw list happen before the measurement.
        rt.Ui.DrawList();
        panel!.SetActive(true);
        using var quiet = NoCollections.Begin();
        // The activation and the guard come before this reading so that their own allocations are
        // not counted. The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var list = rt.Ui.DrawList();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would prove nothing if the panel had been left out of the list.
        Assert.True(list.Count >= 300);
    }
}
