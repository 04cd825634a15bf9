// Builds a drivable vehicle of level play from a garage car: the garage's model plus controller, body, mover,
// flying controller, collision checker, wheel sets, spray, guide arrow, wiper overlay and splash sound.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play;

/// <summary>
/// A vehicle object: its origin sits <see cref="RideHeight"/> above the ground between the wheels, facing +z. Children:
/// "Model" (the garage's car model without its wheels), "NormalWheels" (holding "NormalTyres", the road wheels the
/// controller turns and springs), "WaterTyres", "FlyingWheels", "WaterParticles", the guide "Arrow" and the wiper
/// overlay "ViperPanel".
/// </summary>
public static class VehicleModelBuilder
{
    /// <summary>Height of the vehicle's origin above the ground when it stands on its wheels.</summary>
    public const float RideHeight = 0.5f;
    /// <summary>Wheel torque per unit of the catalogue's engine torque (the overall gearing).</summary>
    public const float DriveRatio = 12f;
    /// <summary>Brake torque per unit of the catalogue's brake torque.</summary>
    public const float BrakeRatio = 10f;

    private const float SuspensionTravel = 0.3f;
    private const float StaticSag = 0.08f;
    private const float Gravity = 9.81f;

    /// <summary>
    /// Builds the vehicle of <paramref name="car"/> at the origin, driving with <paramref name="values"/> (the car's
    /// values with the garage's upgrades applied); <paramref name="orbit"/> is the flying controller's camera.
    /// </summary>
    public static SceneObject Build(Runtime rt, CarDefinition car, CarsInfo values, ARPGcameraC? orbit)
    {
        var s = car.Shape;
        var root = rt.CreateObject(car.Name);
        root.Tag = "Player";
        var model = CarModelBuilder.Build(rt, car, root.Transform, "Model");
        model.Root.Transform.LocalPosition = new Vector3(0, -RideHeight, 0);
        var normal = rt.CreateObject(Cars.NormalWheelsChild, root.Transform);
        var tyres = rt.CreateObject("NormalTyres", normal.Transform);
        foreach (var pivot in model.Wheels) pivot.SetParent(tyres.Transform, keepWorld: true);

        Controller(root, car, values, model.Wheels);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = car.Driving.Mass;
        var hull = Box(root, trigger: false);
        float bottom = -RideHeight + s.Clearance, top = bottom + s.BodyHeight + s.CabinHeight;
        hull.Center = new Vector3(0, (bottom + top) / 2, 0);
        hull.Size = new Vector3(s.BodyWidth, top - bottom, s.BodyLength);
        var mover = root.AddComponent<CharacterMover>();
        // An upright capsule around the body that clears the ground when the car stands at its ride height.
        mover.Radius = MathF.Min(s.BodyWidth / 2, RideHeight * 1.6f);
        mover.Height = 2 * mover.Radius + 0.2f;
        mover.ColliderEnabled = false;
        var fly = root.AddComponent<FlyControllerC>();
        fly.Cam = orbit;
        fly.Enabled = false;
        var checker = root.AddComponent<CollisionChecker>();
        var splash = root.AddComponent<SoundSource>();
        splash.Clip = "splash";
        splash.Loop = true;
        splash.PlayOnAwake = true;
        splash.Enabled = false;

        checker.NormalTyres = tyres;
        checker.WaterTyres = WaterTyres(rt, root.Transform, s);
        FlyingWheels(rt, root.Transform, s);
        checker.WaterParticles = Spray(rt, root.Transform, s);
        Arrow(rt, root.Transform, s);
        checker.ViperPanel = WiperOverlay(rt, root.Transform);
        return root;
    }

    // The controller drives the garage model's wheels: each pivot hangs on a spring tuned so that the car sits at
    // its ride height under its own weight.
    private static VehicleController Controller(SceneObject root, CarDefinition car, CarsInfo values, IReadOnlyList<Transform> wheels)
    {
        var vc = root.AddComponent<VehicleController>();
        vc.MaxEngineTorque = values.EngineTorque * DriveRatio;
        vc.MaxBrakeTorque = values.BrakeTorque * BrakeRatio;
        vc.TopSpeed = values.Speed;
        // Sensitivity 1 is the standard lock; each upgrade step sharpens the low-speed lock and the wheels' response a
        // little (a fully upgraded car steers about a fifth quicker). At speed the tyres' grip sets the lock, not this.
        vc.SteeringSensitivity = 0.85f + 0.15f * Math.Min(values.Sensitivity, car.Driving.MaxSensitivity);
        float mass = car.Driving.Mass;
        float spring = mass * Gravity / wheels.Count / StaticSag;
        float damper = 2f * MathF.Sqrt(spring * mass / wheels.Count) * 0.55f;
        foreach (var pivot in wheels)
        {
            var p = pivot.LocalPosition;
            vc.Wheels.Add(new WheelSettings
            {
                Name = pivot.Owner.Name,
                Position = new Vector3(p.X, p.Y + SuspensionTravel - StaticSag, p.Z),
                Radius = car.Shape.WheelRadius,
                RestLength = SuspensionTravel,
                Spring = spring,
                Damper = damper,
                Steers = p.Z > 0,
                Driven = true,
                Handbrake = p.Z <= 0,
                Visual = pivot.Owner,
            });
        }
        return vc;
    }

