// Which parts of the UI are drawn from cached pictures: unchanged panels are, changed elements and their panels are not.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Checks how UiRegionTracker splits the UI's draw list into runs, some drawn from a cached picture
/// and the rest drawn directly. Hud builds a small play screen, its Frame method feeds one draw
/// list to the tracker, and RunOf finds the run that holds a given element. A region is cached only
/// after its elements have stood still for a number of frames, so the tests count frames exactly,
/// using the tracker's own constants. NeedsRender marks the frame in which a cached picture must be
/// drawn anew.
/// </summary>
[Collection(SharedStatics.Name)]
public class UiRegionTrackerTests
{
    private const int Width = 1280, Height = 720;

    // A HUD as the play screen builds one: a full-screen group (no picture of its own) holding a clock panel top
    // centre, a card of two counters top right, and a lone button bottom left.
    private sealed class Hud : IDisposable
    {
        public readonly TestRuntime T = new(withGame: false);
        public readonly UiRegionTracker Tracker = new();
        public readonly BoxMeasure Measure = new();
        public UiImage ClockPanel = null!, Card = null!;
        public UiText Clock = null!, Lives = null!, Best = null!;
        public UiButton Pause = null!;

        public Hud()
        {
            // The window size is set before anything is built. At 1280 by 720 the scale is 1,
            // which is why the tests can compare region bounds with the same numbers as the
            // rectangles set here.
            var rt = T.Runtime;
            rt.Ui.SetWindowSize(Width, Height);
            var canvas = UiFactory.Canvas(rt, "Canvas");
            var root = UiFactory.Group(canvas.Transform, "Root");
            ClockPanel = Panel(root.Transform, "ClockPanel", 530, 15, 220, 70);
            Clock = Label(ClockPanel.Transform, "Clock", "01:07");
            Card = Panel(root.Transform, "Card", 1015, 100, 240, 150);
            Lives = Label(Card.Transform, "Lives", "LIVES 2");
            Best = Label(Card.Transform, "Best", "BEST --:--");
            Pause = UiFactory.Button(root.Transform, "Pause", "II", new Rgba(20, 24, 34, 200));
            Pause.Rect.Set(40, 530, 140, 130);
        }

        private static UiImage Panel(Transform parent, string name, float x, float y, float w, float h)
        {
            var o = parent.Owner.Runtime.CreateObject(name, parent);
            o.AddComponent<UiRect>().Set(x, y, w, h);
            var img = o.AddComponent<UiImage>();
            img.Color = new Rgba(14, 18, 30, 210);
            return img;
        }

        private static UiText Label(Transform parent, string name, string text) => UiFactory.Label(parent, name, text, 30);

        /// <summary>
        /// Advances the tracker by one frame and returns its runs. The scale goes to the measure
        /// before Update, which calls it to get each element's pixels.
        /// </summary>
        public IReadOnlyList<UiRegionRun> Frame(int width = Width, int height = Height)
        {
            float scale = T.Runtime.Ui.SetWindowSize(width, height);
            Measure.Scale = scale;
            Tracker.Update(T.Runtime.Ui.DrawList(), scale, width, height, Measure);
            return Tracker.Runs;
        }

        /// <summary>
        /// Runs n frames and returns the runs of the last one. The loop starts at 1 because the
        /// return line runs the final frame.
        /// </summary>
        public IReadOnlyList<UiRegionRun> Frames(int n)
        {
            for (int i = 1; i < n; i++) Frame();
            return Frame();
        }

        /// <summary>
        /// Looks up the element's index in the current draw list and returns the run whose range
        /// contains it. Single throws unless exactly one run does, so an element that is hidden or
        /// covered twice fails the test here. The list must still match the last Frame call, so do
        /// not show or hide elements in between.
        /// </summary>
        public UiRegionRun RunOf(Component c)
        {
            var list = T.Runtime.Ui.DrawList();
            int i = list.IndexOf(c);
            return Tracker.Runs.Single(r => i >= r.Start && i < r.Start + r.Count);
        }

        public void Dispose() => T.Dispose();
    }

    // The box at the window's scale; every element paints its whole box.
    private sealed class BoxMeasure : IUiElementMeasure
    {
        public float Scale = 1;

        public PixelRect Measure(Component element, in UiDrawState state, out long paintedPixels)
        {
            var b = state.Box;
            var r = PixelRect.Covering(b.X * Scale, b.Y * Scale, b.Width * Scale, b.Height * Scale);
            // The painted count equals the box's area, so any empty space in a region comes from
            // gaps between its elements.
            paintedPixels = r.Area;
            return r;
        }
    }

