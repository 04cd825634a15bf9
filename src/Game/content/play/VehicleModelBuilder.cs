// Builds a drivable vehicle from its data: controller, body, mover, flying controller, collision checker and the looks.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Play;
using static Brindlecove.Game.Content.Play.Shapes;

namespace Brindlecove.Game.Content.Play;

/// <summary>
/// A vehicle object: its origin sits 0.5 m above the ground between the wheels. Children: body and cabin,
/// "NormalWheels" (holding the road tyres), "FlyingWheels", water tyres, spray, the guide "Arrow" and the wiper overlay.
/// </summary>
public static class VehicleModelBuilder
{
    /// <summary>
    /// Local height of the origin above the ground, so the ground lies at y = -0.5 and part heights
    /// start from -RideHeight. A wheel of radius 0.38 has its centre at -0.5 + 0.38 = -0.12 and
    /// just touches the ground.
    /// </summary>
    private const float RideHeight = 0.5f;

    /// <summary>Builds the vehicle at the origin; <paramref name="orbit"/> is the flying controller's camera.</summary>
    public static SceneObject Build(Runtime rt, VehicleData d, ARPGcameraC? orbit)
    {
        var car = rt.CreateObject(d.Name);
        car.Tag = "Player";
        var vc = car.AddComponent<VehicleController>();
        vc.TopSpeed = 140;
        var body = car.AddComponent<Rigidbody>();
        body.Mass = d.Mass;
        var hull = Box(car, trigger: false);
        // Same centre height as the visible body in Looks; change both together. With the default
        // sizes it is -0.5 + 0.38 + 0.35 + 0.1 = 0.33. The extra 0.2 of height puts the hull's
        // underside at axle height, -0.12, and its top 0.1 above the body; the cabin stays outside
        // it.
        hull.Center = new Vector3(0, -RideHeight + d.WheelRadius + d.Height / 2 + 0.1f, 0);
        hull.Size = new Vector3(d.Width, d.Height + 0.2f, d.Length);
        var mover = car.AddComponent<CharacterMover>();
        // The mover takes half the width as radius and the car's length as its height. Its
        // collider starts off, as does the flying controller below, so the vehicle begins in its
        // driving state with only the hull box colliding.
        mover.Radius = d.Width / 2;
        mover.Height = d.Length;
        mover.ColliderEnabled = false;
        var fly = car.AddComponent<FlyControllerC>();
        fly.Cam = orbit;
        fly.Enabled = false;
        // Created before the parts it refers to; its tyre, spray and overlay references are filled
        // in below as each is built.
        var checker = car.AddComponent<CollisionChecker>();
        var splash = car.AddComponent<SoundSource>();
        splash.Clip = "splash";
        splash.Loop = true;
        splash.PlayOnAwake = true;
        splash.Enabled = false;

        Looks(rt, car.Transform, d);
        // The road tyres sit one level deeper than the water tyres, so the holder and the tyre set
        // each have their own active state.
        var normal = rt.CreateObject(Cars.NormalWheelsChild, car.Transform);
        checker.NormalTyres = WheelSet(rt, normal.Transform, "NormalTyres", d, new Rgba(26, 26, 30), new Rgba(200, 200, 210));
        checker.WaterTyres = WheelSet(rt, car.Transform, "WaterTyres", d, new Rgba(20, 60, 120), new Rgba(120, 220, 255));
        checker.WaterTyres.SetActive(false);
        FlyingWheels(rt, car.Transform, d);
        checker.WaterParticles = Spray(rt, car.Transform, d);
        Arrow(rt, car.Transform);
        checker.ViperPanel = WiperOverlay(rt, car.Transform);
        return car;
    }

