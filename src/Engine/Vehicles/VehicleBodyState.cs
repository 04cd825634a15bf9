// The car body's pose and motion as one vehicle step sees it.
using System.Numerics;

namespace Brindlecove.Engine.Vehicles;

/// <summary>Pose and velocities of the car body (centre of mass at <see cref="Position"/>).</summary>
public struct VehicleBodyState
{
    /// <summary>World position of the body.</summary>
    public Vector3 Position;
    /// <summary>World rotation.</summary>
    public Quaternion Rotation;
    /// <summary>Linear velocity (m/s).</summary>
    public Vector3 Velocity;
    /// <summary>Angular velocity (rad/s).</summary>
    public Vector3 AngularVelocity;
    /// <summary>Mass in kilograms.</summary>
    public float Mass;
}
