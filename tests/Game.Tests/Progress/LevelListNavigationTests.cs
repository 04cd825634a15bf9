// The level list played with the keyboard, the wheel and drags: every open level reachable, hints at the edges.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Progress;

[Collection(Menus.SharedStaticsCollection.Name)]
public class LevelListNavigationTests
{
    [Theory]
    [InlineData(1, 1f)]   // the only open level, list scrolled to the far end
    [InlineData(10, 0f)]  // every level open, list at the start
    public void TheArrowsReachEveryOpenLevelWhereverTheListIsScrolled(int open, float scroll)
    {
        using var t = new TestRuntime();
        ProgressTestKit.Write(t, "Parking", new int[10], ProgressTestKit.Open(10, open));
        ProgressTestKit.Visit(t, "Parking");
        t.RunFor(1.2f); // the container is widened after a second
        var list = t.Obj("LevelList").GetComponent<UiScrollList>()!;
        Assert.True(list.Overflow > 0);
        list.NormalizedPosition = scroll;
        t.Step();
        var nav = t.Runtime.Ui.Navigator;
        var reached = new HashSet<int>();
        var order = new List<int>();
        var view = list.Object.GetComponent<UiRect>()!.ScreenRect;
        // The first arrow focuses the level to play next (scrolling it into view), never Back.
        t.Runtime.Ui.QueueCommand(UiCommand.FocusDown);
        t.Step();
        Assert.Equal(open.ToString(System.Globalization.CultureInfo.InvariantCulture), nav.Focused?.Object.Transform.Parent?.Owner.GetComponent<Levels>()?.Object.Name);
        // Down from the back button goes into the list, wherever its open levels are scrolled to.
        for (int i = 0; i < 12 && nav.Focused?.Object.Name != "Back"; i++) nav.Move(i % 2 == 0 ? new Vector2(0, -1) : new Vector2(-1, 0));
        Assert.Equal("Back", nav.Focused?.Object.Name);
        t.Runtime.Ui.QueueCommand(UiCommand.FocusDown);
        t.Step();
        Assert.NotNull(nav.Focused?.Object.Transform.Parent?.Owner.GetComponent<Levels>());
        foreach (var command in new[] { UiCommand.FocusDown }.Concat(Enumerable.Repeat(UiCommand.FocusRight, 12)).Concat(Enumerable.Repeat(UiCommand.FocusLeft, 12)))
        {
            t.Runtime.Ui.QueueCommand(command);
            t.Step();
            var icon = nav.Focused?.Object.Transform.Parent?.Owner.GetComponent<Levels>();
            if (icon == null) continue;
            int level = int.Parse(icon.Object.Name, System.Globalization.CultureInfo.InvariantCulture);
            reached.Add(level);
            if (order.Count == 0 || order[^1] != level) order.Add(level);
            var box = nav.Focused!.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(box.X >= view.X && box.X + box.Width <= view.X + view.Width, $"level {icon.Object.Name} focused out of view");
        }
        Assert.Equal(Enumerable.Range(1, open), reached.OrderBy(n => n));
        // Right and Left step through the zigzag one level at a time.
        for (int i = 1; i < order.Count; i++) Assert.True(Math.Abs(order[i] - order[i - 1]) == 1, string.Join(",", order));
    }

    [Fact]
    public void TheFirstEnterPlaysTheLevelToPlayNext()
    {
        using var t = new TestRuntime();
        ProgressTestKit.Write(t, "Parking", new int[10], ProgressTestKit.Open(10, 3));
        ProgressTestKit.Visit(t, "Parking");
        t.RunFor(1.2f);
        t.Runtime.Ui.QueueCommand(UiCommand.Press);
        t.Step(2);
        Assert.Equal(3, t.Runtime.Prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void PageArrowsShowWhichWayMoreLevelsLieAndTheWheelScrolls()
    {
        using var t = new TestRuntime();
        ProgressTestKit.Visit(t, "Parking");
        t.RunFor(1.2f);
        var list = t.Obj("LevelList").GetComponent<UiScrollList>()!;
        list.NormalizedPosition = 0;
        t.Step();
        Assert.Null(t.Runtime.Find("MoreLeft"));
        Assert.NotNull(t.Runtime.Find("MoreRight"));
        var middle = list.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        t.Runtime.Ui.QueueWheel(middle + new Vector2(0, -150), -3); // over a gap between icons
        t.Step();
        Assert.True(list.NormalizedPosition > 0);
        Assert.NotNull(t.Runtime.Find("MoreLeft"));
        t.Runtime.Ui.QueueCommand(UiCommand.ScrollRight);
        for (int i = 0; i < 5; i++) { t.Runtime.Ui.QueueCommand(UiCommand.ScrollRight); t.Step(); }
        Assert.Equal(1f, list.NormalizedPosition);
        Assert.Null(t.Runtime.Find("MoreRight"));
    }
}
