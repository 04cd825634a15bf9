// Closes a level's world: its bounds from the scenery, walls along its edges, and the box that tells "left the world".
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play;

/// <summary>Works out a level's bounds from its data and puts walls at its edges, so no level is open to an endless fall.</summary>
public static class LevelEdges
{
    /// <summary>Height of the walls of a driving level above the world's top surface.</summary>
    public const float DrivingWallHeight = 8f;
    /// <summary>Height of the walls of a flying level above the highest scenery.</summary>
    public const float FlyingHeadroom = 60f;
    /// <summary>Thickness of a wall.</summary>
    public const float Thickness = 2f;
    /// <summary>Height of the low kerb drawn along a wall's foot.</summary>
    public const float KerbHeight = 1.2f;
    private static readonly Rgba KerbColor = new(235, 90, 60);

    /// <summary>The box spanned by the level's scenery, volumes and markers.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(LevelRecordData data)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 centre, Vector3 half)
        {
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }
        foreach (var p in data.Props)
        {
            var size = p.Size;
            var half = size / 2;
            // A turned prop may reach as far as its half diagonal on either flat axis.
            if (p.Yaw % 90 != 0 || p.Pitch != 0 || p.Roll != 0) half = new Vector3(half.Length());
            var centre = p.Pos;
            // Composites stand on their position; primitives are centred on it.
            if (KindRegistry.Of(p.Kind).OnFoot) centre.Y += half.Y;
            Add(centre, half);
        }
        foreach (var piece in data.Pieces)
            foreach (var s in TrackGeometry.Segments(piece)) Add(s.Centre, new Vector3(s.Size.Length() / 2));
        foreach (var w in data.Water) Add(w.Pos, w.Size / 2);
        foreach (var g in data.Ground) Add(g.Pos, g.Size / 2);
        if (data.Start != null) Add(data.Start.Pos, Vector3.One);
        if (data.Finish != null) Add(data.Finish.Pos, Vector3.One);
        foreach (var c in data.Checkpoints) Add(c.Pos, Vector3.One);
        if (min.X > max.X) return (new Vector3(-50, -1, -50), new Vector3(50, 1, 50));
        return (min, max);
    }

    /// <summary>Adds the bounds and the four edge walls to the level's root.</summary>
    public static void Close(Runtime rt, Transform root, LevelRecordData data, bool flying)
    {
        var (min, max) = Bounds(data);
        var bounds = root.Owner.AddComponent<WorldBounds>();
        bounds.Min = min;
        bounds.Max = max;
        float bottom = min.Y - WorldBounds.FloorMargin;
        float top = flying ? max.Y + FlyingHeadroom : MathF.Max(max.Y, 0) + DrivingWallHeight;
        float h = top - bottom;
        float cy = (top + bottom) / 2;
        float sx = max.X - min.X + 2 * Thickness, sz = max.Z - min.Z + 2 * Thickness;
        float mx = (min.X + max.X) / 2, mz = (min.Z + max.Z) / 2;
        float floor = FloorHeight(data, min.Y);
        Wall(rt, root, "EdgeWallWest", new Vector3(min.X - Thickness / 2, cy, mz), new Vector3(Thickness, h, sz), floor, !flying);
        Wall(rt, root, "EdgeWallEast", new Vector3(max.X + Thickness / 2, cy, mz), new Vector3(Thickness, h, sz), floor, !flying);
        Wall(rt, root, "EdgeWallSouth", new Vector3(mx, cy, min.Z - Thickness / 2), new Vector3(sx, h, Thickness), floor, !flying);
        Wall(rt, root, "EdgeWallNorth", new Vector3(mx, cy, max.Z + Thickness / 2), new Vector3(sx, h, Thickness), floor, !flying);
    }

    // The top of the level's widest surface: where the kerb of a wall stands.
    private static float FloorHeight(LevelRecordData data, float fallback)
    {
        float best = 0, height = fallback;
        foreach (var p in data.Props)
        {
            if (!KindRegistry.Of(p.Kind).Slab) continue;
            float area = p.Size.X * p.Size.Z;
            if (area > best) { best = area; height = p.Pos.Y + p.Size.Y / 2; }
        }
        return height;
    }

    // A solid wall, drawn only as a low kerb along its foot so the player sees where the world ends.
    private static void Wall(Runtime rt, Transform root, string name, Vector3 centre, Vector3 size, float floor, bool kerb)
    {
        var o = rt.CreateObject(name, root);
        o.Tag = "Wall";
        o.Transform.LocalPosition = centre;
        Box(o, trigger: false).Size = size;
        if (!kerb) return;
        Prim(rt, o.Transform, "Kerb", PrimitiveShape.Box, new Vector3(0, floor + KerbHeight / 2 - centre.Y, 0), new Vector3(size.X, KerbHeight, size.Z), KerbColor);
    }
}
