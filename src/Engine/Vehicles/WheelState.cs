// What one wheel is doing after a vehicle step.
using System.Numerics;

namespace Brindlecove.Engine.Vehicles;

/// <summary>Per-wheel state kept between vehicle steps.</summary>
public struct WheelState
{
    /// <summary>Touching the ground this step.</summary>
    public bool Grounded;
    /// <summary>Current suspension length (rest length when in the air).</summary>
    public float SuspensionLength;
    /// <summary>Compression of the spring in metres.</summary>
    public float Compression;
    /// <summary>Steering angle in degrees (positive turns right).</summary>
    public float SteerAngle;
    /// <summary>Rolling angle in degrees.</summary>
    public float SpinAngle;
    /// <summary>Load carried by the wheel in newtons.</summary>
    public float Load;
    /// <summary>Ground contact point.</summary>
    public Vector3 ContactPoint;
    /// <summary>Ground normal.</summary>
    public Vector3 ContactNormal;
}
