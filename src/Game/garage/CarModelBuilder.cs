// Builds a car's visual object tree (body, cabin, windows, wheels, lights) from its catalogue shape.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Garage;

/// <summary>
/// Builds car models from <see cref="CarShape"/> data with primitive mesh renderers. Level play, the garage showroom,
/// the title screens and the test track all use it, so a car looks the same everywhere. Part names (children of the root): "Body", "Cabin",
/// "Windshield", "RearWindow", "SideWindowL", "SideWindowR", "StripeL", "StripeR", "FrontBumper", "RearBumper",
/// "HeadlightL", "HeadlightR", "TaillightL", "TaillightR", "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" (each
/// with "Tyre" and "Hub") and, when the shape has one, "Spoiler".
/// </summary>
public static class CarModelBuilder
{
    private static readonly Rgba Glass = new(38, 56, 78);
    private static readonly Rgba Tyre = new(26, 26, 30);
    private static readonly Rgba Hub = new(196, 200, 210);
    private static readonly Rgba Trim = new(40, 42, 48);
    private static readonly Rgba Headlight = new(255, 246, 210);
    private static readonly Rgba Taillight = new(230, 34, 38);

    /// <summary>
    /// Builds the model of <paramref name="car"/> under <paramref name="parent"/> (or at the root), named
    /// <paramref name="name"/> or after the car.
    /// </summary>
    public static CarModel Build(Runtime runtime, CarDefinition car, Transform? parent = null, string? name = null) =>
        Build(runtime, car.Shape, car.Body, car.Accent, parent, name ?? car.Name);

    /// <summary>
    /// The showroom car of the title screens (splash, main menu, loading): the standard shape in
    /// <paramref name="paint"/>, built before the catalogue is read.
    /// </summary>
    public static SceneObject Showcase(Runtime runtime, string name, Transform? parent, Rgba paint) =>
        Build(runtime, CarShape.Standard, paint, paint.Scale(0.8f), parent, name).Root;

    /// <summary>Builds a model of <paramref name="s"/> painted <paramref name="paint"/> with <paramref name="accent"/> trim.</summary>
    public static CarModel Build(Runtime runtime, CarShape s, Rgba paint, Rgba accent, Transform? parent, string name)
    {
        var root = runtime.CreateObject(name, parent);
        var t = root.Transform;
        float bodyMid = s.Clearance + s.BodyHeight / 2;
        float bodyTop = s.Clearance + s.BodyHeight;
        var body = Part(t, "Body", PrimitiveShape.Box, new Vector3(0, bodyMid, 0), new Vector3(s.BodyWidth, s.BodyHeight, s.BodyLength), paint);

        var cabinColor = paint.Scale(0.9f);
        var cabin = Part(t, "Cabin", PrimitiveShape.Box, new Vector3(0, bodyTop + s.CabinHeight / 2, s.CabinOffset),
            new Vector3(s.CabinWidth, s.CabinHeight, s.CabinLength), cabinColor);
        AddWindows(t, s, bodyTop);
        AddTrim(t, accent, s, bodyMid);
        var wheels = AddWheels(t, s);
        if (s.Spoiler) AddSpoiler(t, accent, s, bodyTop);
        return new CarModel(root, body, cabin, wheels);
    }

    private static void AddWindows(Transform t, CarShape s, float bodyTop)
    {
        float y = bodyTop + s.CabinHeight * 0.52f;
        float front = s.CabinOffset + s.CabinLength / 2 + 0.012f;
        float rear = s.CabinOffset - s.CabinLength / 2 - 0.012f;
        var face = new Vector3(s.CabinWidth * 0.86f, s.CabinHeight * 0.72f, 0.02f);
        Part(t, "Windshield", PrimitiveShape.Box, new Vector3(0, y, front), face, Glass);
        Part(t, "RearWindow", PrimitiveShape.Box, new Vector3(0, y, rear), face, Glass);
        var side = new Vector3(0.02f, s.CabinHeight * 0.66f, s.CabinLength * 0.82f);
        float x = s.CabinWidth / 2 + 0.012f;
        Part(t, "SideWindowL", PrimitiveShape.Box, new Vector3(-x, y, s.CabinOffset), side, Glass);
        Part(t, "SideWindowR", PrimitiveShape.Box, new Vector3(x, y, s.CabinOffset), side, Glass);
    }

