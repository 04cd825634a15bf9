// Builds the scenery props of a level file: primitives and composites such as trees, buildings and cones.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play;

/// <summary>Turns <see cref="PropData"/> into scene objects under a level's root.</summary>
internal static class PropBuilder
{
    // The builders a town runs thousands of times are compiled ahead with the engine's load path (see Runtime.DoLoad).
    public static SceneObject Build(Runtime rt, PropData p, Transform parent)
    {
        // The kind's registry entry chooses the builder and the collider rules, so this method
        // holds no case for any single kind.
        var info = KindRegistry.Of(p.Kind);
        var size = p.Size;
        // The builder lays its parts out around an unplaced root. Position and rotation are set on
        // the root afterwards, so the parts, being its children, follow without knowing where the
        // prop stands.
        var o = info.Build(rt, parent, p, size);
        o.Transform.LocalPosition = p.Pos;
        o.Transform.LocalRotation = Yaw(p.Yaw, p.Pitch, p.Roll);
        // An empty tag in the record leaves whatever tag the object already has.
        if (!string.IsNullOrEmpty(p.Tag)) o.Tag = p.Tag;
        AddCollider(o, info, p, size);
        return o;
    }

    // The record's collider, else the kind's own default; shaped by the kind's collider box where it has one.
    private static void AddCollider(SceneObject o, PropKindInfo info, PropData p, Vector3 size)
    {
        // Tested before the record's collider is read, so for a kind with this flag the record's
        // setting changes nothing and no second box is added here.
        if (info.OwnCollider) return;
        // Only a missing value falls back to the kind's default; an explicit None in the record
        // wins and leaves the prop without a collider.
        var mode = p.Collider ?? info.DefaultCollider;
        if (mode == PropCollider.None) return;
        var c = Box(o, mode == PropCollider.Trigger);
        // Without a box rule the collider keeps the shape it was made with; with one, centre and
        // size are worked out from the record's size.
        if (info.ColliderBox == null) return;
        (c.Center, c.Size) = info.ColliderBox(size);
    }

    /// <summary>A plain primitive of the kind's shape, centred on its position.</summary>
    public static SceneObject Primitive(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var shape = KindRegistry.Of(p.Kind).Shape ?? PrimitiveShape.Box;
        var color = Color(p.Color, new Rgba(150, 150, 150));
        // The offset is zero, so the record's position becomes the shape's middle: a box 2 high
        // needs y = 1 to rest on ground at 0, whereas composites take the ground height itself.
        return Prim(rt, parent, NameOf(shape), shape, Vector3.Zero, size, color, p.Emissive, SurfaceRules.For(p, shape, size, color));
    }

    /// <summary>A road strip painted on the ground.</summary>
    public static SceneObject Road(Runtime rt, Transform parent, PropData p, Vector3 size) =>
        Prim(rt, parent, "Road", PrimitiveShape.Plane, Vector3.Zero, new Vector3(size.X, 1, size.Z), Color(p.Color, new Rgba(58, 60, 66)), surface: SurfaceKind.Road);

