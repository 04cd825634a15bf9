// The UI system: hit testing across canvases, press actions, releases away from a button, sliders and lists.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.UI;

/// <summary>
/// Exercises hit testing, press actions, sliders, image fill and list scrolling on small canvases
/// built in code. Pointer events are queued and take effect at the next Step, whereas property
/// changes and direct Press calls act at once and are asserted without a frame between. TwoButtons
/// provides overlapping buttons on two canvases, and Click sends a press and its release within one
/// frame. The test that receives a runtime disposes it.
/// </summary>
public class UiTests
{
    /// <summary>
    /// Back covers x 100 to 300 and y 100 to 200, front x 150 to 350 and y 150 to 250. The point
    /// (160, 160) therefore lies on both and (110, 110) on back alone; the higher canvas order puts
    /// front on top.
    /// </summary>
    private static (TestRuntime t, UiButton back, UiButton front) TwoButtons()
    {
        var t = new TestRuntime(withGame: false);
        var low = UiFactory.Canvas(t.Runtime, "Low", order: 0);
        var back = UiFactory.Button(low.Transform, "Back", "Back", Rgba.White);
        back.Object.GetComponent<UiRect>()!.Set(100, 100, 200, 100);
        var high = UiFactory.Canvas(t.Runtime, "High", order: 5);
        var front = UiFactory.Button(high.Transform, "Front", "Front", Rgba.White);
        front.Object.GetComponent<UiRect>()!.Set(150, 150, 200, 100);
        return (t, back, front);
    }

    private static void Click(TestRuntime t, float x, float y)
    {
        t.Runtime.Ui.QueuePointer(PointerKind.Down, new Vector2(x, y));
        t.Runtime.Ui.QueuePointer(PointerKind.Up, new Vector2(x, y));
        t.Step();
    }

    [Fact]
    public void TheTopmostCanvasTakesTheHitAndHiddenOrDisabledControlsDoNot()
    {
        var (t, back, front) = TwoButtons();
        using var _ = t;
        int backHits = 0, frontHits = 0;
        back.OnClick.Add(() => backHits++);
        front.OnClick.Add(() => frontHits++);
        Click(t, 160, 160); // overlap
        Click(t, 110, 110); // back only
        Assert.Equal((1, 1), (backHits, frontHits));

        front.Interactable = false;
        Click(t, 160, 160);
        Assert.Equal(1, frontHits);
        Assert.Equal(1, backHits); // a non-interactable button still covers what is under it

        // Unlike a non-interactable button, an inactive one covers nothing, so the same point now
        // reaches the back button. A direct Press on it must be refused as well, which it reports
        // by returning false.
        front.Object.SetActive(false);
        Click(t, 160, 160);
        Assert.Equal(2, backHits);
        Assert.False(front.Press());
        Click(t, 900, 600);
        Assert.Equal(2, backHits);
    }

    /// <summary>
    /// An action added twice runs twice per press, and Remove takes away one entry at a time. The
    /// count goes to 2, then to 3 with one entry left, and stays at 3 with none.
    /// </summary>
    [Fact]
    public void PressActionsCanBeAddedAndRemovedAtRunTime()
    {
        var (t, back, _) = TwoButtons();
        using var _t = t;
        int n = 0;
        Action inc = () => n++;
        back.OnClick.Add(inc);
        back.OnClick.Add(inc);
        back.Press();
        Assert.Equal(2, n);
        back.OnClick.Remove(inc);
        back.Press();
        Assert.Equal(3, n);
        back.OnClick.Remove(inc);
        back.Press();
        Assert.Equal(3, n);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotPressIt()
    {
        var (t, back, _) = TwoButtons();
        using var _t = t;
        int n = 0;
        back.OnClick.Add(() => n++);
        t.Runtime.Ui.QueuePointer(PointerKind.Down, new Vector2(110, 110));
        // The press began on the back button, but this point is on neither button, so the release
        // must not complete a click.
        t.Runtime.Ui.QueuePointer(PointerKind.Up, new Vector2(700, 500));
        t.Step();
        Assert.Equal(0, n);
    }

    [Fact]
    public void SlidersClampImagesClampFillAndListsScroll()
    {
        using var t = new TestRuntime(withGame: false);
        var canvas = UiFactory.Canvas(t.Runtime, "C");
        var sliderObj = UiFactory.Group(canvas.Transform, "Slider");
        sliderObj.GetComponent<UiRect>()!.Set(0, 0, 200, 40);
        var slider = sliderObj.AddComponent<UiSlider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        // The value is clamped before listeners hear of it, so the first value recorded is 1 and
        // not 2.
        slider.Value = 2;
        Assert.Equal(1, slider.Value);
        t.Runtime.Ui.QueuePointer(PointerKind.Down, new Vector2(50, 20));
        t.Runtime.Ui.QueuePointer(PointerKind.Up, new Vector2(50, 20));
        t.Step();
        // The slider runs from x 0 to 200, so x 50 gives 50 / 200 = 0.25. The release at the same
        // spot changes nothing and must not raise the event again.
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(new[] { 1f, 0.25f }, seen);
        // A press on the first or last pixels gives the very end.
        foreach (var (x, end) in new[] { (1.5f, 0f), (198.5f, 1f) })
        {
            // By plain proportion 1.5 would give 0.0075 and 198.5 would give 0.9925. The
            // comparison below has no tolerance, so the slider has to snap to its ends.
            t.Runtime.Ui.QueuePointer(PointerKind.Down, new Vector2(x, 20));
            t.Runtime.Ui.QueuePointer(PointerKind.Up, new Vector2(x, 20));
            t.Step();
            Assert.Equal(end, slider.Value);
        }

        var img = UiFactory.Panel(canvas.Transform, "Img", Rgba.White).GetComponent<UiImage>()!;
        img.FillAmount = 1.7f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -3;
        Assert.Equal(0f, img.FillAmount);

        var view = UiFactory.Panel(canvas.Transform, "View", Rgba.Black);
        view.GetComponent<UiRect>()!.Set(0, 100, 400, 200);
        var list = view.AddComponent<UiScrollList>();
        var content = UiFactory.Group(view.Transform, "Content");
        list.Content = content;
        list.ContentWidth = 1200;
        list.NormalizedPosition = 0.5f;
        // The overflow is 1200 - 400 = 800, so half way puts the content's left edge at -400. The
        // rectangle must be up to date without a step.
        Assert.Equal(-400, content.GetComponent<UiRect>()!.ScreenRect.X, 1);
        list.NormalizedPosition = 4;
        Assert.Equal(1, list.NormalizedPosition);
        t.Runtime.Ui.QueuePointer(PointerKind.Down, new Vector2(300, 150));
        t.Runtime.Ui.QueuePointer(PointerKind.Move, new Vector2(380, 150));
        t.Runtime.Ui.QueuePointer(PointerKind.Up, new Vector2(380, 150));
        t.Step();
        // The list stood at 1 after clamping, and dragging 80 to the right takes off 80 / 800 =
        // 0.1.
        Assert.Equal(0.9f, list.NormalizedPosition, 3);
    }
}
