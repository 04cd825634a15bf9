// One car of the garage's catalogue as the garage works on it: unlock state and upgradable values.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Garage;

/// <summary>A plain record of one garage car, filled from its <see cref="CarDefinition"/> each time the garage loads.</summary>
public sealed class CarsInfo
{
    /// <summary>Display name.</summary>
    public string carname = "";
    /// <summary>The car's showroom model; shown while the car is on display.</summary>
    public SceneObject? Vehicles;
    /// <summary>Coins to unlock the car.</summary>
    public int CarPrice;
    /// <summary>The car is unlocked (bought or granted).</summary>
    public bool isunlock;
    /// <summary>Current engine torque.</summary>
    public float EngineTorque;
    /// <summary>Current brake torque.</summary>
    public float BrakeTorque;
    /// <summary>Current top speed.</summary>
    public float Speed;
    /// <summary>Current steering sensitivity.</summary>
    public float Sensitivity;
    /// <summary>Cap of <see cref="EngineTorque"/>.</summary>
    public float MaxEngineTorque;
    /// <summary>Cap of <see cref="BrakeTorque"/>.</summary>
    public float MaxBrakeTorque;
    /// <summary>Cap of <see cref="Speed"/>.</summary>
    public float MaxSpeed;
    /// <summary>Cap of <see cref="Sensitivity"/>.</summary>
    public float MaxSensitivity;
    /// <summary>Coins per upgrade step.</summary>
    public int UpgradePrice = 50;
    /// <summary>The car has a fuel tank.</summary>
    public bool usefuel;
    /// <summary>Fuel tank capacity.</summary>
    public float fuelTankCapacity = 62;
    /// <summary>Fuel in the tank.</summary>
    public float fuelTank = 62;
    /// <summary>Fuel consumption rate.</summary>
    public float fuelConsumptionRate = 0.1f;

    /// <summary>A record holding a definition's values (locked, not upgraded).</summary>
    public static CarsInfo From(CarDefinition car, SceneObject? model = null)
    {
        var d = car.Driving;
        return new CarsInfo
        {
            carname = car.Name,
            Vehicles = model,
            CarPrice = car.Price,
            EngineTorque = d.EngineTorque,
            BrakeTorque = d.BrakeTorque,
            Speed = d.Speed,
            Sensitivity = d.Sensitivity,
            MaxEngineTorque = d.MaxEngineTorque,
            MaxBrakeTorque = d.MaxBrakeTorque,
            MaxSpeed = d.MaxSpeed,
            MaxSensitivity = d.MaxSensitivity,
            UpgradePrice = d.UpgradePrice,
            usefuel = d.UseFuel,
            fuelTankCapacity = d.FuelTankCapacity,
            fuelTank = d.FuelTankCapacity,
            fuelConsumptionRate = d.FuelConsumptionRate,
        };
    }
}
