// The test track's car: the garage's car model (body and cabin solid) on a raycast vehicle controller.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game.Dev;

/// <summary>Builds the test car template from its data.</summary>
public static class TestTrackCar
{
    // The wheel pivots become the controller's wheels under these names: front ones steer.
    private static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    /// <summary>The test car's proportions: wheel centres 1.3 m ahead of and behind the origin, 0.86 m to each side.</summary>
    public static CarShape Shape { get; } = new()
    {
        BodyLength = 4.1f, BodyWidth = 1.8f, BodyHeight = 0.55f, Clearance = 0.375f,
        CabinLength = 2.0f, CabinWidth = 1.5f, CabinHeight = 0.5f, CabinOffset = -0.3f,
        WheelRadius = 0.35f, WheelWidth = 0.28f, Track = 1.72f, Wheelbase = 2.6f,
    };

    /// <summary>A template for the car described by <paramref name="info"/>.</summary>
    public static ObjectTemplate Template(TestTrackData.CarInfo info) => new(info.Name, rt => Build(rt, info));

    private static SceneObject Build(Runtime rt, TestTrackData.CarInfo info)
    {
        var car = rt.CreateObject(info.Name);
        car.Tag = "Player";
        car.AddComponent<Rigidbody>().Mass = info.Mass;
        var model = CarModelBuilder.Build(rt, Shape, Rgba.Hex(info.BodyColor!), Rgba.Hex(info.CabinColor!), car.Transform, "Model");
        // The wheel centres lie in the car's origin plane.
        model.Root.Transform.LocalPosition = new Vector3(0, -Shape.WheelRadius, 0);
        model.Body.AddComponent<BoxCollider>();
        model.Cabin.AddComponent<BoxCollider>();
        for (int i = 0; i < model.Wheels.Count; i++)
        {
            var pivot = model.Wheels[i];
            pivot.SetParent(car.Transform, keepWorld: true);
            pivot.Owner.Name = WheelNames[i];
            Paint(pivot, "Tyre", info.WheelColor!);
            Paint(pivot, "Hub", info.HubColor!);
        }
        var vc = car.AddComponent<VehicleController>();
        vc.TopSpeed = info.TopSpeed;
        vc.MaxEngineTorque = info.MaxEngineTorque;
        vc.MaxBrakeTorque = info.MaxBrakeTorque;
        return car;
    }

    private static void Paint(Transform wheel, string part, string color)
    {
        if (wheel.Find(part)?.Owner.GetComponent<MeshRenderer>() is { } mr) mr.Color = Rgba.Hex(color);
    }
}
