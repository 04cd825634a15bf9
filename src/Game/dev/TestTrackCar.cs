// The test track's car: a box body with a cabin and four cylinder wheels on a raycast vehicle controller.
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Dev;

/// <summary>Builds the test car template from its data.</summary>
public static class TestTrackCar
{
    private static readonly (string Name, float X, float Z)[] WheelPlaces =
    {
        ("WheelFL", -0.86f, 1.32f), ("WheelFR", 0.86f, 1.32f), ("WheelRL", -0.86f, -1.28f), ("WheelRR", 0.86f, -1.28f),
    };

    /// <summary>A template for the car described by <paramref name="info"/>.</summary>
    public static ObjectTemplate Template(TestTrackData.CarInfo info) => new(info.Name, rt => Build(rt, info));

    private static SceneObject Build(Runtime rt, TestTrackData.CarInfo info)
    {
        var car = rt.CreateObject(info.Name);
        car.Tag = "Player";
        car.AddComponent<Rigidbody>().Mass = info.Mass;
        Part(rt, car, "Body", new Vector3(0, 0.3f, 0), new Vector3(1.8f, 0.55f, 4.1f), Rgba.Hex(info.BodyColor), collider: true);
        Part(rt, car, "Cabin", new Vector3(0, 0.8f, -0.3f), new Vector3(1.5f, 0.5f, 2.0f), Rgba.Hex(info.CabinColor), collider: true);
        Part(rt, car, "Bumper", new Vector3(0, 0.15f, 2.08f), new Vector3(1.7f, 0.22f, 0.12f), new Rgba(40, 40, 44), collider: false);
        var lamps = Part(rt, car, "Lamps", new Vector3(0, 0.42f, 2.06f), new Vector3(1.5f, 0.12f, 0.04f), new Rgba(255, 240, 190), collider: false);
        lamps.GetComponent<MeshRenderer>()!.Emissive = true;
        foreach (var (name, x, z) in WheelPlaces) Wheel(rt, car, name, new Vector3(x, 0, z), info);
        var vc = car.AddComponent<VehicleController>();
        vc.TopSpeed = info.TopSpeed;
        vc.MaxEngineTorque = info.MaxEngineTorque;
        vc.MaxBrakeTorque = info.MaxBrakeTorque;
        return car;
    }

    private static SceneObject Part(Runtime rt, SceneObject car, string name, Vector3 at, Vector3 size, Rgba color, bool collider)
    {
        var o = rt.CreateObject(name, car.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Box;
        mr.Color = color;
        if (collider) o.AddComponent<BoxCollider>();
        return o;
    }

    private static void Wheel(Runtime rt, SceneObject car, string name, Vector3 at, TestTrackData.CarInfo info)
    {
        var wheel = rt.CreateObject(name, car.Transform);
        wheel.Transform.LocalPosition = at;
        var tire = rt.CreateObject("Tire", wheel.Transform);
        tire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        tire.Transform.LocalScale = new Vector3(0.7f, 0.28f, 0.7f);
        var mr = tire.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Cylinder;
        mr.Color = Rgba.Hex(info.WheelColor);
        // An off-centre spoke on the outer face shows the wheel turning.
        var spoke = rt.CreateObject("Spoke", wheel.Transform);
        spoke.Transform.LocalPosition = new Vector3(MathF.Sign(at.X) * 0.15f, 0.14f, 0);
        spoke.Transform.LocalScale = new Vector3(0.03f, 0.22f, 0.08f);
        var sm = spoke.AddComponent<MeshRenderer>();
        sm.Shape = PrimitiveShape.Box;
        sm.Color = Rgba.Hex(info.HubColor);
    }
}