    private static void Looks(Runtime rt, Transform car, VehicleData d)
    {
        var bodyColor = Color(d.Body, new Rgba(200, 40, 40));
        // Axle height rather than the ground: -0.12 for a wheel radius of 0.38.
        float floor = -RideHeight + d.WheelRadius;
        float bodyY = floor + d.Height / 2 + 0.1f;
        Prim(rt, car, "Body", PrimitiveShape.Box, new Vector3(0, bodyY, 0), new Vector3(d.Width, d.Height, d.Length), bodyColor);
        Prim(rt, car, "Cabin", PrimitiveShape.Box, new Vector3(0, bodyY + d.Height / 2 + d.CabinHeight / 2, -d.Length * 0.08f),
            new Vector3(d.Width * 0.82f, d.CabinHeight, d.Length * 0.5f), Color(d.Cabin, new Rgba(40, 50, 60)));
        // Centred 0.01 above the body's top and 0.03 thick, so it stands 0.025 proud instead of
        // sharing a face with the body. Its rear end runs under the cabin's front.
        Prim(rt, car, "Stripe", PrimitiveShape.Box, new Vector3(0, bodyY + d.Height / 2 + 0.01f, d.Length * 0.3f),
            new Vector3(d.Width * 0.25f, 0.03f, d.Length * 0.38f), Color(d.Accent, Rgba.White));
        var lamp = new Rgba(255, 250, 210);
        Prim(rt, car, "LampL", PrimitiveShape.Box, new Vector3(-d.Width * 0.32f, bodyY, d.Length / 2 + 0.02f), new Vector3(0.35f, 0.18f, 0.05f), lamp, emissive: true);
        Prim(rt, car, "LampR", PrimitiveShape.Box, new Vector3(d.Width * 0.32f, bodyY, d.Length / 2 + 0.02f), new Vector3(0.35f, 0.18f, 0.05f), lamp, emissive: true);
        var tail = new Rgba(230, 30, 30);
        Prim(rt, car, "TailL", PrimitiveShape.Box, new Vector3(-d.Width * 0.32f, bodyY, -d.Length / 2 - 0.02f), new Vector3(0.35f, 0.15f, 0.05f), tail, emissive: true);
        Prim(rt, car, "TailR", PrimitiveShape.Box, new Vector3(d.Width * 0.32f, bodyY, -d.Length / 2 - 0.02f), new Vector3(0.35f, 0.15f, 0.05f), tail, emissive: true);
    }

    /// <summary>
    /// Wheel centres in the order front left, front right, rear left, rear right, with +z as
    /// forward. Tyres, thrusters and spray all start from these spots, so a change here moves them
    /// together. The default car gives x = ±0.9 and z = ±1.428.
    /// </summary>
    private static IEnumerable<Vector3> WheelSpots(VehicleData d)
    {
        float x = d.Width / 2 - 0.05f, z = d.Length * 0.34f, y = -RideHeight + d.WheelRadius;
        yield return new Vector3(-x, y, z);
        yield return new Vector3(x, y, z);
        yield return new Vector3(-x, y, -z);
        yield return new Vector3(x, y, -z);
    }

