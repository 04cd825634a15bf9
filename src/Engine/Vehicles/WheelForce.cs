// A force a vehicle step asks to apply to the car body.
using System.Numerics;

namespace Brindlecove.Engine.Vehicles;

/// <summary>A force in newtons at a world point.</summary>
public struct WheelForce
{
    /// <summary>The force.</summary>
    public Vector3 Force;
    /// <summary>Where it acts.</summary>
    public Vector3 Point;
}