    private static void AddTrim(Transform t, Rgba accent, CarShape s, float bodyMid)
    {
        float half = s.BodyLength / 2;
        var stripe = new Vector3(0.02f, s.BodyHeight * 0.16f, s.BodyLength * 0.86f);
        Part(t, "StripeL", PrimitiveShape.Box, new Vector3(-s.BodyWidth / 2 - 0.01f, bodyMid + s.BodyHeight * 0.12f, 0), stripe, accent);
        Part(t, "StripeR", PrimitiveShape.Box, new Vector3(s.BodyWidth / 2 + 0.01f, bodyMid + s.BodyHeight * 0.12f, 0), stripe, accent);

        float bumperY = s.Clearance + Math.Min(0.09f, s.BodyHeight * 0.2f);
        var bumper = new Vector3(s.BodyWidth * 1.02f, Math.Min(0.16f, s.BodyHeight * 0.3f), 0.12f);
        Part(t, "FrontBumper", PrimitiveShape.Box, new Vector3(0, bumperY, half), bumper, Trim);
        Part(t, "RearBumper", PrimitiveShape.Box, new Vector3(0, bumperY, -half), bumper, Trim);

        float lightY = s.Clearance + s.BodyHeight * 0.66f;
        var lamp = new Vector3(s.BodyWidth * 0.2f, s.BodyHeight * 0.18f, 0.04f);
        float lx = s.BodyWidth * 0.32f;
        Light(t, "HeadlightL", new Vector3(-lx, lightY, half + 0.02f), lamp, Headlight);
        Light(t, "HeadlightR", new Vector3(lx, lightY, half + 0.02f), lamp, Headlight);
        Light(t, "TaillightL", new Vector3(-lx, lightY, -half - 0.02f), lamp, Taillight);
        Light(t, "TaillightR", new Vector3(lx, lightY, -half - 0.02f), lamp, Taillight);
    }

    private static Transform[] AddWheels(Transform t, CarShape s)
    {
        float x = s.Track / 2, z = s.Wheelbase / 2;
        return new[]
        {
            Wheel(t, "Wheel_FL", new Vector3(-x, s.WheelRadius, z), s, -1),
            Wheel(t, "Wheel_FR", new Vector3(x, s.WheelRadius, z), s, 1),
            Wheel(t, "Wheel_RL", new Vector3(-x, s.WheelRadius, -z), s, -1),
            Wheel(t, "Wheel_RR", new Vector3(x, s.WheelRadius, -z), s, 1),
        };
    }

    private static Transform Wheel(Transform parent, string name, Vector3 centre, CarShape s, int side)
    {
        var pivot = parent.Owner.Runtime.CreateObject(name, parent);
        pivot.Transform.LocalPosition = centre;
        // A cylinder stands along y: turned a quarter about z its axis runs across the car.
        var onSide = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var tyre = Part(pivot.Transform, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2 * s.WheelRadius, s.WheelWidth, 2 * s.WheelRadius), Tyre);
        tyre.Transform.LocalRotation = onSide;
        var hub = Part(pivot.Transform, "Hub", PrimitiveShape.Cylinder, new Vector3(side * s.WheelWidth * 0.04f, 0, 0),
            new Vector3(s.WheelRadius * 1.1f, s.WheelWidth * 1.04f, s.WheelRadius * 1.1f), Hub);
        hub.Transform.LocalRotation = onSide;
        return pivot.Transform;
    }

    private static void AddSpoiler(Transform t, Rgba accent, CarShape s, float bodyTop)
    {
        float z = -s.BodyLength / 2 + 0.22f;
        float strut = 0.22f;
        var wing = Part(t, "Spoiler", PrimitiveShape.Box, new Vector3(0, bodyTop + strut + 0.025f, z), new Vector3(s.BodyWidth * 0.92f, 0.05f, 0.32f), accent);
        var w = wing.Transform;
        // Struts are children of the wing, so their sizes are set in world metres through the wing's scale.
        foreach (var (n, sx) in new[] { ("StrutL", -0.3f), ("StrutR", 0.3f) })
        {
            var o = wing.Runtime.CreateObject(n, w);
            o.Transform.LocalPosition = new Vector3(sx, -(strut / 2 + 0.025f) / 0.05f, 0);
            o.Transform.LocalScale = new Vector3(0.06f / (s.BodyWidth * 0.92f), strut / 0.05f, 0.1f / 0.32f);
            var mr = o.AddComponent<MeshRenderer>();
            mr.Shape = PrimitiveShape.Box;
            mr.Color = Trim;
        }
    }

    private static SceneObject Light(Transform parent, string name, Vector3 pos, Vector3 size, Rgba color) =>
        Shapes.Prim(parent.Owner.Runtime, parent, name, PrimitiveShape.Box, pos, size, color, emissive: true);

    private static SceneObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 size, Rgba color) =>
        Shapes.Prim(parent.Owner.Runtime, parent, name, shape, pos, size, color);
}
