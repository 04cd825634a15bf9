// The garage panel hides the main menu's own buttons while it is open, and its "not enough coins" dialog covers the
// coin bar's WATCH button, so nothing beneath either can be pressed.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Tests.Menus;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Flow;

[Collection(SharedStaticsCollection.Name)]
public class GaragePanelCoverTests
{
    [Fact]
    public void TheMenuButtonsStepAsideWhileTheGarageIsOpenAndComeBackWithTheMenu()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        Assert.NotNull(t.Runtime.Find("ParkingButton"));
        Assert.Null(t.Runtime.Find("Garage"));

        Assert.True(t.Press("ParkingButton"));
        Assert.NotNull(t.Runtime.Find("ActionButton"));
        foreach (var name in new[] { "TaxiButton", "ExitButton", "SettingsButton", "Tagline" }) Assert.Null(t.Runtime.Find(name));
        Assert.NotNull(t.Runtime.Find("menu_coins")); // the coin bar stays: the garage shows its balance there

        Assert.True(t.Press("BackButton"));
        t.Step();
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
        Assert.NotNull(t.Runtime.Find("TaxiButton"));
        Assert.Null(t.Runtime.Find("Garage"));
    }

    [Fact]
    public void TheNotEnoughCoinsDialogCoversWatchUntilItIsClosed()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        Assert.True(t.Press("ParkingButton"));
        for (int i = 0; i < 3; i++) t.Press("NextButton");
        Assert.True(t.Press("ActionButton"));
        Assert.True(t.Obj("WarnPanel").ActiveSelf);

        var watch = t.Obj("EarnCoinsButton");
        var centre = watch.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.True(t.Runtime.Ui.IsCoveredAt(centre, watch));
        Assert.NotSame(watch.GetComponent<UiButton>(), t.Runtime.Ui.HitTest(centre));
        Assert.DoesNotContain("EarnCoinsButton", t.Runtime.Ui.Navigator.Candidates().Select(b => b.Object.Name));

        Assert.True(t.Press("WarnOk"));
        Assert.False(t.Runtime.Ui.IsCoveredAt(centre, watch));
    }
}
