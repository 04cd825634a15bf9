// The garage's upgrade step and the upgrade panel of four bars and four value labels.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Garage;

public sealed partial class InAppManager
{
    /// <summary>Warning shown when every upgradable value is at its cap.</summary>
    public const string FullyUpgraded = "Fully Upgrade";
    /// <summary>Warning shown when the balance is below the upgrade price.</summary>
    public const string CoinsKhatam = "Coins Khatam";

    /// <summary>One upgrade step of the shown car, for its <see cref="CarsInfo.UpgradePrice"/>.</summary>
    public void upgrade()
    {
        // With no cars there is none to show, so this must come before Shown is read.
        if (Obj.Count == 0) return;
        var car = Shown;
        if (!car.isunlock)
        {
            Runtime.Log.Warn($"Garage: {car.carname} is locked; buy it before upgrading it.");
            return;
        }
        if (car.usefuel) FuelStep(car);
        // All four values must have reached their caps to end here; one value still below its cap
        // keeps the upgrade on sale at the full price.
        if (car.EngineTorque >= car.MaxEngineTorque && car.BrakeTorque >= car.MaxBrakeTorque
            && car.Speed >= car.MaxSpeed && car.Sensitivity >= car.MaxSensitivity)
        {
            ShowWarning(FullyUpgraded);
            return;
        }
        // A balance equal to the price is enough: 500 - 500 is 0, which is not below zero.
        long balance = ReadBalance();
        if (balance - car.UpgradePrice < 0)
        {
            ShowWarning(CoinsKhatam);
            return;
        }
        RaiseBelowCaps(car);
        // A label reading exactly "0" is left alone. Otherwise the price comes off the displayed
        // balance, so 1200 coins at a price of 500 become 700.
        if (CoinsPanelValue?.Text != "0")
        {
            SetText(CoinsPanelValue, (ReadBalance() - (long)car.UpgradePrice).ToString(CultureInfo.InvariantCulture));
        }
        // Saved from a fresh ReadBalance after the label is written, because the local balance
        // still holds the amount before the purchase.
        Prefs.SetInt(PrefKeys.Coins, ReadBalance());
        UpgradePanelValueUpdater();
    }

    /// <summary>Shows the values of the car on display on the upgrade panel.</summary>
    public void UpgradePanelValueUpdater()
    {
        if (Obj.Count == 0) return;
        var car = Shown;
        // Each bar shows how far its value has come towards its cap.
        SetFill(0, car.EngineTorque, car.MaxEngineTorque);
        SetFill(1, car.BrakeTorque, car.MaxBrakeTorque);
        SetFill(2, car.Speed, car.MaxSpeed);
        SetFill(3, car.Sensitivity, car.MaxSensitivity);
        if (UpgradePanelValue.Count == 0) return;
        SetValue(0, car.EngineTorque);
        SetValue(1, car.BrakeTorque);
        SetValue(2, car.Speed);
        SetValue(3, car.Sensitivity);
    }

    /// <summary>
    /// Enlarges the tank, fills it to the new capacity and raises the consumption, then saves all
    /// three. No cap applies here.
    /// </summary>
    private void FuelStep(CarsInfo car)
    {
        car.fuelTankCapacity += CarUpgrades.FuelTankStep;
        car.fuelTank = car.fuelTankCapacity;
        car.fuelConsumptionRate += CarUpgrades.FuelConsumptionStep;
        // The key comes from the garage's index, not from the car passed in, so index must still
        // point at that car or another car's values are overwritten. The same holds in
        // RaiseBelowCaps.
        Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarFuelTankCapicity, index), car.fuelTankCapacity);
        Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarFuelTank, index), car.fuelTank);
        Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarFuelConsumptionRate, index), car.fuelConsumptionRate);
    }

    /// <summary>
    /// One payment raises every value that is still below its cap, and each is tested and saved on
    /// its own. The test comes before the step, so a value just under its cap gets the whole step
    /// and can end above it; upgrade therefore compares with &gt;= and not with equality.
    /// </summary>
    private void RaiseBelowCaps(CarsInfo car)
    {
        if (car.EngineTorque < car.MaxEngineTorque)
        {
            car.EngineTorque += CarUpgrades.EngineTorqueStep;
            Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarEngineTorque, index), car.EngineTorque);
        }
        if (car.BrakeTorque < car.MaxBrakeTorque)
        {
            car.BrakeTorque += CarUpgrades.BrakeTorqueStep;
            Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarBrakeTorque, index), car.BrakeTorque);
        }
        if (car.Speed < car.MaxSpeed)
        {
            car.Speed += CarUpgrades.SpeedStep;
            Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarSpeed, index), car.Speed);
        }
        if (car.Sensitivity < car.MaxSensitivity)
        {
            car.Sensitivity += CarUpgrades.SensitivityStep;
            Prefs.SetFloat(PrefKeys.Composite(PrefKeys.CarSensitivity, index), car.Sensitivity);
        }
    }

    /// <summary>
    /// Sets a bar to the reached share of the cap: 300 of 400 gives 0.75. A cap of zero or less
    /// would make the division meaningless, so the value itself is used. A slot without a bar is
    /// passed over.
    /// </summary>
    private void SetFill(int slot, float value, float cap)
    {
        if (slot >= ImageUpgradePanelValue.Count) return;
        ImageUpgradePanelValue[slot].FillAmount = cap > 0 ? value / cap : value;
    }

    /// <summary>
    /// G7 keeps at most seven significant digits, which hides float rounding noise. The player's
    /// own number format is used because this text is only for display, unlike the coin label,
    /// which is written in the invariant format.
    /// </summary>
    private void SetValue(int slot, float value)
    {
        if (slot >= UpgradePanelValue.Count) return;
        UpgradePanelValue[slot].Text = value.ToString("G7", CultureInfo.CurrentCulture);
    }
}
