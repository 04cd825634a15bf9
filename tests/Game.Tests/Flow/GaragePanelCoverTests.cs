// The garage panel hides the main menu's own buttons while it is open, so nothing beneath it can be pressed.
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
}
