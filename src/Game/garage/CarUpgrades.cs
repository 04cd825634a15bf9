// The upgrade values the garage stores per car, and how they are read back onto a car's record.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Garage;

/// <summary>
/// Per-car upgrade keys ("CarEngineTorque" + position and the rest, floats). The garage writes them after each
/// step and restores them at start-up; level play reads them the same way so bought upgrades take effect.
/// A key never written reads 0, and no real value is 0, so 0 means "not upgraded".
/// </summary>
public static class CarUpgrades
{
    /// <summary>Engine torque added per step.</summary>
    public const float EngineTorqueStep = 10f;
    /// <summary>Brake torque added per step.</summary>
    public const float BrakeTorqueStep = 50f;
    /// <summary>Top speed added per step.</summary>
    public const float SpeedStep = 10f;
    /// <summary>Steering sensitivity added per step.</summary>
    public const float SensitivityStep = 0.5f;
    /// <summary>Fuel tank capacity added per press.</summary>
    public const float FuelTankStep = 5f;
    /// <summary>Fuel consumption rate added per press.</summary>
    public const float FuelConsumptionStep = 0.1f;

    /// <summary>Overwrites a record's upgradable values with those stored for its position.</summary>
    public static void Restore(CarsInfo car, PreferenceStore prefs, int position)
    {
        car.EngineTorque = Stored(prefs, PrefKeys.CarEngineTorque, position, car.EngineTorque);
        car.BrakeTorque = Stored(prefs, PrefKeys.CarBrakeTorque, position, car.BrakeTorque);
        car.Speed = Stored(prefs, PrefKeys.CarSpeed, position, car.Speed);
        car.Sensitivity = Stored(prefs, PrefKeys.CarSensitivity, position, car.Sensitivity);
        car.fuelTankCapacity = Stored(prefs, PrefKeys.CarFuelTankCapicity, position, car.fuelTankCapacity);
        car.fuelTank = Stored(prefs, PrefKeys.CarFuelTank, position, car.fuelTank);
        car.fuelConsumptionRate = Stored(prefs, PrefKeys.CarFuelConsumptionRate, position, car.fuelConsumptionRate);
    }

    /// <summary>A car's values as level play should drive it: its definition with the stored upgrades applied.</summary>
    public static CarsInfo Effective(CarDefinition car, PreferenceStore prefs)
    {
        var info = CarsInfo.From(car);
        Restore(info, prefs, car.Position);
        return info;
    }

    private static float Stored(PreferenceStore prefs, string prefix, int position, float fallback)
    {
        float v = prefs.GetFloat(PrefKeys.Composite(prefix, position));
        return v > 0 && float.IsFinite(v) ? v : fallback;
    }
}
