// Upgrades: raising values below their caps, the price of a step, the warnings, and the free fuel step.
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Presses the upgrade button and checks the car's values, the charge, the stored preferences and
/// the progress bars together. A paid step raises each value still below its cap and costs the
/// car's UpgradePrice once, however many values rise. The fuel step is separate and happens on
/// every press, paid or refused. Tests change the live car in g.Obj to set up a case, which leaves
/// the preferences untouched until a press writes them.
/// </summary>
public sealed class GarageUpgradeTests
{
    /// <summary>
    /// Names where the car's four capped values stand before the press.
    /// </summary>
    public enum Start { BelowCaps, EngineAtCap, AllAtCaps, JustBelowCap }

    [Theory]
    [InlineData(Start.BelowCaps, 1000, true)]
    [InlineData(Start.EngineAtCap, 1000, true)]
    [InlineData(Start.JustBelowCap, 1000, true)]
    [InlineData(Start.AllAtCaps, 1000, false)]
    [InlineData(Start.BelowCaps, 49, false)] // one coin short of the 50 the starter car's step costs
    [InlineData(Start.BelowCaps, 50, true)]  // exactly the price
    public void AnUpgradeStep(Start start, int coins, bool paid)
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: coins);
        var car = g.Obj[0];
        Assert.Equal(50, car.UpgradePrice);
        switch (start)
        {
            case Start.EngineAtCap: car.EngineTorque = car.MaxEngineTorque; break;
            // The step is 10, so starting 5 below the cap ends 5 above it: the cap is tested
            // before the step is added, and the sum is not cut back.
            case Start.JustBelowCap: car.EngineTorque = car.MaxEngineTorque - 5; break;
            case Start.AllAtCaps:
                car.EngineTorque = car.MaxEngineTorque; car.BrakeTorque = car.MaxBrakeTorque;
                car.Speed = car.MaxSpeed; car.Sensitivity = car.MaxSensitivity;
                break;
        }
        var before = (car.EngineTorque, car.BrakeTorque, car.Speed, car.Sensitivity);

        t.Press("UpgradeButton");

        var after = (car.EngineTorque, car.BrakeTorque, car.Speed, car.Sensitivity);
        if (!paid)
        {
            Assert.Equal(before, after);
            Assert.Equal(coins.ToString(), g.CoinsPanelValue!.Text);
            // The two refusals carry different messages: one when nothing is left to raise, the
            // other when the coins fall short.
            Assert.Equal(start == Start.AllAtCaps ? InAppManager.FullyUpgraded : InAppManager.CoinsKhatam, g.WarnText!.Text);
            Assert.True(t.Obj("WarnPanel").ActiveSelf);
            // A key that was never written reads as 0, so this shows that a refused press stored
            // no speed.
            Assert.Equal(0f, GarageHarness.StoredFloat(t, PrefKeys.CarSpeed, 0));
            return;
        }
        // Restates the rule for a single value: below the cap it gains the whole step, at or above
        // the cap it stays. Only the engine needs it, as the other three start below their caps in
        // each paid case.
        float Raised(float value, float cap, float step) => value < cap ? value + step : value;
        Assert.Equal((Raised(before.EngineTorque, car.MaxEngineTorque, 10), before.BrakeTorque + 50, before.Speed + 10, before.Sensitivity + 0.5f), after);
        Assert.Equal((coins - 50).ToString(), g.CoinsPanelValue!.Text);
        Assert.Equal(coins - 50, GarageHarness.Stored(t, PrefKeys.Coins));
        Assert.Equal(after.Speed, GarageHarness.StoredFloat(t, PrefKeys.CarSpeed, 0));
        Assert.Equal(after.BrakeTorque, GarageHarness.StoredFloat(t, PrefKeys.CarBrakeTorque, 0));
        Assert.Equal(after.Sensitivity, GarageHarness.StoredFloat(t, PrefKeys.CarSensitivity, 0));
        // A value already at its cap is not written.
        Assert.Equal(start == Start.EngineAtCap ? 0f : after.EngineTorque, GarageHarness.StoredFloat(t, PrefKeys.CarEngineTorque, 0));
        // Index 2 is the speed row. Its bar shows the share of the maximum, so 150 out of 200
        // would fill 0.75.
        Assert.Equal(after.Speed.ToString("G7"), g.UpgradePanelValue[2].Text);
        Assert.Equal(after.Speed / car.MaxSpeed, g.ImageUpgradePanelValue[2].FillAmount, 4);
    }

    [Theory]
    [InlineData(1000)] // paid step
    [InlineData(10)]   // too few coins: the fuel step still happens
    public void EveryPressAddsTheFreeFuelStep(int coins)
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: coins);
        var car = g.Obj[0];
        Assert.True(car.usefuel);
        float capacity = car.fuelTankCapacity, rate = car.fuelConsumptionRate;

        t.Press("UpgradeButton");
        t.Press("UpgradeButton");

        // Two presses add 10 to the capacity and 0.2 to the consumption rate, which is 5 and 0.1 a
        // press. The tank is also filled to the new capacity. With 10 coins both upgrades are
        // refused, yet the same numbers must come out.
        Assert.Equal(capacity + 10, car.fuelTankCapacity);
        Assert.Equal(car.fuelTankCapacity, car.fuelTank);
        Assert.Equal(rate + 0.2f, car.fuelConsumptionRate, 5);
        Assert.Equal(car.fuelTankCapacity, GarageHarness.StoredFloat(t, PrefKeys.CarFuelTankCapicity, 0));
        Assert.Equal(car.fuelTankCapacity, GarageHarness.StoredFloat(t, PrefKeys.CarFuelTank, 0));
        Assert.Equal(car.fuelConsumptionRate, GarageHarness.StoredFloat(t, PrefKeys.CarFuelConsumptionRate, 0));
    }

    [Fact]
    public void RepeatedUpgradesStopAtTheCapsAndChargePerPaidStep()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: 5000);
        var car = g.Obj[0];
        int presses = 0;
        // The loop ends on the press that finds all four values at their caps. The limit of 50
        // stops it if that message never comes, and 50 steps at 50 coins cost 2500, so the 5000
        // coins cannot run out first.
        while (g.WarnText!.Text != InAppManager.FullyUpgraded && presses < 50)
        {
            t.Press("UpgradeButton");
            presses++;
        }
        // The last press only brought up the warning and cost nothing, so it is left out: 12
        // presses would mean 11 paid steps.
        int paidSteps = presses - 1;
        Assert.True(car.EngineTorque >= car.MaxEngineTorque && car.BrakeTorque >= car.MaxBrakeTorque);
        Assert.True(car.Speed >= car.MaxSpeed && car.Sensitivity >= car.MaxSensitivity);
        Assert.Equal((5000 - paidSteps * car.UpgradePrice).ToString(), g.CoinsPanelValue!.Text);
        // Values may end above their caps, but a full bar must still read exactly 1.
        Assert.All(g.ImageUpgradePanelValue, bar => Assert.Equal(1f, bar.FillAmount));
    }

    [Fact]
    public void ALockedCarCannotBeUpgraded()
    {
        using var t = new TestRuntime();
        var g = GarageHarness.Open(t, coins: 1000);
        GarageHarness.Next(t);
        Assert.False(t.Obj("UpgradeButton").GetComponent<Engine.UI.UiButton>()!.CanPress);
        var before = g.Obj[1].Speed;
        // The method has to refuse a locked car by itself, since a direct call does not go through
        // the button's disabled state.
        g.upgrade(); // called directly, past the disabled button
        Assert.Equal(before, g.Obj[1].Speed);
        Assert.Equal("1000", g.CoinsPanelValue!.Text);
    }
}
