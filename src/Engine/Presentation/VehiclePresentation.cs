// The driven vehicle as the host draws it: the pose it is drawn at, its speed and its wheels on the ground.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Presentation;

/// <summary>
/// Refilled every frame while a vehicle is driven; the arrays are kept and refilled, never reallocated. The pose is
/// the interpolated one the vehicle's body is drawn at between physics steps.
/// </summary>
public sealed class VehiclePresentation
{
    /// <summary>The most wheels reported.</summary>
    public const int MaxWheels = 8;

    /// <summary>True while a vehicle is driven (the rest is meaningless otherwise).</summary>
    public bool Present { get; set; }
    /// <summary>True on the frame the vehicle was placed somewhere far away (a respawn): trails break.</summary>
    public bool Teleported { get; set; }
    /// <summary>Where the vehicle is drawn.</summary>
    public Vector3 Position { get; set; }
    /// <summary>How the vehicle is turned as drawn.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    /// <summary>The vehicle's velocity (m/s).</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>The vehicle's speed (m/s).</summary>
    public float Speed { get; set; }
    /// <summary>True while the vehicle is in water.</summary>
    public bool InWater { get; set; }
    /// <summary>True once a wheel has touched ground: <see cref="GroundPoint"/> and <see cref="GroundNormal"/> hold the last.</summary>
    public bool GroundKnown { get; set; }
    /// <summary>The middle of the wheels' last contacts.</summary>
    public Vector3 GroundPoint { get; set; }
    /// <summary>The ground's normal there.</summary>
    public Vector3 GroundNormal { get; set; } = Vector3.UnitY;
    /// <summary>How many wheels are reported.</summary>
    public int WheelCount { get; set; }
    /// <summary>Per wheel: on the ground.</summary>
    public bool[] Grounded { get; } = new bool[MaxWheels];
    /// <summary>Per wheel: sliding on the ground.</summary>
    public bool[] Skidding { get; } = new bool[MaxWheels];
    /// <summary>Per wheel: the contact point.</summary>
    public Vector3[] Contact { get; } = new Vector3[MaxWheels];
    /// <summary>Per wheel: the ground's normal at the contact.</summary>
    public Vector3[] Normal { get; } = new Vector3[MaxWheels];

    /// <summary>Forward direction as drawn.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>No vehicle: everything back to its resting value.</summary>
    public void Clear()
    {
        Present = false;
        Teleported = false;
        InWater = false;
        GroundKnown = false;
        Speed = 0;
        Velocity = Vector3.Zero;
        WheelCount = 0;
    }
}
