// The level-selection screen: icons' locks, stars and marker, the zigzag list and its scroll, widening, taps, back.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using static Brindlecove.Game.Tests.Progress.ProgressTestKit;

namespace Brindlecove.Game.Tests.Progress;

/// <summary>
/// Loads the level-selection screen into a test runtime and checks what a player would see there
/// and could tap. A test that needs earlier progress writes the file first and then calls Visit,
/// which stores the mode and loads the scene; the order matters, as the icons are checked straight
/// after the load. LevelManger.ins and Icon(n) then reach the built screen. Taps go through TapAt,
/// which queues pointer events and steps the runtime so that they are handled. Two tests register a
/// scene of their own with an altered setup and load that instead.
/// </summary>
public class LevelSelectionScreenTests
{
    [Fact]
    public void FreshProgressOpensOnlyTheFirstIconWithTheMarker()
    {
        using var t = new TestRuntime();
        Visit(t, "Parking");

        var first = Icon(1);
        Assert.True(first.Unlock);
        Assert.False(first.LockIcon!.ActiveSelf);
        Assert.True(first.btn!.Interactable);
        Assert.True(first.LevelNo!.Object.ActiveSelf);
        Assert.Equal("1", first.LevelNo.Text);
        Assert.True(first.CurrentLevel!.ActiveSelf);
        Assert.Equal(0, StarsShown(first));
        // With no file written before the visit, level 1 alone is open, so icons 2 to 10 must show
        // the lock, hide number and marker, and refuse taps.
        for (int n = 2; n <= 10; n++)
        {
            var icon = Icon(n);
            Assert.False(icon.Unlock);
            Assert.True(icon.LockIcon!.ActiveSelf);
            Assert.False(icon.btn!.Interactable);
            Assert.False(icon.LevelNo!.Object.ActiveSelf);
            Assert.False(icon.CurrentLevel!.ActiveSelf);
            Assert.Equal(0, StarsShown(icon));
        }
    }

    /// <summary>
    /// With level 4 of 10 current, the list stands at 0.3 when the offset is 0 and at 0.35 when it
    /// is 0.05, so the offset is added to the position unscaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.05f, 0.35f)]
    public void StarsMarkerAndScrollFollowTheProgress(float offset, float position)
    {
        using var t = new TestRuntime();
        // The with-expression makes a changed copy, so the shared BuiltIn setup stays as it is for
        // other tests.
        t.Runtime.Scenes.Add(new SceneDefinition("Shifted", rt => LevelSelectionScene.Build(rt, LevelSelectionSetup.BuiltIn with { Offset = offset })), inBuildOrder: false);
        Write(t, "Parking", [3, 1, 2, 0, 0, 0, 0, 0, 0, 0], Open(10, 4));
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "Parking");
        t.Load("Shifted");

