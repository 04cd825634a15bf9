// One drivable vehicle of the play scene, in the same order as the garage's catalogue.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>A vehicle record, set up with the play scene (and rebuilt after a respawn).</summary>
public sealed class Cars
{
    /// <summary>Name (nothing in play reads it).</summary>
    public string car_name = "Car";
    /// <summary>The vehicle object with its controller, body, mover, flying controller and collision checker.</summary>
    public SceneObject? car_Object;
    /// <summary>The guide arrow above the vehicle.</summary>
    public SceneObject? Arrow;
    /// <summary>Wheel set shown while flying.</summary>
    public SceneObject? FlyingWheels;
    /// <summary>Wheel set shown while driving.</summary>
    public SceneObject? NormalWheels;

    /// <summary>Names of the children a vehicle object carries for its record.</summary>
    public const string ArrowChild = "Arrow", FlyingWheelsChild = "FlyingWheels", NormalWheelsChild = "NormalWheels";

    /// <summary>Builds the record of a vehicle object from its named children.</summary>
    public static Cars FromVehicle(SceneObject vehicle, string name) => new()
    {
        car_name = name,
        car_Object = vehicle,
        Arrow = vehicle.FindChild(ArrowChild),
        FlyingWheels = vehicle.FindChild(FlyingWheelsChild),
        NormalWheels = vehicle.FindChild(NormalWheelsChild),
    };
}
