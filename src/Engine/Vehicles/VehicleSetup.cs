// The tuning values a vehicle step reads.
namespace Brindlecove.Engine.Vehicles;

/// <summary>Engine, brakes, steering and tyre values of a car.</summary>
public struct VehicleSetup
{
    /// <summary>Total wheel torque of the engine in N·m.</summary>
    public float MaxEngineTorque;
    /// <summary>Total brake torque in N·m.</summary>
    public float MaxBrakeTorque;
    /// <summary>Handbrake torque per braked wheel in N·m.</summary>
    public float HandbrakeTorque;
    /// <summary>Top speed forwards in km/h.</summary>
    public float TopSpeed;
    /// <summary>Top speed backwards in km/h.</summary>
    public float ReverseSpeed;
    /// <summary>Steering lock at low speed in degrees.</summary>
    public float MaxSteerAngle;
    /// <summary>Steering multiplier (1 = normal).</summary>
    public float SteeringSensitivity;
    /// <summary>How fast the wheels turn away from straight ahead towards the wished angle, in full locks per second.</summary>
    public float SteerSpeed;
    /// <summary>How fast the wheels come back towards straight ahead, in full locks per second (0: as <see cref="SteerSpeed"/>).</summary>
    public float SteerReturnSpeed;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip;
    /// <summary>Rolling resistance as a share of wheel load.</summary>
    public float RollingResistance;
    /// <summary>Engine braking with the pedal released and the engine running, as a share of wheel load.</summary>
    public float EngineBraking;
    /// <summary>Air drag as a deceleration per squared speed (1/m): 0.0015 takes 1.2 m/s² off at 100 km/h.</summary>
    public float AirDrag;
}