    // The shape's name in lower case, without making two strings for every primitive of a town.
    private static string NameOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => "box",
        PrimitiveShape.Cylinder => "cylinder",
        PrimitiveShape.Sphere => "sphere",
        PrimitiveShape.Cone => "cone",
        PrimitiveShape.Plane => "plane",
        PrimitiveShape.Ring => "ring",
        _ => shape.ToString().ToLowerInvariant(),
    };

    // Composites have their foot at the position; the root carries the collider sized by its scale.
    public static SceneObject Tree(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("Tree", parent);
        // Only the height is read, and every part is a share of it. With h = 5 the trunk runs from
        // 0 to 2, the crown from about 1.2 to 5 and the top from 3.5 to 5.5, so the parts overlap
        // and the tip ends a tenth above h.
        float h = size.Y;
        Prim(rt, o.Transform, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, h * 0.2f, 0), new Vector3(h * 0.09f, h * 0.4f, h * 0.09f), new Rgba(110, 74, 44));
        Prim(rt, o.Transform, "Crown", PrimitiveShape.Cone, new Vector3(0, h * 0.62f, 0), new Vector3(h * 0.5f, h * 0.75f, h * 0.5f), new Rgba(46, 128, 58));
        Prim(rt, o.Transform, "Top", PrimitiveShape.Cone, new Vector3(0, h * 0.9f, 0), new Vector3(h * 0.32f, h * 0.4f, h * 0.32f), new Rgba(60, 150, 70));
        FootShadow(rt, o.Transform, h * 0.75f, h * 0.75f);
        return o;
    }

    /// <summary>
    /// Size is in metres, with the walls standing on the root's origin. The solid box is added
    /// here, not by AddCollider.
    /// </summary>
    public static SceneObject Building(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("Building", parent);
        var wall = Color(p.Color, new Rgba(196, 180, 160));
        Prim(rt, o.Transform, "Walls", PrimitiveShape.Box, new Vector3(0, size.Y / 2, 0), size, wall, surface: SurfaceKind.Facade);
        Prim(rt, o.Transform, "Roof", PrimitiveShape.Box, new Vector3(0, size.Y + 0.25f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), wall.Scale(0.6f), surface: SurfaceKind.Concrete);
        FootShadow(rt, o.Transform, size.X * 1.5f + 3f, size.Z * 1.5f + 3f);
        // One window row per full 3.2 m, and at least one for low buildings: a height of 10 gives
        // 3 rows, centred at 1.8, 5 and 8.2.
        int rows = Math.Max(1, (int)(size.Y / 3.2f));
        for (int r = 0; r < rows; r++)
        {
            float y = 1.8f + r * 3.2f;
            // Half the pane's 0.06 depth is added to the wall's half depth, so its back lies on
            // the wall face and the pane stands proud of it. Only this side lights its even rows.
            Prim(rt, o.Transform, "Windows", PrimitiveShape.Box, new Vector3(0, y, -size.Z / 2 - 0.03f), new Vector3(size.X * 0.8f, 1.1f, 0.06f), new Rgba(150, 200, 240), emissive: r % 2 == 0);
            Prim(rt, o.Transform, "Windows", PrimitiveShape.Box, new Vector3(0, y, size.Z / 2 + 0.03f), new Vector3(size.X * 0.8f, 1.1f, 0.06f), new Rgba(150, 200, 240));
        }
        var c = o.AddComponent<BoxCollider>();
        // Covers the walls alone; the roof's 0.2 overhang and 0.5 thickness stay outside the
        // collider.
        c.Center = new Vector3(0, size.Y / 2, 0);
        c.Size = size;
        return o;
    }

    /// <summary>
    /// Size acts as a multiplier here, not as metres: 1 gives a base 0.6 wide and a cone 0.8 high.
    /// Z is not read.
    /// </summary>
    public static SceneObject TrafficCone(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("TrafficCone", parent);
        Prim(rt, o.Transform, "Base", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f) * size.X, new Rgba(40, 40, 40));
        Prim(rt, o.Transform, "Cone", PrimitiveShape.Cone, new Vector3(0, 0.4f * size.Y, 0), new Vector3(0.5f * size.X, 0.8f * size.Y, 0.5f * size.X), new Rgba(255, 120, 20));
        // Wider than the cone at this height (0.3 against about 0.22 at size 1), so the band shows
        // all round.
        Prim(rt, o.Transform, "Stripe", PrimitiveShape.Cylinder, new Vector3(0, 0.45f * size.Y, 0), new Vector3(0.3f * size.X, 0.1f, 0.3f * size.X), Rgba.White);
        FootShadow(rt, o.Transform, 1.1f * size.X, 1.1f * size.X);
        return o;
    }

    /// <summary>
    /// Width and height come from the record, while the depths are fixed and size.Z is not read.
    /// </summary>
    public static SceneObject Barrier(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("Barrier", parent);
        Prim(rt, o.Transform, "Board", PrimitiveShape.Box, new Vector3(0, size.Y * 0.6f, 0), new Vector3(size.X, size.Y * 0.45f, 0.2f), new Rgba(230, 40, 40));
        // Spans z from -0.12 to -0.10, touching the board's front face, so the band shows on the
        // -Z side only.
        Prim(rt, o.Transform, "Band", PrimitiveShape.Box, new Vector3(0, size.Y * 0.6f, -0.11f), new Vector3(size.X * 0.3f, size.Y * 0.46f, 0.02f), Rgba.White);
        Prim(rt, o.Transform, "LegL", PrimitiveShape.Box, new Vector3(-size.X * 0.4f, size.Y * 0.3f, 0), new Vector3(0.15f, size.Y * 0.6f, 0.5f), new Rgba(60, 60, 60));
        Prim(rt, o.Transform, "LegR", PrimitiveShape.Box, new Vector3(size.X * 0.4f, size.Y * 0.3f, 0), new Vector3(0.15f, size.Y * 0.6f, 0.5f), new Rgba(60, 60, 60));
        FootShadow(rt, o.Transform, size.X * 1.15f, 1.4f);
        return o;
    }

    public static SceneObject Lamp(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("Lamp", parent);
        Prim(rt, o.Transform, "Pole", PrimitiveShape.Cylinder, new Vector3(0, size.Y / 2, 0), new Vector3(0.15f, size.Y, 0.15f), new Rgba(70, 70, 80));
        // Centred on the pole's end, so half the globe rises above it: a height of 4 tops out at
        // 4.3.
        Prim(rt, o.Transform, "Light", PrimitiveShape.Sphere, new Vector3(0, size.Y, 0), new Vector3(0.6f), new Rgba(255, 236, 170), emissive: true);
        FootShadow(rt, o.Transform, 1.2f, 1.2f);
        return o;
    }

    public static SceneObject Bay(Runtime rt, Transform parent, PropData p, Vector3 size)
    {
        var o = rt.CreateObject("Bay", parent);
        var line = Color(p.Color, Rgba.White);
        // Raised 0.02 to keep it off the ground's plane; the line boxes start at that same height
        // and reach 0.06.
        Prim(rt, o.Transform, "Floor", PrimitiveShape.Plane, new Vector3(0, 0.02f, 0), new Vector3(size.X, 1, size.Z), line.Scale(0.35f).WithAlpha(255), surface: SurfaceKind.Asphalt);
        Prim(rt, o.Transform, "LineL", PrimitiveShape.Box, new Vector3(-size.X / 2, 0.04f, 0), new Vector3(0.2f, 0.04f, size.Z), line, emissive: true);
        Prim(rt, o.Transform, "LineR", PrimitiveShape.Box, new Vector3(size.X / 2, 0.04f, 0), new Vector3(0.2f, 0.04f, size.Z), line, emissive: true);
        // Only the +Z end is closed; the -Z end has no line.
        Prim(rt, o.Transform, "LineB", PrimitiveShape.Box, new Vector3(0, 0.04f, size.Z / 2), new Vector3(size.X, 0.04f, 0.2f), line, emissive: true);
        // Reads the record's tag because Build sets the object's own tag only after this method
        // returns. Other bays get no trigger here.
        if (p.Tag is "Finish" or "Parking")
        {
            var c = o.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Center = new Vector3(0, 1, 0);
            // The middle 60% of the floor, from y 0 to 2: a 4 by 6 bay gets a 2.4 by 3.6 trigger,
            // so touching a side line is not enough to set it off.
            c.Size = new Vector3(size.X * 0.6f, 2, size.Z * 0.6f);
        }
        return o;
    }
}