    private static SceneObject WheelSet(Runtime rt, Transform parent, string name, VehicleData d, Rgba tyre, Rgba hub)
    {
        var set = rt.CreateObject(name, parent);
        int i = 0;
        foreach (var spot in WheelSpots(d))
        {
            var w = Prim(rt, set.Transform, "Wheel" + i++, PrimitiveShape.Cylinder, spot, new Vector3(d.WheelRadius * 2, 0.32f, d.WheelRadius * 2), tyre);
            // The cylinder is sized standing upright, its width along y; this quarter turn lays it
            // on its side with the axle across the car.
            w.Transform.LocalRotation = Yaw(0, 0, 90);
            // Sized as a fraction of the wheel it hangs from: 1.05 of the tyre's width lets the
            // hub show slightly on both sides.
            var h = Prim(rt, w.Transform, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), hub);
            h.Transform.LocalRotation = Quaternion.Identity;
        }
        return set;
    }

    private static void FlyingWheels(Runtime rt, Transform car, VehicleData d)
    {
        var set = rt.CreateObject(Cars.FlyingWheelsChild, car);
        int i = 0;
        foreach (var spot in WheelSpots(d))
        {
            // Pushes each thruster outward from its own side, to x = ±1.25 on the default car.
            var side = spot.X < 0 ? -0.35f : 0.35f;
            var p = spot + new Vector3(side, 0.1f, 0);
            Prim(rt, set.Transform, "Thruster" + i, PrimitiveShape.Cylinder, p, new Vector3(d.WheelRadius * 2.4f, 0.2f, d.WheelRadius * 2.4f), new Rgba(50, 60, 80));
            // The index advances only here, so a thruster and its glow share a number. The glow's
            // centre is 0.12 lower, leaving 0.05 of it visible beneath the thruster.
            Prim(rt, set.Transform, "Glow" + i++, PrimitiveShape.Cylinder, p - new Vector3(0, 0.12f, 0), new Vector3(d.WheelRadius * 1.9f, 0.06f, d.WheelRadius * 1.9f), new Rgba(90, 230, 255), emissive: true);
        }
        set.SetActive(false);
    }

    private static SceneObject Spray(Runtime rt, Transform car, VehicleData d)
    {
        var spray = rt.CreateObject("WaterParticles", car);
        int i = 0;
        foreach (var spot in WheelSpots(d))
        {
            // Outward, up and backward from each wheel; the z shift is the same for front and
            // rear.
            var p = spot + new Vector3(spot.X < 0 ? -0.4f : 0.4f, 0.3f, -0.3f);
            Prim(rt, spray.Transform, "Drop" + i++, PrimitiveShape.Sphere, p, new Vector3(0.7f, 0.5f, 0.9f), new Rgba(220, 240, 255, 150));
        }
        spray.SetActive(false);
        return spray;
    }

    /// <summary>
    /// Head and shaft hang from one pivot 2.4 above the origin, so turning the pivot turns the
    /// whole arrow. At rest it points forward along +z.
    /// </summary>
    private static void Arrow(Runtime rt, Transform car)
    {
        var arrow = rt.CreateObject(Cars.ArrowChild, car);
        arrow.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var head = Prim(rt, arrow.Transform, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.45f), new Vector3(0.7f, 0.8f, 0.25f), new Rgba(255, 230, 0), emissive: true);
        head.Transform.LocalRotation = Yaw(0, 90);
        Prim(rt, arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 0, -0.2f), new Vector3(0.28f, 0.14f, 0.7f), new Rgba(255, 200, 0), emissive: true);
    }

    // A screen overlay of streaks and a wiper blade, on its own canvas carried by the vehicle.
    private static SceneObject WiperOverlay(Runtime rt, Transform car)
    {
        var o = rt.CreateObject("ViperPanel", car);
        o.AddComponent<UiCanvas>().Order = 5;
        var film = UiFactory.Panel(o.Transform, "Film", new Rgba(150, 190, 230, 60));
        film.GetComponent<UiImage>()!.Roundness = 0;
        // Keeps the full film from catching pointer hits meant for controls beneath it; the
        // streaks and blade do likewise.
        film.GetComponent<UiImage>()!.RaycastTarget = false;
        for (int i = 0; i < 7; i++)
        {
            var drop = UiFactory.Panel(o.Transform, "Streak" + i, new Rgba(220, 235, 255, 110));
            // The remainders scatter the streaks unevenly but identically on every build: streak 4
            // gets x = 770, y = 60 + 388 % 380 = 68 and height 120 + 212 % 140 = 192.
            drop.GetComponent<UiRect>()!.Set(90 + i * 170, 60 + (i * 97) % 380, 14, 120 + (i * 53) % 140);
            var img = drop.GetComponent<UiImage>()!;
            img.Roundness = 1;
            img.RaycastTarget = false;
        }
        var blade = UiFactory.Panel(o.Transform, "Wiper", new Rgba(25, 25, 30, 230));
        blade.GetComponent<UiRect>()!.Set(200, 660, 880, 16);
        blade.GetComponent<UiImage>()!.RaycastTarget = false;
        o.SetActive(false);
        return o;
    }
}
