// Buying cars with the coin label as balance, leaving with the chosen car, and what survives a restart.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Follows the coins and the chosen car through buying, playing, leaving and restarting. The coin
/// label and the stored balance have to move together, so the tests check both after a purchase.
/// Values the garage reads on opening, such as coins, mode and bought cars, must be stored before
/// the scene is loaded. The last two tests cover the panel inside a menu that supplies its own coin
/// label, and the showroom objects that follow the panel's active state.
/// </summary>
public sealed class GaragePurchaseTests
{
    [Theory]
    [InlineData(0, true, "0")]    // exactly the price
    [InlineData(-1, false, null)] // one coin short
    [InlineData(700, true, "700")]
    public void BuyingWithTheCoinLabel(int coinsOverPrice, bool bought, string? labelAfter)
    {
        using var t = new TestRuntime();
        var catalogue = CarCatalogue.LoadDefault();
        int price = catalogue[2].Price;
        // The balance is built from the catalogue price, so the rows mean exactly enough, one
        // short and 700 to spare whatever car 2 costs.
        var g = GarageHarness.Open(t, coins: price + coinsOverPrice);
        GarageHarness.Next(t, 2);

        t.Press("ActionButton");

        Assert.Equal(bought, g.Obj[2].isunlock);
        Assert.Equal(bought, GarageHarness.Purchased(t, 2));
        if (bought)
        {
            Assert.Equal(labelAfter, g.CoinsPanelValue!.Text);
            Assert.Equal(int.Parse(labelAfter!), GarageHarness.Stored(t, PrefKeys.Coins));
            Assert.Equal("Play", g.ButtonText!.Text);
            Assert.Equal("Unlocked", g.PricePanelValue!.Text);
            Assert.False(g.Lock!.ActiveSelf);
            // Owning the car is not enough to enable upgrades: paying the exact price leaves 0
            // coins and a disabled button, while 700 left over keeps it enabled.
            Assert.Equal(labelAfter != "0", g.BtnUpgrade!.Interactable);
            // Find does not return inactive objects, so null here means that no warning is
            // showing.
            Assert.False(t.Runtime.Find("WarnPanel") != null);
        }
        else
        {
            Assert.Equal((price - 1).ToString(), g.CoinsPanelValue!.Text);
            Assert.Equal(price - 1, GarageHarness.Stored(t, PrefKeys.Coins));
            Assert.Equal("Unlock", g.ButtonText!.Text);
            Assert.True(t.Obj("WarnPanel").ActiveSelf);
            Assert.Equal(InAppManager.NotEnoughCoins, g.WarnText!.Text);
            Assert.False(g.BtnUpgrade!.Interactable);
            t.Press("WarnOk");
            Assert.Null(t.Runtime.Find("WarnPanel"));
        }
    }

