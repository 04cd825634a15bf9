// Shared scene builders for the physics and vehicle tests: flat ground, a box car, a ramp.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Engine.Tests.Vehicles;

/// <summary>Builds the small scenes the vehicle tests drive in.</summary>
internal static class CarFixture
{
    /// <summary>
    /// The box is 1 thick and centred at y -0.5, so its top face lies at y 0, the level from which
    /// the ramp and the cars' start heights are reckoned.
    /// </summary>
    public static SceneObject Ground(Runtime rt, float size = 3000f, string tag = "Ground")
    {
        var g = rt.CreateObject("Ground");
        g.Tag = tag;
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return g;
    }

    public static ObjectTemplate CarTemplate(float topSpeed = 140f) => new("Car", rt =>
    {
        var car = rt.CreateObject("Car");
        car.Tag = "Player";
        car.AddComponent<Rigidbody>().Mass = 1200f;
        var chassis = rt.CreateObject("Chassis", car.Transform);
        chassis.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        // Centred 0.25 up and 0.6 high, the box spans y -0.05 to 0.55 relative to the car.
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        // The axles sit 1.3 ahead of and behind the car's origin. RearSlip in HandlingTests uses
        // the same 1.3, so change the two together.
        foreach (var (name, x, z) in new[] { ("WheelFL", -0.85f, 1.3f), ("WheelFR", 0.85f, 1.3f), ("WheelRL", -0.85f, -1.3f), ("WheelRR", 0.85f, -1.3f) })
        {
            var w = rt.CreateObject(name, car.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
        }
        var vc = car.AddComponent<VehicleController>();
        vc.TopSpeed = topSpeed;
        return car;
    });

    /// <summary>
    /// A yaw of 0 faces +z and 180 faces -z.
    /// </summary>
    public static VehicleController SpawnCar(Runtime rt, Vector3 position, float yawDegrees = 0, float topSpeed = 140f) =>
        VehicleSpawner.SpawnPlayerVehicle(rt, CarTemplate(topSpeed), position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f))!;

    /// <summary>A box ramp rising along +z at <paramref name="degrees"/>, its low edge flush with the ground at <paramref name="startZ"/>.</summary>
    public static SceneObject Ramp(Runtime rt, float startZ, float degrees, float length = 30f, float width = 8f, float thickness = 1f)
    {
        var ramp = rt.CreateObject("Ramp");
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var normal = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        // The middle of the top face lies half a length up the slope from the low edge; the box
        // centre is then half a thickness below it along the normal. For 30 degrees, length 30 and
        // startZ 0 the middle is at y 7.5, z 12.99.
        var topMid = new Vector3(0, 0, startZ) + dir * (length / 2);
        ramp.Transform.Position = topMid - normal * (thickness / 2);
        // The angle is negative because a positive turn about +x would tip the +z end down.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, length);
        return ramp;
    }
}
