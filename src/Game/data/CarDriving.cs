// A car's driving values as the catalogue file gives them, with the caps the garage upgrades them to.
namespace Brindlecove.Game.Data;

/// <summary>
/// Driving values of a car. Torques are in newton-metres, speeds in km/h, mass in kg; sensitivity scales the
/// steering response (1 = standard). Each upgradable value has its cap; fuel values are not capped.
/// </summary>
public sealed class CarDriving
{
    /// <summary>Body mass.</summary>
    public required float Mass { get; init; }
    /// <summary>Engine torque before upgrades.</summary>
    public required float EngineTorque { get; init; }
    /// <summary>Engine torque the upgrades stop at.</summary>
    public required float MaxEngineTorque { get; init; }
    /// <summary>Brake torque before upgrades.</summary>
    public required float BrakeTorque { get; init; }
    /// <summary>Brake torque the upgrades stop at.</summary>
    public required float MaxBrakeTorque { get; init; }
    /// <summary>Top speed before upgrades.</summary>
    public required float Speed { get; init; }
    /// <summary>Top speed the upgrades stop at.</summary>
    public required float MaxSpeed { get; init; }
    /// <summary>Steering sensitivity before upgrades.</summary>
    public required float Sensitivity { get; init; }
    /// <summary>Steering sensitivity the upgrades stop at.</summary>
    public required float MaxSensitivity { get; init; }
    /// <summary>Coins per upgrade step.</summary>
    public required int UpgradePrice { get; init; }
    /// <summary>Whether the car has a fuel tank (free roam).</summary>
    public required bool UseFuel { get; init; }
    /// <summary>Fuel tank capacity; the tank starts full.</summary>
    public required float FuelTankCapacity { get; init; }
    /// <summary>Fuel used per second of driving.</summary>
    public required float FuelConsumptionRate { get; init; }
}
