// The keyboard focus ring round the main menu's buttons never covers the title or the subtitle.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Testing;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class never runs beside others
/// in the same collection.
/// </summary>
[Collection(SharedStatics.Name)]
public class FocusRingRoomTests
{
    [Theory]
    [InlineData("Title")]
    [InlineData("Tagline")]
    public void NoButtonsRingReachesTheText(string text)
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        t.Step();
        var label = t.Obj(text).GetComponent<UiRect>()!.ScreenRect;
        // Buttons not active in the hierarchy are left out.
        foreach (var button in t.Runtime.FindComponents<UiButton>().Where(b => b.Object.ActiveInHierarchy))
        {
            var box = button.Object.GetComponent<UiRect>()!.ScreenRect;
            float r = FocusPainter.Reach;
            // The button's box grows by the reach on all four sides and must meet the label on
            // both axes to count. The comparisons are strict, so touching edges pass: with a reach
            // of 4, a button at Y 104 clears a label ending at 100.
            bool overlaps = box.X - r < label.X + label.Width && label.X < box.X + box.Width + r
                && box.Y - r < label.Y + label.Height && label.Y < box.Y + box.Height + r;
            Assert.False(overlaps, $"the focus ring of {button.Object.Name} reaches {text}");
        }
    }
}
