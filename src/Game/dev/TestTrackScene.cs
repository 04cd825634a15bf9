// A drivable test track: ground, ramps, a jump, obstacles, walls, water and the player's car, built from data.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Dev;

/// <summary>Builds the "TestTrack" scene from content/scenes/testtrack.json.</summary>
public static class TestTrackScene
{
    /// <summary>Builds the track from a layout that passed <see cref="TestTrackData.Check"/> (so nothing it needs is missing).</summary>
    public static void Build(Runtime rt, TestTrackData data)
    {
        var carStart = data.CarStart!;
        var camera = data.Camera!;
        new Backdrop { Sky = new Rgba(132, 188, 236), FogColor = new Rgba(176, 206, 234), FogDensity = 0.004f }.Build(rt);
        Ground(rt, data);
        foreach (var r in data.Ramps) Ramp(rt, r);
        foreach (var b in data.Blocks) Block(rt, b, solid: true);
        // Block has already applied the obstacle's own tag by now, so the shared obstacle tag
        // replaces it on each one.
        foreach (var b in data.Obstacles) Block(rt, b, solid: true).Tag = data.ObstacleTag!;
        foreach (var b in data.Walls) Block(rt, b, solid: true);
        if (data.Water != null) Water(rt, data.Water);

        var start = Shapes.V(carStart.Position!);
        // Yaw is in degrees and the quaternion takes radians. The same rotation turns the car and,
        // below, the camera's offset, so the two stay lined up.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, carStart.Yaw * MathF.PI / 180f);
        VehicleSpawner.SpawnPlayerVehicle(rt, TestTrackCar.Template(data.Car!), start, rot);

        var cam = rt.CreateObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = camera.FieldOfView;
        var follow = cam.AddComponent<FollowCamera>();
        follow.Distance = camera.Distance;
        follow.Height = camera.Height;
        // The offset is turned with the car, so the camera starts behind it whatever the yaw. With
        // height 2.6 and distance 7, yaw 0 gives start + (0, 2.6, -7) and yaw 90 gives start +
        // (-7, 2.6, 0). The position must be set before LookAt, which aims from it.
        cam.Transform.Position = start + Vector3.Transform(new Vector3(0, camera.Height, -camera.Distance), rot);
        cam.Transform.LookAt(start);

        rt.CreateObject("TouchControls").AddComponent<TouchControls>();
    }

    private static void Ground(Runtime rt, TestTrackData data)
    {
        var ground = data.Ground!;
        var g = rt.CreateObject("Ground");
        g.Tag = "Untagged";
        g.Transform.LocalScale = new Vector3(ground.Size![0], 1, ground.Size[1]);
        var mr = g.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Plane;
        mr.Color = Rgba.Hex(ground.Color!);
        var box = g.AddComponent<BoxCollider>();
        // Half a unit down puts the top of a one-unit-high box at y = 0, level with the visible
        // plane. The y scale of 1 keeps that offset unstretched.
        box.Center = new Vector3(0, -0.5f, 0);
        if (data.Road == null) return;
        var road = rt.CreateObject("Road");
        // Raised 1 cm so that the strip does not flicker against the ground plane at the same
        // height.
        road.Transform.Position = Shapes.V(data.Road.Position!) + new Vector3(0, 0.01f, 0);
        // The last value is the depth, so sizes of {8, 120} and {8, 1, 120} both give a strip 8
        // wide and 120 deep.
        road.Transform.LocalScale = new Vector3(data.Road.Size![0], 1, data.Road.Size[^1]);
        var rr = road.AddComponent<MeshRenderer>();
        rr.Shape = PrimitiveShape.Plane;
        rr.Color = Rgba.Hex(data.Road.Color!);
    }

    /// <summary>A box whose top face starts flush with the ramp's start point and rises along its heading.</summary>
    private static void Ramp(Runtime rt, TestTrackData.RampInfo r)
    {
        const float thickness = 1f;
        float a = r.Angle * MathF.PI / 180f;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Yaw * MathF.PI / 180f);
        // A negative turn about x lifts the +z end.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        // The right-hand factor acts first: the box is tilted about its own x axis, then turned to
        // its heading. Swapped, a yawed ramp would lean sideways.
        var rotation = Quaternion.Normalize(heading * tilt);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var o = rt.CreateObject(r.Name);
        // From the low edge of the top face, half the length up the slope and half the thickness
        // down into the box reach its centre. For 15°, length 20, yaw 0 and start at the origin
        // that is about (0, 2.10, 9.79), and the high edge ends about 5.18 up.
        o.Transform.Position = Shapes.V(r.Start!) + along * (r.Length / 2) - up * (thickness / 2);
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = new Vector3(r.Width, thickness, r.Length);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Box;
        mr.Color = Rgba.Hex(r.Color!);
        o.AddComponent<BoxCollider>();
    }

    private static SceneObject Block(Runtime rt, TestTrackData.BlockInfo b, bool solid)
    {
        var o = rt.CreateObject(b.Name!);
        if (b.Tag != null) o.Tag = b.Tag;
        o.Transform.Position = Shapes.V(b.Position!);
        o.Transform.LocalScale = Shapes.V(b.Size!);
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = PrimitiveShape.Box;
        mr.Color = Rgba.Hex(b.Color!);
        var box = o.AddComponent<BoxCollider>();
        // A block that is not solid still gets a collider, as a trigger volume.
        box.IsTrigger = !solid;
        return o;
    }

    private static void Water(Runtime rt, TestTrackData.BlockInfo w)
    {
        var o = Block(rt, w, solid: false);
        o.Tag = w.Tag ?? "Water";
    }
}