        Assert.Equal(new[] { 3, 1, 2, 0 }, new[] { 1, 2, 3, 4 }.Select(n => StarsShown(Icon(n))));
        Assert.True(Icon(4).CurrentLevel!.ActiveSelf);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.False(Icon(n).CurrentLevel!.ActiveSelf));
        // Range takes a start and a count: (5, 6) covers icons 5 to 10, the ones still locked.
        Assert.All(Enumerable.Range(5, 6), n => Assert.True(Icon(n).LockIcon!.ActiveSelf));
        Assert.Equal(position, LevelManger.ins!.ScrollView!.NormalizedPosition, 5);
    }

    [Fact]
    public void WithEveryLevelOpenTheMarkerIsOnTheLastIconWithoutStars()
    {
        using var t = new TestRuntime();
        // Level 5 is stored with 3 stars, so the zero checked below shows that the icon with the
        // marker hides its stars, not that none were earned.
        Write(t, "Taxi", [3, 3, 2, 1, 3], Open(5, 5));
        Visit(t, "Taxi");
        Assert.True(Icon(5).CurrentLevel!.ActiveSelf);
        Assert.Equal(0, StarsShown(Icon(5)));
        Assert.Equal(new[] { 3, 3, 2, 1 }, new[] { 1, 2, 3, 4 }.Select(n => StarsShown(Icon(n))));
    }

    [Fact]
    public void TappingAnOpenIconStoresTheLevelAndGoesToLoading()
    {
        using var t = new TestRuntime();
        Write(t, "Stunts", [2, 0, 0, 0, 0], Open(5, 2));
        Visit(t, "Stunts");

        Tap(t, Icon(3)); // locked: nothing happens
        // Neither key has been set in this runtime, so both still read as 0; a locked icon that
        // stored its level would show up as 3.
        Assert.Equal((0, 0), (t.Runtime.Prefs.GetInt(PrefKeys.CurrentLevel), t.Runtime.Prefs.GetInt(PrefKeys.Complete)));
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);

        Tap(t, Icon(2));
        // Both keys must hold the tapped level. PrefKeys.Complete is the one level play relies on
        // later, when LevelCompleted is told only the stars.
        Assert.Equal((2, 2), (t.Runtime.Prefs.GetInt(PrefKeys.CurrentLevel), t.Runtime.Prefs.GetInt(PrefKeys.Complete)));
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void ClickingThePlayTagUnderTheCurrentIconPlaysItsLevel()
    {
        using var t = new TestRuntime();
        Write(t, "Stunts", [2, 0, 0, 0, 0], Open(5, 2));
        Visit(t, "Stunts");

        var tag = Icon(2).CurrentLevel!.Transform.Find("PlayTag")!.Owner.GetComponent<UiRect>()!.ScreenRect;
        // Checked first, because a tag overlapping the icon would let the tap below pass by
        // hitting the icon's own button.
        Assert.False(Icon(2).btn!.Object.GetComponent<UiRect>()!.ScreenRect.Contains(tag.Center), "the tag lies outside the icon");
        TapAt(t, tag.Center);
        Assert.Equal((2, 2), (t.Runtime.Prefs.GetInt(PrefKeys.CurrentLevel), t.Runtime.Prefs.GetInt(PrefKeys.Complete)));
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void TheBackButtonAsksForTheMainMenu()
    {
        using var t = new TestRuntime();
        Visit(t, "Flying");
        Assert.True(t.Press("Back"));
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void TheContentIsWidenedOneSecondAfterTheScreenStartsAndNotBefore()
    {
        using var t = new TestRuntime();
        var list = Visit(t, "Parking").ScrollView!;
        float viewport = list.ViewportWidth;
        float row = LevelManger.ins!.parentFirst!.Owner.GetComponent<UiRect>()!.Width;
        Assert.True(row > viewport, "ten icons do not fit the screen");

        // The two runs add up to 1.1 seconds and so bracket the one-second delay without depending
        // on the exact frame. Until then the content is as wide as the viewport.
        t.RunFor(0.9f);
        Assert.Equal(viewport, list.ContentWidth);
        t.RunFor(0.2f);
        Assert.Equal(row + ContainerWiddth.Margin, list.ContentWidth);
    }

    [Fact]
    public void IconsRunLeftToRightAlternatelyAboveAndBelowTheMiddle()
    {
        using var t = new TestRuntime();
        Visit(t, "Parking");
        var centres = Enumerable.Range(1, 10).Select(n => Icon(n).Object.GetComponent<UiRect>()!.ScreenRect.Center).ToArray();
        for (int k = 1; k < centres.Length; k++)
        {
            Assert.True(centres[k].X > centres[k - 1].X);
            // The index k is zero-based, so k = 1 compares icon 2 with icon 1 and expects a larger
            // Y, while k = 2 compares icon 3 with icon 2 and expects a smaller one.
            Assert.True(k % 2 == 1 ? centres[k].Y > centres[k - 1].Y : centres[k].Y < centres[k - 1].Y, $"icon {k + 1} does not zigzag");
        }
        // Equal heights for icons 1 and 3 show that the list swings between two rows and does not
        // drift.
        Assert.Equal(centres[0].Y, centres[2].Y);
    }

    /// <summary>
    /// A mode without a title of its own, such as Free, falls back to "Levels".
    /// </summary>
    [Theory]
    [InlineData("Stunts", "Stunts")]
    [InlineData("Taxi", "Taxi")]
    [InlineData("Free", "Levels")]
    public void TheTitleNamesTheMode(string mode, string title)
    {
        using var t = new TestRuntime();
        Visit(t, mode);
        Assert.Equal(title, t.Obj("Title").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void ThePictureLayoutShowsEachLevelsPictureAndDoesNotScroll()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Add(new SceneDefinition("Pictures", rt => LevelSelectionScene.Build(rt, LevelSelectionSetup.BuiltIn with { Zigzag = false, Icons = true })), inBuildOrder: false);
        Write(t, "Stunts", [1, 1, 0, 0, 0], Open(5, 3));
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "Stunts");
        t.Load("Pictures");

        var store = LevelManger.ins!;
        Assert.Equal(5, store.parentFirst!.ChildCount);
        // Icons are named from 1 but the picture array starts at 0, hence n - 1. Same checks that
        // the very picture object is used, not an equal one.
        for (int n = 1; n <= 5; n++) Assert.Same(store.icon[n - 1], Icon(n).btn!.Object.GetComponent<UiImage>()!.Picture);
        Assert.True(Icon(3).CurrentLevel!.ActiveSelf);
        // Level 3 is current here, which would move a scrolling list away from its start; this
        // layout must stay at 0.
        Assert.Equal(0f, store.ScrollView!.NormalizedPosition);
    }

    [Fact]
    public void TheScreenRunsTimeEvenWhenPlayWasLeftPaused()
    {
        using var t = new TestRuntime();
        // Set before the visit, so the value 1 afterwards can only come from loading the screen.
        t.Runtime.Time.TimeScale = 0;
        Visit(t, "Stunts");
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TheSetUpFileMatchesTheLevelTableBlocks()
    {
        // Reads the content file from the test output folder instead of BuiltIn, so an edit to the
        // file that changes a mode's level count or title is caught here.
        var setup = LevelSelectionSetup.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", LevelSelectionSetup.RelativePath)));
        Assert.Equal((5, 10, 5, 5), (setup.Stuntslevels, setup.Parkinglevels, setup.Taxilevels, setup.Flyinglevels));
        Assert.True(setup.TotalLevels > 0);
        Assert.All(new[] { "Flying", "Stunts", "Parking", "Taxi" }, m => Assert.Equal(m, setup.LookFor(m).Title));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.65f)]
    [InlineData(1f)]
    public void ThePageArrowsNeverStandOverAnIcon(float scroll)
    {
        using var t = new TestRuntime();
        Visit(t, "Parking");
        // Waits past the one-second widening. Before it the content is no wider than the viewport,
        // and a scroll position would move nothing.
        t.RunFor(1.2f);
        var list = t.Obj("LevelList").GetComponent<UiScrollList>()!;
        list.NormalizedPosition = scroll;
        t.Step();
        var view = list.Object.GetComponent<UiRect>()!.ScreenRect;
        // An arrow that Find does not return is left out, and the check covers those that are on
        // the screen at this scroll position.
        foreach (var arrow in new[] { "MoreLeft", "MoreRight" }.Select(n => t.Runtime.Find(n)).Where(a => a != null))
        {
            var a = arrow!.GetComponent<UiRect>()!.ScreenRect;
            // An arrow must lie wholly to the left or wholly to the right of the list; touching
            // its edge is allowed.
            Assert.True(a.X + a.Width <= view.X || a.X >= view.X + view.Width, $"{arrow.Name} stands inside the list");
        }
    }

    [Fact]
    public void EarnedStarsStandOutOnTheTaxiYellow()
    {
        using var t = new TestRuntime();
        // Level 2 is open so that the marker sits on icon 2; as the current icon, icon 1 would
        // hide the very stars this test looks at.
        Write(t, "Taxi", new[] { 3, 0, 0, 0, 0 }, Open(5, 2));
        Visit(t, "Taxi");
        var icon = Icon(1);
        Assert.Equal(3, StarsShown(icon));
        var face = icon.btn!.Object.GetComponent<UiImage>()!.Color;
        foreach (var star in icon.Stars)
        {
            // The gold fill sits on a dark edge that contrasts with the icon's face.
            var edge = star.GetComponent<UiImage>()!.Color;
            Assert.True(Brightness(face) - Brightness(edge) > 120, $"edge {edge} on face {face}");
            Assert.NotNull(star.Transform.Find("Fill"));
        }
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its channel value: 200, 200, 200 gives 200. Green
    /// counts most and blue least.
    /// </summary>
    private static float Brightness(Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Goes through the pointer instead of calling the button, so a locked icon's refusal is tested
    /// as well.
    /// </summary>
    private static void Tap(TestRuntime t, Levels icon) => TapAt(t, icon.btn!.Object.GetComponent<UiRect>()!.ScreenRect.Center);

    /// <summary>
    /// Down and up are queued at the same point and handled by one step, which makes them a click;
    /// callers can read the prefs and the active scene right after.
    /// </summary>
    private static void TapAt(TestRuntime t, Vector2 at)
    {
        t.Runtime.Ui.QueuePointer(PointerKind.Down, at);
        t.Runtime.Ui.QueuePointer(PointerKind.Up, at);
        t.Step();
    }
}
