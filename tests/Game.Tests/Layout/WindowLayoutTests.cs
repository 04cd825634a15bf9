// Every screen at four window sizes, checked on the UI model: nothing cut off, corner controls at their corners.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Layout;

/// <summary>
/// Opens each screen at several window sizes and checks the laid-out boxes, without comparing any
/// pictures. Open brings a fresh runtime to the wanted screen, and the tests then compare each
/// control's ScreenRect with ReferenceSize, the window measured in the UI's own pixels. The screen
/// and corner tables are crossed with Sizes, so a size added there reaches both layout tests. The
/// class shares a collection with the menu tests, which keeps them from running in parallel.
/// </summary>
[Collection(Menus.SharedStaticsCollection.Name)]
public class WindowLayoutTests
{
    /// <summary>
    /// The set covers both ways of scaling: 800x600 is limited by its width and 1280x400 by its
    /// height.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 1280, 400 } };

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "MainMenu", "Garage", "LevelSelection", "Loading", "Mission", "Driving", "Paused" })
        {
            // Iterating the theory data yields rows of plain objects, hence the casts back to int.
            foreach (var size in Sizes) data.Add(screen, (int)size[0], (int)size[1]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingShownLiesOutsideTheWindow(string screen, int width, int height)
    {
        using var t = Open(screen, width, height);
        var size = t.Runtime.Ui.ReferenceSize;
        var outside = new List<string>();
        foreach (var c in t.Runtime.Ui.DrawList())
        {
            if (c is UiElement { ClipBox: not null }) continue; // inside a scrolling list: clipped to its view
            // An object without a UiRect gives null here, and the pattern on the next line skips
            // it together with boxes that have no area.
            var box = c.Object.GetComponent<UiRect>()?.ScreenRect;
            if (box is not { Width: > 0, Height: > 0 } b) continue;
            // With both fill and outline fully transparent there is nothing to be seen cut off.
            if (c is UiImage { Color.A: 0, Outline.A: 0 }) continue;
            // Half a reference pixel of slack absorbs rounding in the layout.
            if (b.X < -0.5f || b.Y < -0.5f || b.X + b.Width > size.X + 0.5f || b.Y + b.Height > size.Y + 0.5f)
                outside.Add($"{Path(c.Object)} {b.X:F0},{b.Y:F0} {b.Width:F0}x{b.Height:F0}");
        }
        Assert.True(outside.Count == 0, $"{screen} at {width}x{height} (reference {size.X:F0}x{size.Y:F0}):\n" + string.Join("\n", outside));
    }

    public static TheoryData<string, string, string, int, int> Corners()
    {
        var data = new TheoryData<string, string, string, int, int>();
        var corners = new (string Screen, string Object, string Corner)[]
        {
            ("MainMenu", "CoinPill", "top-right"),
            ("MainMenu", "EarnCoinsButton", "top-right"),
            ("MainMenu", "SettingsButton", "top-left"),
            ("MainMenu", "ParkingButton", "bottom-centre"),
            ("Garage", "BackButton", "top-left"),
            ("LevelSelection", "Back", "top-left"),
            ("Driving", "PauseBtn", "top-right"),
            ("Driving", "ScorePanelValue", "top-left"),
            ("Driving", "Gas", "bottom-right"),
            ("Driving", "Left", "bottom-left"),
        };
        foreach (var (screen, obj, corner) in corners)
        {
            foreach (var size in Sizes) data.Add(screen, obj, corner, (int)size[0], (int)size[1]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void CornerControlsStayInTheirCorner(string screen, string name, string corner, int width, int height)
    {
        using var t = Open(screen, width, height);
        var size = t.Runtime.Ui.ReferenceSize;
        var box = t.Obj(name).GetComponent<UiRect>()!.ScreenRect;
        const float Reach = 300; // reference pixels from the edge
        // Right and left measure the gap to that side, while centre measures how far the box's
        // middle is from the window's. In a reference width of 1280, a box at 1100 that is 150
        // wide lies 30 from the right.
        float fromSide = corner.EndsWith("right", StringComparison.Ordinal) ? size.X - (box.X + box.Width)
            : corner.EndsWith("left", StringComparison.Ordinal) ? box.X
            : MathF.Abs(box.Center.X - size.X / 2);
        float fromEdge = corner.StartsWith("top", StringComparison.Ordinal) ? box.Y : size.Y - (box.Y + box.Height);
        // The lower bound matters too: a negative distance means the control sticks out past the
        // edge.
        Assert.True(fromSide is >= 0 and <= Reach && fromEdge is >= 0 and <= Reach,
            $"{name} at {width}x{height}: {fromSide:F0} from its side, {fromEdge:F0} from its edge (reference {size.X:F0}x{size.Y:F0})");
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800x600 that is 0.625 against
    /// 0.833, so 0.625 wins and the reference size becomes 1280x960.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1280, 400, 0.5556f)]
    [InlineData(640, 720, 0.5f)]
    public void TheUiScalesByTheSmallerSideAndTheDesignAlwaysFits(int width, int height, float scale)
    {
        using var t = new TestRuntime();
        float s = t.Runtime.Ui.SetWindowSize(width, height);
        Assert.Equal(scale, s, 3);
        var size = t.Runtime.Ui.ReferenceSize;
        Assert.True(size.X >= 1279.5f && size.Y >= 719.5f, $"reference {size}");
        Assert.Equal(width, size.X * s, 1);
        Assert.Equal(height, size.Y * s, 1);
    }

    /// <summary>
    /// The caller owns the returned runtime and must dispose it. The window size and the mode and
    /// level preferences are set before any scene loads, so the scene starts with them.
    /// </summary>
    private static TestRuntime Open(string screen, int width, int height)
    {
        var t = new TestRuntime();
        t.Runtime.Ui.SetWindowSize(width, height);
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        switch (screen)
        {
            case "Garage":
                // The garage is a panel inside the main menu and not a scene, so it is reached
                // through a mode button.
                t.Load("MainMenu");
                t.Press("ParkingButton");
                t.Step(2);
                break;
            case "Mission":
                t.Load("MainScene");
                break;
            case "Driving":
            // Both start from the mission screen that MainScene shows first; Paused only adds the
            // press on the pause button.
            case "Paused":
                t.Load("MainScene");
                t.Press("StartButton");
                t.Step(2);
                if (screen == "Paused") { t.Press("PauseBtn"); t.Step(); }
                break;
            default:
                // The remaining names are scene names and load directly.
                t.Load(screen);
                break;
        }
        t.RunFor(1.2f);
        return t;
    }

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        // Walks from the object up to the root, so the names must be reversed to read from the
        // root down.
        for (var tr = o.Transform; tr != null; tr = tr.Parent) names.Add(tr.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