    /// <summary>
    /// Only "Free" leads to Loading. The other modes, and an empty one, go to the level list.
    /// </summary>
    [Theory]
    [InlineData("Free", "Loading")]
    [InlineData("Parking", "LevelSelection")]
    [InlineData("Taxi", "LevelSelection")]
    [InlineData("", "LevelSelection")]
    public void PlayStoresTheCarAndLeavesForTheModesNextScene(string mode, string scene)
    {
        using var t = new TestRuntime();
        // The exit scenes are empty, so the active scene's name shows where the garage went
        // without any level or menu having to run. They must be registered before the button is
        // pressed.
        GarageHarness.AddExitScenes(t);
        // Car 3 has to be stored as bought before opening, or its button would offer Unlock and
        // the press would try to buy it.
        t.Runtime.Prefs.SetInt(PrefKeys.Composite(PrefKeys.CarPurchase, 3), 1);
        var g = GarageHarness.Open(t, mode: mode);
        GarageHarness.Next(t, 3);
        Assert.Equal("Play", g.ButtonText!.Text);

        t.Press("ActionButton");

        Assert.Equal(3, GarageHarness.Stored(t, PrefKeys.CurrentVehicleIndex));
        Assert.Equal(scene, t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void OtherActionLabelsDoNothingAndBackGoesToTheMenu()
    {
        using var t = new TestRuntime();
        GarageHarness.AddExitScenes(t);
        var g = GarageHarness.Open(t, mode: "Free");
        // The action button decides by its label's exact text, so "play" in lower case matches
        // neither Play nor Unlock and the press is ignored.
        g.ButtonText!.Text = "play";
        t.Press("ActionButton");
        Assert.Equal(GarageScene.Name, t.Runtime.ActiveSceneName);
        Assert.Equal(0, GarageHarness.Stored(t, PrefKeys.CurrentVehicleIndex));

        g.Mode_Selection(); // only the lower-case label opens play directly
        // The scene change takes effect on the next frame, so the name is read only after a step.
        t.Step();
        Assert.Equal("MainScene", t.Runtime.ActiveSceneName);

        g = GarageHarness.Reopen(t);
        t.Press("BackButton");
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void QuittingAndRestartingKeepsCoinsCarsAndUpgrades()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: 1000);
        GarageHarness.Next(t);
        t.Press("ActionButton"); // car 1
        Assert.Equal("Unlocked", g.PricePanelValue!.Text);
        int afterBuy = 1000 - g.Obj[1].CarPrice;
        t.Press("UpgradeButton");
        t.Press("UpgradeButton");
        int afterUpgrades = afterBuy - 2 * g.Obj[1].UpgradePrice;
        // Copies the values into a tuple now, because they are compared after the restart with
        // those of a newly loaded garage.
        var upgraded = (g.Obj[1].EngineTorque, g.Obj[1].BrakeTorque, g.Obj[1].Speed, g.Obj[1].Sensitivity, g.Obj[1].fuelTankCapacity);
        Assert.Equal(afterUpgrades.ToString(), g.CoinsPanelValue!.Text);

        t.Restart();
        // Reopen is needed here: Open would store its default 300 coins again and overwrite the
        // balance under test.
        g = GarageHarness.Reopen(t);

        Assert.Equal(afterUpgrades.ToString(), g.CoinsPanelValue!.Text);
        Assert.True(g.Obj[0].isunlock && g.Obj[1].isunlock && !g.Obj[2].isunlock);
        Assert.Equal(upgraded, (g.Obj[1].EngineTorque, g.Obj[1].BrakeTorque, g.Obj[1].Speed, g.Obj[1].Sensitivity, g.Obj[1].fuelTankCapacity));
        GarageHarness.Next(t);
        Assert.Equal(upgraded.EngineTorque.ToString(), g.UpgradePanelValue[0].Text);
        Assert.Equal("Play", g.ButtonText!.Text);
        Assert.Equal("Unlocked", g.PricePanelValue!.Text); // a bought car never reads "Free"
        GarageHarness.Previous(t);
        Assert.Equal("Free", g.PricePanelValue.Text); // the starter car
        // Level play sees the same upgraded values.
        var effective = CarUpgrades.Effective(CarCatalogue.LoadDefault()[1], t.Runtime.Prefs);
        // The effective values are worked out from a fresh catalogue entry and the stored
        // upgrades, without the garage's own car objects.
        Assert.Equal(upgraded.Speed, effective.Speed);
    }

    [Fact]
    public void TheMenusCoinLabelIsTheGaragesBalance()
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Prefs.SetInt(PrefKeys.Coins, 300);
        UiText? menuCoins = null;
        InAppManager? garage = null;
        t.Runtime.Scenes.Add(new SceneDefinition("Menu", rt =>
        {
            var canvas = UiFactory.Canvas(rt, "Canvas");
            var top = UiFactory.Canvas(rt, "TopBar", 5);
            // The badge must exist before the panel is built, because the panel receives it as its
            // coin label.
            menuCoins = GaragePanel.BuildCoinBadge(top.Transform);
            garage = GaragePanel.Build(canvas.Transform, CarCatalogue.LoadDefault(), new GaragePanelOptions { CoinLabel = menuCoins });
        }));
        t.Load("Menu");
        Assert.Same(menuCoins, garage!.CoinsPanelValue);
        Assert.Equal("300", menuCoins!.Text);

        // A reward paid by the menu goes through the same label, so the garage spends it.
        menuCoins.Text = "1500";
        // Label and stored balance are raised together, as the purchase below must leave both at
        // 1500 minus the price.
        t.Runtime.Prefs.SetInt(PrefKeys.Coins, 1500);
        GarageHarness.Next(t, 2);
        t.Press("ActionButton");
        int left = 1500 - garage.Obj[2].CarPrice;
        Assert.Equal(left.ToString(), menuCoins.Text);
        Assert.Equal(left, t.Runtime.Prefs.GetInt(PrefKeys.Coins));
        // Counts inactive labels too, so a second, hidden coin badge made by the panel would fail
        // the test.
        Assert.Single(t.Runtime.FindComponents<UiText>(includeInactive: true), x => x.Object.Name == "Coins");
    }

    [Fact]
    public void HidingThePanelHidesTheShowroomAndItsCamera()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t);
        Assert.NotNull(t.Runtime.Find("ShowroomCamera"));
        // Switching off the garage object must take the camera and turntable with it, and
        // switching it on again must bring the camera back.
        g.Object.SetActive(false);
        Assert.Null(t.Runtime.Find("ShowroomCamera"));
        Assert.Null(t.Runtime.Find("Turntable"));
        g.Object.SetActive(true);
        Assert.NotNull(t.Runtime.Find("ShowroomCamera"));

        var turntable = t.Obj("Turntable").Transform;
        var before = turntable.EulerAngles.Y;
        t.RunFor(1);
        // Adding 360 before the remainder keeps the turn positive when the angle passes zero: from
        // 350 to 10 gives (10 - 350 + 360) % 360 = 20. Zero decimal places compares whole degrees,
        // which allows for frame timing.
        Assert.Equal(g.rotationspeed, (turntable.EulerAngles.Y - before + 360) % 360, 0);
    }
}