    private static IEnumerable<Vector3> WheelSpots(CarShape s)
    {
        float x = s.Track / 2, z = s.Wheelbase / 2, y = -RideHeight + s.WheelRadius;
        yield return new Vector3(-x, y, z);
        yield return new Vector3(x, y, z);
        yield return new Vector3(-x, y, -z);
        yield return new Vector3(x, y, -z);
    }

    // Paddle wheels for water: wider, blue, with bright hubs.
    private static SceneObject WaterTyres(Runtime rt, Transform parent, CarShape s)
    {
        var set = rt.CreateObject("WaterTyres", parent);
        int i = 0;
        foreach (var spot in WheelSpots(s))
        {
            var w = Prim(rt, set.Transform, "Wheel" + i++, PrimitiveShape.Cylinder, spot, new Vector3(s.WheelRadius * 2.1f, s.WheelWidth * 1.5f, s.WheelRadius * 2.1f), new Rgba(20, 60, 120));
            w.Transform.LocalRotation = Yaw(0, 0, 90);
            Prim(rt, w.Transform, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), new Rgba(120, 220, 255));
        }
        set.SetActive(false);
        return set;
    }

    private static void FlyingWheels(Runtime rt, Transform car, CarShape s)
    {
        var set = rt.CreateObject(Cars.FlyingWheelsChild, car);
        int i = 0;
        foreach (var spot in WheelSpots(s))
        {
            var side = spot.X < 0 ? -0.35f : 0.35f;
            var p = spot + new Vector3(side, 0.1f, 0);
            Prim(rt, set.Transform, "Thruster" + i, PrimitiveShape.Cylinder, p, new Vector3(s.WheelRadius * 2.4f, 0.2f, s.WheelRadius * 2.4f), new Rgba(50, 60, 80));
            Prim(rt, set.Transform, "Glow" + i++, PrimitiveShape.Cylinder, p - new Vector3(0, 0.12f, 0), new Vector3(s.WheelRadius * 1.9f, 0.06f, s.WheelRadius * 1.9f), new Rgba(90, 230, 255), emissive: true);
        }
        set.SetActive(false);
    }

    private static SceneObject Spray(Runtime rt, Transform car, CarShape s)
    {
        var spray = rt.CreateObject("WaterParticles", car);
        int i = 0;
        foreach (var spot in WheelSpots(s))
        {
            var p = spot + new Vector3(spot.X < 0 ? -0.4f : 0.4f, 0.3f, -0.3f);
            Prim(rt, spray.Transform, "Drop" + i++, PrimitiveShape.Sphere, p, new Vector3(0.7f, 0.5f, 0.9f), new Rgba(220, 240, 255, 150));
        }
        spray.SetActive(false);
        return spray;
    }

    private static void Arrow(Runtime rt, Transform car, CarShape s)
    {
        var arrow = rt.CreateObject(Cars.ArrowChild, car);
        arrow.Transform.LocalPosition = new Vector3(0, -RideHeight + s.Clearance + s.BodyHeight + s.CabinHeight + 0.9f, 0);
        var head = Prim(rt, arrow.Transform, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.45f), new Vector3(0.7f, 0.8f, 0.25f), new Rgba(255, 230, 0), emissive: true);
        head.Transform.LocalRotation = Yaw(0, 90);
        Prim(rt, arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 0, -0.2f), new Vector3(0.28f, 0.14f, 0.7f), new Rgba(255, 200, 0), emissive: true);
    }

    // A screen overlay of streaks and a wiper blade, on its own canvas carried by the vehicle; the blade sweeps the
    // streaks away while it is up.
    private static SceneObject WiperOverlay(Runtime rt, Transform car)
    {
        var o = rt.CreateObject("ViperPanel", car);
        o.AddComponent<UiCanvas>().Order = 5;
        var sweep = o.AddComponent<WiperSweep>();
        var film = UiFactory.Panel(o.Transform, "Film", new Rgba(150, 190, 230, 60));
        film.Image.Roundness = 0;
        film.Image.RaycastTarget = false;
        sweep.Film = film.Image;
        for (int i = 0; i < 7; i++)
        {
            var drop = UiFactory.Panel(o.Transform, "Streak" + i, new Rgba(220, 235, 255, 110));
            drop.Rect.Set(90 + i * 170, 60 + (i * 97) % 380, 14, 120 + (i * 53) % 140);
            var img = drop.Image;
            img.Roundness = 1;
            img.RaycastTarget = false;
            sweep.Streaks.Add(img);
        }
        var blade = UiFactory.Panel(o.Transform, "Wiper", new Rgba(25, 25, 30, 200));
        blade.Rect.Set(-28, 0, 14, 720);
        blade.Image.Roundness = 0.5f;
        blade.Image.RaycastTarget = false;
        sweep.Blade = blade.Image;
        sweep.Prepare();
        o.SetActive(false);
        return o;
    }
}
