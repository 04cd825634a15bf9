// Defensive behaviour of the garage: unreadable coin labels and start positions outside the browsable cars.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Feeds the garage bad input and checks that it carries on with a usable value and logs what it
/// did. The coin label is spoiled after the garage has opened. Start positions go in through
/// GaragePanelOptions, so those tests register a small scene of their own instead of using the
/// harness to open one.
/// </summary>
public sealed class GarageFaultTests
{
    [Theory]
    [InlineData("")]
    [InlineData("1,200")]
    [InlineData("lots")]
    public void AnUnreadableCoinLabelFallsBackToTheStoredBalance(string label)
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: 400);
        GarageHarness.Next(t);
        // The label normally serves as the balance. Only the stored 400 is still readable now, so
        // a result of 400 minus the price proves the fallback. The separator in "1,200" makes that
        // label unreadable too.
        g.CoinsPanelValue!.Text = label;
        t.Press("ActionButton");
        Assert.True(g.Obj[1].isunlock);
        Assert.Equal(400 - g.Obj[1].CarPrice, GarageHarness.Stored(t, PrefKeys.Coins));
        Assert.True(t.Runtime.Log.Contains("is not a number; using the stored balance 400"));
    }

    /// <summary>
    /// Position 11 is valid in the full catalogue and stays, without a log line. With a limit of 8
    /// it becomes 7, and -3 becomes 0; both are logged.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 11)]
    [InlineData(8, 11, 7)]
    [InlineData(0, -3, 0)]
    public void AStartPositionOutsideTheBrowsableCarsIsClampedAndLogged(int shopCars, int start, int shown)
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Prefs.SetInt(PrefKeys.ShopCars, shopCars);
        t.Runtime.Scenes.Add(new SceneDefinition("G", rt =>
            GaragePanel.Build(UiFactory.Canvas(rt, "Canvas").Transform, CarCatalogue.LoadDefault(), new GaragePanelOptions { StartIndex = start })));
        t.Load("G");
        var g = t.Runtime.FindComponent<InAppManager>()!;
        Assert.Equal(shown, g.index);
        Assert.Equal(new[] { shown }, GarageHarness.VisibleModels(g));
        Assert.Equal(start != shown, t.Runtime.Log.Contains($"car position {start} is outside"));
        // Browsing on from a clamped start must still hide the model that was shown first.
        GarageHarness.Next(t);
        Assert.Equal(new[] { g.index }, GarageHarness.VisibleModels(g));
    }

    [Fact]
    public void ALockedCarShownAtStartOffersUnlockNotPlay()
    {
        using var t = new TestRuntime(withGame: false);
        // With the first run marked as done, the grant cannot unlock car 4, which is on display.
        // Car 0 is stored as bought instead, the state a normal first run leaves behind.
        t.Runtime.Prefs.SetInt(PrefKeys.FTINAPP, 1);
        t.Runtime.Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, 0), 1);
        t.Runtime.Scenes.Add(new SceneDefinition("G", rt =>
            GaragePanel.Build(UiFactory.Canvas(rt, "Canvas").Transform, CarCatalogue.LoadDefault(), new GaragePanelOptions { StartIndex = 4 })));
        t.Load("G");
        var g = t.Runtime.FindComponent<InAppManager>()!;
        Assert.Equal("Unlock", g.ButtonText!.Text);
        Assert.True(g.Lock!.ActiveSelf);
        Assert.Equal(g.Obj[4].CarPrice.ToString(), g.PricePanelValue!.Text);
    }
}
