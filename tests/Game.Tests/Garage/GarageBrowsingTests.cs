// Browsing the garage: wrap-around in both directions, the Parking limit of 8, and the first-run grant.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Drives the garage's browse buttons through GarageHarness and reads back the index, the visible
/// showroom models and the labels. The ShopCars value is stored before the scene loads and limits
/// how many cars can be browsed, with 0 meaning the whole catalogue. Presses are carried out on the
/// next frame, so a test that presses a button directly must step the runtime before it reads the
/// index.
/// </summary>
public sealed class GarageBrowsingTests
{
    [Theory]
    [InlineData(0, 1, 0)]   // forward from the last car shows car 0 (whole catalogue: 12 presses)
    [InlineData(8, 1, 0)]   // with the Parking limit, 8 presses come back to car 0
    [InlineData(0, -1, 11)] // backward from car 0 shows the last car
    [InlineData(8, -1, 7)]  // and with the limit the last browsable one
    public void BrowsingWrapsAroundAndShowsOnlyTheCarOnDisplay(int shopCars, int direction, int expectedAfterWrap)
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, shopCars: shopCars);
        int total = shopCars == 8 ? 8 : g.Obj.Count;
        Assert.Equal(total, g.TotalVehicles);

        if (direction > 0)
        {
            // Stops on the last car first, so the next press alone is the wrap. With 12 cars, 11
            // presses reach index 11 and the twelfth gives 0; with the limit of 8, seven presses
            // reach 7.
            GarageHarness.Next(t, total - 1);
            Assert.Equal(total - 1, g.index);
            GarageHarness.Next(t);
        }
        else
        {
            GarageHarness.Previous(t);
        }
        Assert.Equal(expectedAfterWrap, g.index);
        // VisibleModels returns every active model, so matching a one-element array also proves
        // that the car shown before was hidden.
        Assert.Equal(new[] { expectedAfterWrap }, GarageHarness.VisibleModels(g));
        Assert.Equal(g.Obj[expectedAfterWrap].carname, t.Obj("CarName").GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void TwoPressesInOneFrameAreTwoSteps()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t);
        var next = t.Obj("NextButton").GetComponent<Engine.UI.UiButton>()!;
        next.Press();
        next.Press();
        Assert.Equal(0, g.index); // each step waits for the next frame
        t.Step();
        Assert.Equal(2, g.index);
        Assert.Equal(new[] { 2 }, GarageHarness.VisibleModels(g));
    }

    [Fact]
    public void TheParkingLimitHidesLaterCarsButKeepsTheirUnlocks()
    {
        using var t = new TestRuntime();
        // Car 10 is marked as bought before the garage opens, although the limit of 8 keeps it out
        // of reach.
        t.Runtime.Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, 10), 1);
        var g = GarageHarness.Open(t, shopCars: 8);
        var seen = new HashSet<int> { g.index };
        // Twenty backward presses go round eight cars two and a half times, so a position outside
        // 0 to 7 would turn up in the set.
        for (int i = 0; i < 20; i++)
        {
            GarageHarness.Previous(t);
            seen.Add(g.index);
        }
        Assert.Equal(Enumerable.Range(0, 8), seen.Order());

        g = GarageHarness.Open(t, shopCars: 0);
        // From car 0 in the full catalogue of 12, two backward presses go to 11 and then 10.
        GarageHarness.Previous(t, 2);
        Assert.Equal(10, g.index);
        Assert.True(g.Obj[10].isunlock);
        Assert.Equal("Play", g.ButtonText!.Text);
        Assert.True(GarageHarness.Purchased(t, 10));
    }

    [Fact]
    public void FirstRunGrantsTheCarOnDisplayOnce()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t);
        // Open leaves this key unset by default, so the garage itself must have written the 1 when
        // it made the grant.
        Assert.Equal(1, GarageHarness.Stored(t, PrefKeys.FTINAPP));
        Assert.True(GarageHarness.Purchased(t, 0));
        Assert.Equal("Free", g.PricePanelValue!.Text);
        Assert.Equal("Play", g.ButtonText!.Text);
        Assert.False(g.Lock!.ActiveSelf);
        Assert.Equal("300", g.CoinsPanelValue!.Text);
        // The expected sequence is true at position 0 and false everywhere else, so the grant may
        // not unlock a second car.
        Assert.Equal(Enumerable.Range(0, g.Obj.Count).Select(i => i == 0), g.Obj.Select(c => c.isunlock));

        GarageHarness.Next(t);
        Assert.Equal("Unlock", g.ButtonText.Text);
        Assert.True(g.Lock.ActiveSelf);
        Assert.Equal(g.Obj[1].CarPrice.ToString(), g.PricePanelValue.Text);
        Assert.False(g.BtnUpgrade!.Interactable);
    }
}
