// Compile-only stand-in for spawning the player's vehicle; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public static class VehicleSpawner
{
    /// <summary>Stand-in.</summary>
    public static VehicleController SpawnPlayerVehicle(Runtime runtime, ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var o = runtime.Instantiate(template, position, rotation);
        return o.GetComponent<VehicleController>() ?? o.AddComponent<VehicleController>();
    }
}
