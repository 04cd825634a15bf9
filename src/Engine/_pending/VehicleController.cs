// Compile-only stand-in for the vehicle controller; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class VehicleController : Component
{
    /// <summary>Stand-in.</summary>
    public bool ControllerEnabled { get; set; } = true;
    /// <summary>Stand-in.</summary>
    public bool EngineRunning { get; private set; }
    /// <summary>Stand-in.</summary>
    public void StartEngine() => EngineRunning = true;
    /// <summary>Stand-in.</summary>
    public void KillEngine() => EngineRunning = false;
    /// <summary>Stand-in.</summary>
    public bool CanControl { get; set; } = true;
    /// <summary>Stand-in.</summary>
    public MobileControlScheme ControlScheme { get; set; }
    /// <summary>Stand-in.</summary>
    public bool UseFuel { get; set; }
    /// <summary>Stand-in.</summary>
    public float FuelTankCapacity { get; set; } = 62;
    /// <summary>Stand-in.</summary>
    public float FuelConsumptionRate { get; set; } = 0.1f;
    /// <summary>Stand-in.</summary>
    public float Fuel { get; set; } = 62;
    /// <summary>Stand-in.</summary>
    public float MaxEngineTorque { get; set; } = 300;
    /// <summary>Stand-in.</summary>
    public float MaxBrakeTorque { get; set; } = 2000;
    /// <summary>Stand-in.</summary>
    public float TopSpeed { get; set; } = 160;
    /// <summary>Stand-in.</summary>
    public float SteeringSensitivity { get; set; } = 1;
    /// <summary>Stand-in.</summary>
    public float Speed { get; set; }
}