    /// <summary>
    /// The runs must join up without gaps or overlaps, because drawing them one after another has
    /// to give the same order as the list itself. For a list of 4, runs (0, 3) and (3, 1) pass,
    /// while (0, 3) and (4, 1) fail at the second start.
    /// </summary>
    private static void AssertCoversTheListInOrder(IReadOnlyList<UiRegionRun> runs, int count)
    {
        int next = 0;
        foreach (var r in runs)
        {
            Assert.Equal(next, r.Start);
            Assert.True(r.Count > 0);
            next += r.Count;
        }
        Assert.Equal(count, next);
    }

    [Fact]
    public void NothingIsCachedUntilTheUiHasStoodStillThenEachPanelIsOneRegionDrawnOnce()
    {
        using var hud = new Hud();
        // Caching must not begin early: each of the first StableFrames frames is all direct, and
        // the very next one brings the cached runs.
        for (int i = 0; i < UiRegionTracker.StableFrames; i++) Assert.All(hud.Frame(), r => Assert.False(r.Cached));

        var runs = hud.Frame();
        AssertCoversTheListInOrder(runs, hud.T.Runtime.Ui.DrawList().Count);
        // The full-screen group would be a mostly empty region: its panels are cached one by one instead.
        var cached = runs.Where(r => r.Cached).ToList();
        // The three are the clock panel, the card and the pause button, each together with its
        // labels.
        Assert.Equal(3, cached.Count);
        Assert.All(cached, r => Assert.True(r.NeedsRender));
        Assert.Equal(new PixelRect(530, 15, 220, 70), hud.RunOf(hud.ClockPanel).Bounds);
        // A region is identified by its panel, so looking up the label gives a run whose Key is
        // the panel.
        Assert.Same(hud.ClockPanel, hud.RunOf(hud.Clock).Key);

        // The pictures were drawn in the previous frame and nothing has changed, so they are
        // reused as they are.
        Assert.All(hud.Frame().Where(r => r.Cached), r => Assert.False(r.NeedsRender));
    }

