// The interface kept as one picture: only changed pixels are drawn again, and only opaque cells are copied unblended.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Checks how UiPictureTracker decides what to redraw when the whole interface is kept as one
/// picture. Each test builds a Screen, changes an element, the window or the backdrop, and calls
/// Frame, which lays out the UI and passes its draw list to the tracker. The results read back are
/// Whole, the Damage rectangle, and the Opaque and Blended rectangles used to copy the picture to
/// the window. The tracker compares each frame with the one before, so the order and number of
/// Frame calls are part of every test.
/// </summary>
[Collection(SharedStatics.Name)]
public class UiPictureTrackerTests
{
    private const int Width = 1280, Height = 720;

    // An editor-like screen: an opaque panel docked at the left edge under a see-through tool bar, a label and a
    // rounded button on the panel, and a status label alone over the 3D view.
    private sealed class Screen : IDisposable
    {
        public readonly TestRuntime T = new(withGame: false);
        public readonly UiPictureTracker Tracker = new();
        public readonly BoxMeasure Measure = new();
        public UiImage Panel = null!, Bar = null!;
        public UiText Heading = null!, Status = null!;
        public UiButton Button = null!;

        /// <summary>
        /// The bar ends at y 52, where the panel begins, so they touch without overlapping. The
        /// heading and button lie inside the panel, and the rounded button never counts as opaque
        /// because BoxMeasure asks for a roundness of 0.
        /// </summary>
        public Screen()
        {
            var rt = T.Runtime;
            rt.Ui.SetWindowSize(Width, Height);
            var canvas = UiFactory.Canvas(rt, "Canvas").Transform;
            Bar = Box(canvas, "Bar", 0, 0, 1280, 52, new Rgba(18, 22, 34, 215));
            Panel = Box(canvas, "Panel", 0, 52, 230, 668, new Rgba(18, 24, 38, 255));
            Heading = Text(canvas, "Heading", "TRACK", 12, 60, 210, 20);
            Button = UiFactory.Button(canvas, "Button", "Straight", new Rgba(70, 90, 150, 255), 12);
            Button.Rect.Set(10, 82, 104, 24);
            Button.Image.Roundness = 0.3f;
            Status = Text(canvas, "Status", "", 246, 684, 790, 30);
        }

        /// <summary>
        /// Roundness is set to 0 so that alpha alone decides whether BoxMeasure reports the box as
        /// opaque.
        /// </summary>
        private static UiImage Box(Transform parent, string name, float x, float y, float w, float h, Rgba color)
        {
            var o = parent.Owner.Runtime.CreateObject(name, parent);
            o.AddComponent<UiRect>().Set(x, y, w, h);
            var img = o.AddComponent<UiImage>();
            img.Color = color;
            img.Roundness = 0;
            return img;
        }

        private static UiText Text(Transform parent, string name, string text, float x, float y, float w, float h)
        {
            var t = UiFactory.Label(parent, name, text, 14);
            t.Rect!.Set(x, y, w, h);
            return t;
        }

        /// <summary>
        /// Runs one tracked frame. The window size is set first because it yields the scale, and
        /// the measure needs that scale before Update calls it. The default backdrop is an empty
        /// rectangle, meaning none.
        /// </summary>
        public UiPictureTracker Frame(int width = Width, int height = Height, PixelRect backdrop = default)
        {
            float scale = T.Runtime.Ui.SetWindowSize(width, height);
            Measure.Scale = scale;
            Tracker.Update(T.Runtime.Ui.DrawList(), scale, width, height, Measure, backdrop);
            return Tracker;
        }

        public void Dispose() => T.Dispose();
    }

    // The box at the window's scale (an empty label draws nothing); a square, opaque, untextured box covers it.
    private sealed class BoxMeasure : IUiElementMeasure
    {
        public float Scale = 1;

        public PixelRect Measure(Component element, in UiDrawState state, out long paintedPixels)
        {
            paintedPixels = 0;
            if (element is UiText { Text.Length: 0 }) return default;
            var b = state.Box;
            return PixelRect.Covering(b.X * Scale, b.Y * Scale, b.Width * Scale, b.Height * Scale);
        }

        /// <summary>
        /// Returns an empty rectangle for text, for any alpha below 255 and for rounded boxes,
        /// since pixels behind those could show through.
        /// </summary>
        public PixelRect OpaqueRect(Component element, in UiDrawState state) =>
            element is UiImage { Color.A: 255, Roundness: 0 } ? Measure(element, state, out _) : default;
    }

    private enum Kind { None, Opaque, Blended }

    /// <summary>
    /// Tells how one window pixel is copied by intersecting a 1 by 1 rectangle with both lists. It
    /// also enforces that the rectangles never overlap there, because a pixel covered twice would
    /// be drawn twice.
    /// </summary>
    private static Kind KindAt(UiPictureTracker t, int x, int y)
    {
        var p = new PixelRect(x, y, 1, 1);
        int opaque = t.Opaque.Count(r => !r.Intersect(p).IsEmpty), blended = t.Blended.Count(r => !r.Intersect(p).IsEmpty);
        Assert.True(opaque + blended <= 1, $"({x}, {y}) lies in {opaque + blended} rectangles");
        return opaque > 0 ? Kind.Opaque : blended > 0 ? Kind.Blended : Kind.None;
    }

