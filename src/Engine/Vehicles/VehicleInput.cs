// The driver's commands for one vehicle step.
namespace Brindlecove.Engine.Vehicles;

/// <summary>Driver input after the controller's gating (control, engine, fuel).</summary>
public struct VehicleInput
{
    /// <summary>Pedal −1..1: positive accelerates, negative brakes and then reverses.</summary>
    public float Pedal;
    /// <summary>Steering −1..1 (positive right).</summary>
    public float Steer;
    /// <summary>Handbrake held.</summary>
    public bool Handbrake;
    /// <summary>The engine may drive the wheels (running, fuel left).</summary>
    public bool EngineDrives;
}
