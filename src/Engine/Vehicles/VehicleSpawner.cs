// Creates the player's car from a template and remembers which car the player drives.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Vehicles;

/// <summary>Spawning and looking up the player's vehicle.</summary>
public static class VehicleSpawner
{
    private sealed class PlayerSlot
    {
        public VehicleController? Vehicle;
    }

    /// <summary>
    /// Builds a car from <paramref name="template"/> at a position and rotation, makes it the player's vehicle,
    /// gives it control and starts its engine. Returns its controller, or null (logged) when the template has none.
    /// </summary>
    public static VehicleController? SpawnPlayerVehicle(Runtime runtime, ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var root = runtime.Instantiate(template, position, rotation);
        var vehicle = root.GetComponent<VehicleController>() ?? root.GetComponentInChildren<VehicleController>(includeInactive: true);
        if (vehicle == null)
        {
            runtime.Log.Error($"Template '{template.Name}' has no VehicleController; nothing to drive.");
            return null;
        }
        vehicle.CanControl = true;
        vehicle.StartEngine();
        SetPlayer(runtime, vehicle);
        return vehicle;
    }

    /// <summary>Makes an existing car the player's vehicle.</summary>
    public static void SetPlayer(Runtime runtime, VehicleController? vehicle)
    {
        var slot = runtime.GetService<PlayerSlot>();
        if (slot == null) runtime.SetService(slot = new PlayerSlot());
        slot.Vehicle = vehicle;
    }

    /// <summary>The player's vehicle, or null when none is registered or it was removed.</summary>
    public static VehicleController? Player(Runtime runtime)
    {
        var v = runtime.GetService<PlayerSlot>()?.Vehicle;
        return v == null || v.IsRemoved ? null : v;
    }
}