    /// <summary>
    /// Each entry changes one visible property of the clock or its panel. The keys must match the
    /// InlineData names of the test below, and each new value must differ from what Hud sets, or
    /// there would be no change to notice.
    /// </summary>
    private static readonly Dictionary<string, Action<Hud>> Changes = new()
    {
        ["text"] = h => h.Clock.Text = "01:06",
        ["colour"] = h => h.Clock.Color = new Rgba(255, 80, 80),
        ["panel colour"] = h => h.ClockPanel.Color = new Rgba(14, 18, 30, 120),
        ["size"] = h => h.Clock.FontSize = 40,
        ["position"] = h => h.ClockPanel.Rect.Set(530, 25, 220, 70),
        ["picture"] = h => h.ClockPanel.Picture = new RgbaImage(2, 2, new byte[16]),
        ["shadow"] = h => h.Clock.Shadow = true,
    };

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("panel colour")]
    [InlineData("size")]
    [InlineData("position")]
    [InlineData("picture")]
    [InlineData("shadow")]
    public void AChangedElementIsDrawnDirectlyTillItSettlesThenItsRegionIsDrawnAgain(string what)
    {
        using var hud = new Hud();
        // Waits past RestlessFrames so that the change counts as a single one, after which
        // StableFrames quiet frames are enough.
        hud.Frames(UiRegionTracker.RestlessFrames + 1);
        var card = hud.RunOf(hud.Card);
        Changes[what](hud);

        hud.Frame();
        Assert.False(hud.RunOf(hud.Clock).Cached, what);
        // Elsewhere nothing changed: the card keeps its picture.
        Assert.Equal(card with { NeedsRender = false }, hud.RunOf(hud.Card));

        // The frame above was the first with the new look, so after StableFrames more the region
        // is cached again and this exact frame asks for its picture to be drawn.
        hud.Frames(UiRegionTracker.StableFrames);
        var clock = hud.RunOf(hud.Clock);
        Assert.True(clock.Cached && clock.NeedsRender, what);
        // The run is found by its key in the following frame, where the picture must already be up
        // to date.
        Assert.False(hud.Frame().Single(r => r.Key == clock.Key).NeedsRender, what);
    }

    [Fact]
    public void AnElementThatKeepsChangingStaysDirectAndSplitsItsPanelWithoutChangingTheOrder()
    {
        using var hud = new Hud();
        for (int i = 0; i < 30; i++)
        {
            // The text differs in every frame, so the label never has a quiet frame, while the
            // loop is long enough for the untouched regions to settle.
            hud.Lives.Text = "LIVES " + i;
            hud.Frame();
        }
        var runs = hud.Tracker.Runs;
        AssertCoversTheListInOrder(runs, hud.T.Runtime.Ui.DrawList().Count);
        Assert.False(hud.RunOf(hud.Lives).Cached);
        // The card's background and its other counter are single elements either side of it: not worth a texture.
        Assert.False(hud.RunOf(hud.Card).Cached);
        Assert.False(hud.RunOf(hud.Best).Cached);
        Assert.True(hud.RunOf(hud.Clock).Cached);
        // The button stays cached because its image and caption form a pair, unlike the single
        // elements left over in the card.
        Assert.True(hud.RunOf(hud.Pause.Image).Cached);
    }

    [Fact]
    public void AnElementThatChangesAgainSoonWaitsLongerBeforeItsPanelIsCachedAgain()
    {
        using var hud = new Hud();
        hud.Frames(UiRegionTracker.RestlessFrames + 1);
        hud.Clock.Text = "01:06";
        // Only five frames pass between the two changes, so the second falls inside the restless
        // period and the longer wait applies.
        hud.Frames(5);
        hud.Clock.Text = "01:05";
        hud.Frames(UiRegionTracker.StableFrames + 1);
        Assert.False(hud.RunOf(hud.Clock).Cached);
        // Together with the StableFrames + 1 frames above this makes RestlessStableFrames + 1
        // since the second change, the first point at which caching is required again.
        hud.Frames(UiRegionTracker.RestlessStableFrames - UiRegionTracker.StableFrames);
        Assert.True(hud.RunOf(hud.Clock).Cached);

        // After a long calm a single change is an ordinary one again.
        hud.Frames(UiRegionTracker.RestlessFrames);
        hud.Clock.Text = "01:04";
        hud.Frames(UiRegionTracker.StableFrames + 1);
        Assert.True(hud.RunOf(hud.Clock).Cached);
    }

    [Fact]
    public void AHeldOrDisabledButtonIsAChange()
    {
        using var hud = new Hud();
        hud.Frames(UiRegionTracker.StableFrames + 1);
        // No text, position or size is touched here. Turning the button off must still count as a
        // change for both its image and its caption, or an old picture would stay on screen.
        hud.Pause.Interactable = false;
        hud.Frame();
        Assert.False(hud.RunOf(hud.Pause.Image).Cached);
        Assert.False(hud.RunOf(hud.Pause.Caption!).Cached);
    }

    [Fact]
    public void APanelHiddenAndShownAgainStartsOverAndItsRegionIsDrawnAgain()
    {
        using var hud = new Hud();
        hud.Frames(UiRegionTracker.RestlessFrames + 1);
        hud.Card.Object.SetActive(false);
        var runs = hud.Frame();
        // The list is now shorter, and the runs must match the new length and positions at once
        // instead of those of the last frame.
        AssertCoversTheListInOrder(runs, hud.T.Runtime.Ui.DrawList().Count);
        Assert.True(hud.RunOf(hud.Clock).Cached);

        hud.Card.Object.SetActive(true);
        hud.Frame();
        Assert.False(hud.RunOf(hud.Card).Cached);
        // An element that comes back counts as new. Its earlier calm does not help, and the old
        // picture is not reused: after the full wait the region asks to be drawn.
        hud.Frames(UiRegionTracker.StableFrames);
        Assert.True(hud.RunOf(hud.Card).NeedsRender);
    }

    [Theory]
    [InlineData(1920, 1080)] // another scale
    [InlineData(1280, 800)] // the same scale, a taller window
    public void ANewWindowSizeMakesEveryRegionNew(int width, int height)
    {
        using var hud = new Hud();
        hud.Frames(UiRegionTracker.StableFrames + 1);
        // Every cached picture is dropped in the first frame at the new size, even where the scale
        // stays the same and no element changed.
        Assert.All(hud.Frame(width, height), r => Assert.False(r.Cached));
        // The loop starts at 1 because the frame above was already the first at this size. With
        // StableFrames frames done, the next one must bring back all three regions.
        for (int i = 1; i < UiRegionTracker.StableFrames; i++) hud.Frame(width, height);
        var cached = hud.Frame(width, height).Where(r => r.Cached).ToList();
        Assert.Equal(3, cached.Count);
        Assert.All(cached, r => Assert.True(r.NeedsRender));
    }

    [Fact]
    public void APanelFirstShownInPlayIsTrackedAndCachedWithoutAllocating()
    {
        using var hud = new Hud();
        // A panel built with the scene but hidden (a notice): its elements are first seen when it comes up.
        var notice = UiFactory.Group(hud.Pause.Object.Transform.Parent!, "Notice");
        var noticePanel = UiFactory.Panel(notice.Transform, "NoticePanel", new Rgba(14, 18, 30, 230));
        noticePanel.Rect.Set(340, 300, 600, 120);
        UiFactory.Label(noticePanel.Transform, "NoticeText", "CHECKPOINT", 30);
        // The notice is hidden before the first tracked frame, so the tracker has not met its
        // elements when they appear inside the measured stretch.
        notice.SetActive(false);
        hud.Frames(UiRegionTracker.StableFrames + 2);

        notice.SetActive(true);
        // Fetches the changed draw list once outside the measurement, so that the cost of
        // rebuilding it is not charged to the tracker.
        hud.T.Runtime.Ui.DrawList();
        using var quiet = NoCollections.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two frames more than the wait, so the measured stretch covers first sight, settling, the
        // frame that asks for the picture and a frame that reuses it.
        hud.Frames(UiRegionTracker.StableFrames + 2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // This lookup uses a lambda and LINQ, which allocate, so it must stay after the second
        // reading of the counter.
        Assert.True(hud.RunOf(noticePanel.Image).Cached);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ARegionThatWouldBeMostlyEmptyIsNotCached()
    {
        using var hud = new Hud();
        // The clock's label stretched far beyond its panel: the pair would cover mostly nothing.
        hud.Clock.Rect.Set(-500, 0, 40, 40);
        hud.Frames(UiRegionTracker.StableFrames + 1);
        // Neither half is cached alone either, since a single element is not worth a picture of
        // its own.
        Assert.False(hud.RunOf(hud.Clock).Cached);
        Assert.False(hud.RunOf(hud.ClockPanel).Cached);
    }

    [Fact]
    public void ATitleAndItsSubtitleEachALabelOfTheirOwnShareOneRegion()
    {
        using var hud = new Hud();
        var root = hud.T.Runtime.Find("Root")!.Transform;
        var title = UiFactory.Label(root, "Title", "TAXI", 40);
        // The title spans y 300 to 350 and the subtitle 350 to 380 at the same x and width, so
        // their shared region is 300 by 80 with no empty space.
        title.Rect.Set(40, 300, 300, 50);
        var subtitle = UiFactory.Label(root, "Subtitle", "Choose a level", 20);
        subtitle.Rect.Set(40, 350, 300, 30);
        hud.Frames(UiRegionTracker.StableFrames + 1);
        var run = hud.RunOf(title);
        Assert.True(run.Cached);
        Assert.Equal(run, hud.RunOf(subtitle));
        Assert.Equal(new PixelRect(40, 300, 300, 80), run.Bounds);
        AssertCoversTheListInOrder(hud.Tracker.Runs, hud.T.Runtime.Ui.DrawList().Count);

        // Far apart they would cover mostly nothing: each is drawn directly.
        hud.Frames(UiRegionTracker.RestlessFrames);
        // A shared region would now reach from (40, 300) to (1200, 680), which is 440800 pixels,
        // while the two labels cover only 24000 of them.
        subtitle.Rect.Set(900, 650, 300, 30);
        hud.Frames(UiRegionTracker.StableFrames + 1);
        Assert.False(hud.RunOf(title).Cached);
        Assert.False(hud.RunOf(subtitle).Cached);
    }

    [Fact]
    public void TheMainMenuSettlesIntoCachedRegionsThatCoverItsListInOrder()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        var tracker = new UiRegionTracker();
        var measure = new BoxMeasure();
        float scale = t.Runtime.Ui.SetWindowSize(Width, Height);
        measure.Scale = scale;
        // The loop condition includes the upper bound, giving StableFrames + 1 updates, the
        // earliest count after which anything can be cached.
        for (int i = 0; i <= UiRegionTracker.StableFrames; i++)
            tracker.Update(t.Runtime.Ui.DrawList(), scale, Width, Height, measure);
        AssertCoversTheListInOrder(tracker.Runs, t.Runtime.Ui.DrawList().Count);
        // Without this check the test would also pass for a menu drawn entirely directly, because
        // the coverage rule holds then too.
        Assert.Contains(tracker.Runs, r => r.Cached);
    }
}