    [Fact]
    public void TheFirstFrameDrawsItAllThenTheOpaquePanelIsCopiedAndOnlyWhatIsDrawnIsBlended()
    {
        using var s = new Screen();
        var t = s.Frame();
        Assert.True(t.Whole);
        Assert.Equal(new PixelRect(0, 0, Width, Height), t.Damage);
        (int X, int Y, Kind Kind)[] points =
        [
            (100, 400, Kind.Opaque),   // the panel's inside
            (40, 70, Kind.Opaque),     // the heading lies on the opaque panel: the panel's pixels stay opaque
            (228, 400, Kind.Blended),  // the cell the panel's edge cuts through
            (600, 20, Kind.Blended),   // the see-through bar
            (300, 695, Kind.None),     // the empty status label draws nothing
            (600, 400, Kind.None),     // the 3D view
        ];
        foreach (var (x, y, kind) in points) Assert.True(kind == KindAt(t, x, y), $"({x}, {y}) should be {kind}");

        // Nothing changed since the first frame, so the damage must be empty and not merely
        // smaller.
        var still = s.Frame();
        Assert.False(still.Whole);
        Assert.True(still.Damage.IsEmpty);
    }

    [Fact]
    public void AChangedElementDamagesWhereItWasAndWhereItIsAndTheCoverFollows()
    {
        using var s = new Screen();
        s.Frame();
        s.Status.Text = "Placed a tree";
        var t = s.Frame();
        Assert.False(t.Whole);
        // The label was empty before and so covered nothing, which leaves only its new box as
        // damage.
        Assert.Equal(new PixelRect(246, 684, 790, 30), t.Damage);
        Assert.Equal(Kind.Blended, KindAt(t, 300, 695));

        s.Button.Rect.Set(10, 120, 104, 24);
        t = s.Frame();
        // One rectangle covers the old and the new place: the button spanned y 82 to 106 and now
        // spans 120 to 144, so the damage runs from 82 to 144, a height of 62.
        Assert.Equal(new PixelRect(10, 82, 104, 62), t.Damage);
        // Only the alpha drops, from 255 to 200. The panel's place is unchanged, yet its inside
        // must move from the opaque to the blended rectangles.
        s.Panel.Color = new Rgba(18, 24, 38, 200);
        t = s.Frame();
        Assert.Equal(new PixelRect(0, 52, 230, 668), t.Damage);
        Assert.Equal(Kind.Blended, KindAt(t, 100, 400));
    }

    public static TheoryData<string> WholeAgain => new() { "hidden", "shown", "window size" };

    [Theory]
    [MemberData(nameof(WholeAgain))]
    public void ElementsShownOrHiddenOrANewWindowSizeDrawTheWholePictureAgain(string what)
    {
        using var s = new Screen();
        // To be shown later the button has to start hidden, and two frames then pass so that the
        // first whole drawing is over before the change under test.
        if (what == "shown") s.Button.Object.SetActive(false);
        s.Frame();
        s.Frame();
        if (what == "hidden") s.Button.Object.SetActive(false);
        if (what == "shown") s.Button.Object.SetActive(true);
        var t = what == "window size" ? s.Frame(1920, 1080) : s.Frame();
        Assert.True(t.Whole, what);
        // A whole frame's damage spans the window, so its size serves as the current window size
        // in every case. Passing it back keeps the size unchanged, and the redraw must not repeat.
        Assert.False(s.Frame(t.Damage.Width, t.Damage.Height).Whole, what);
    }

    [Fact]
    public void TheBackdropBesideTheSceneIsOpaqueUnderTheSeeThroughBarAndANewOneDrawsItAllAgain()
    {
        using var s = new Screen();
        // The strip is as wide as the panel and as high as the window, so it also lies under the
        // left 230 pixels of the bar.
        var beside = new PixelRect(0, 0, 230, Height);
        var t = s.Frame(backdrop: beside);
        Assert.Equal(beside, t.BackdropLeft);
        Assert.Equal(Kind.Opaque, KindAt(t, 100, 20));    // the bar over the backdrop needs no blending
        Assert.Equal(Kind.Blended, KindAt(t, 600, 20));   // over the scene it does
        Assert.Equal(Kind.Blended, KindAt(t, 228, 400));  // the cell the backdrop's edge cuts through
        Assert.False(s.Frame(backdrop: beside).Whole);
        // Widening the strip from 230 to 345 pixels is a new backdrop, and so is dropping it in
        // the next call. Both change what lies under the elements although no element changed.
        Assert.True(s.Frame(backdrop: new PixelRect(0, 0, 345, Height)).Whole);
        Assert.True(s.Frame().Whole);
        // Without the strip the bar lies over the scene again, so the same pixel that was opaque
        // above needs blending.
        Assert.Equal(Kind.Blended, KindAt(s.Tracker, 100, 20));
    }

    [Fact]
    public void AfterInvalidateTheNextFrameIsWhole()
    {
        using var s = new Screen();
        s.Frame();
        // No element changes between the frames, so without this call the second one would not be
        // whole.
        s.Tracker.Invalidate();
        Assert.True(s.Frame().Whole);
    }
}
