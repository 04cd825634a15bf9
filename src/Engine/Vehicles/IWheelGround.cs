// The world query a vehicle step needs: where is the ground under each wheel.
using System.Numerics;

namespace Brindlecove.Engine.Vehicles;

/// <summary>Ground probe passed into <see cref="VehicleDynamics.Step"/> (the physics world, or a test's flat plane).</summary>
public interface IWheelGround
{
    /// <summary>Casts a ray that ignores the car itself; the normal points out of the ground.</summary>
    bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal, out float distance);
}
