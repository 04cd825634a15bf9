// The place a stunt track stands in: columns under the raised track, islands beside it, cliffs round the bay.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play;

/// <summary>
/// Stunt levels are track pieces over open water. This adds what makes that a place, from the level's own props and
/// route, so the level files stay as they are: concrete columns from the water up under each raised track piece,
/// sandy islands with grass and trees off to the sides of the route, and rock cliffs along the edges of the water.
/// All of it is seen, none of it is felt (no colliders), and the same level always gets the same scenery.
/// </summary>
internal static class StuntScenery
{
    /// <summary>
    /// Water level used when no prop qualifies as the sea. Columns and islands are still built from
    /// it; cliffs are left out, since they need the sea's extent.
    /// </summary>
    private const float DefaultSeaTop = -1.5f;
    private static readonly Rgba ColumnGrey = new(150, 152, 158);
    private static readonly Rgba SandColor = new(222, 200, 150);
    private static readonly Rgba GrassColor = new(96, 150, 74);
    private static readonly Rgba RockColor = new(132, 110, 88);

    /// <summary>
    /// One seed runs by reference through the islands and then the cliffs, so changing the order of
    /// these calls or the number of draws in one reshapes everything built after it. Columns draw
    /// nothing from it.
    /// </summary>
    public static void Build(Runtime rt, Transform root, LevelRecordData data)
    {
        var sea = FindSea(data);
        float seaTop = sea != null ? sea.Pos.Y + sea.Size.Y / 2 : DefaultSeaTop;
        // Positions below are worked out in level coordinates and written as local ones, so this
        // object has to stay unmoved and unturned under the root.
        var scenery = rt.CreateObject("Scenery", root).Transform;
        // Rand can never leave a state of 0, and the constant keeps small level indexes well away
        // from it. Level 0, for example, mixes in just 17.
        uint seed = 0x9E3779B9u ^ (uint)(data.Index * 7919 + 17);
        foreach (var p in data.Props)
            if (IsTrackPiece(p, seaTop)) Columns(rt, scenery, p.Pos, p.Size, Yaw(p.Yaw, p.Pitch, p.Roll), seaTop);
        foreach (var piece in data.Pieces)
            foreach (var s in TrackGeometry.Segments(piece))
                if (s.Centre.Y - s.Size.Y / 2 > seaTop + 1.5f) Columns(rt, scenery, s.Centre, s.Size, s.Rotation, seaTop);
        Islands(rt, scenery, data, seaTop, ref seed);
        if (sea != null) Cliffs(rt, scenery, sea, seaTop, ref seed);
    }

    /// <summary>
    /// Picks the water prop covering the largest area. The comparison is strict, so the first of
    /// two equals wins and a prop with no area is never chosen.
    /// </summary>
    private static PropData? FindSea(LevelRecordData data)
    {
        PropData? best = null;
        float area = 0;
        foreach (var p in data.Props)
        {
            if (!KindRegistry.Of(p.Kind).MaybeSea || p.Collider != PropCollider.None) continue;
            var size = p.Size;
            if (SurfaceRules.ByColour(Color(p.Color, Rgba.White)) != SurfaceKind.Water || size.X * size.Z <= area) continue;
            best = p;
            area = size.X * size.Z;
        }
        return best;
    }

    /// <summary>
    /// A slab counts as raised track when it has a collider, is at least 6 long on one horizontal
    /// side and has its underside more than 1.5 above the water. With the default sea top of -1.5,
    /// that underside must be above 0.
    /// </summary>
    private static bool IsTrackPiece(PropData p, float seaTop)
    {
        if (!KindRegistry.Of(p.Kind).Slab || p.Collider is PropCollider.None or PropCollider.Trigger) return false;
        var size = p.Size;
        return MathF.Max(size.X, size.Z) >= 6 && p.Pos.Y - size.Y / 2 > seaTop + 1.5f;
    }

    /// <summary>
    /// The cap takes hold at lengths of about 1040 (80 × 13), which limits one piece to 160
    /// columns.
    /// </summary>
    private const int MaxColumnRows = 80;

    // Pairs of columns every dozen metres or so along the piece's length, from just under the water to its underside.
    private static void Columns(Runtime rt, Transform parent, Vector3 centre, Vector3 size, Quaternion rot, float seaTop)
    {
        bool alongZ = size.Z >= size.X;
        float length = alongZ ? size.Z : size.X, width = alongZ ? size.X : size.Z;
        // A very long deck keeps a bounded number of pairs (spread further apart) rather than one every dozen metres.
        int rows = Math.Clamp((int)MathF.Round(length / 13f), 1, MaxColumnRows);
        for (int i = 0; i < rows; i++)
        {
            // Puts each row in the middle of its equal share of the length. A piece 40 long gets 3
            // rows, at -1/3, 0 and 1/3 of the length, or about -13.3, 0 and 13.3.
            float along = (i + 0.5f) / rows - 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                // A point on the underside, inside the edge because 0.32 is less than half the
                // width. Turning it with the piece gives each column its own height under a
                // sloping or banked deck.
                var local = alongZ ? new Vector3(side * 0.32f * width, -0.5f * size.Y, along * length)
                                   : new Vector3(along * length, -0.5f * size.Y, side * 0.32f * width);
                var under = centre + Vector3.Transform(local, rot);
                // The column starts 0.5 under the water. With the sea top at -1.5 and the
                // underside at 8.5, the height is 10.5 and the column spans -2 to 8.5.
                float height = under.Y - seaTop + 0.5f;
                // Leaves out columns where a tilted deck comes within 0.5 of the water or dips
                // below it, which would make the height tiny or negative.
                if (height < 1f) continue;
                Prim(rt, parent, "Column", PrimitiveShape.Cylinder, new Vector3(under.X, seaTop - 0.5f + height / 2, under.Z),
                    new Vector3(1.1f, height, 1.1f), ColumnGrey, surface: SurfaceKind.Concrete);
            }
        }
    }

    private static void Islands(Runtime rt, Transform parent, LevelRecordData data, float seaTop, ref uint seed)
    {
        var route = data.Route;
        if (route.Count < 2) return;
        const int Count = 10;
        for (int k = 0; k < Count; k++)
        {
            // Spreads the islands evenly by waypoint index, not by distance. With 5 waypoints f
            // runs from 0.2 to 3.8; its whole part picks the stretch and the rest the place along
            // it.
            float f = (k + 0.5f) / Count * (route.Count - 1);
            int a = Math.Min((int)f, route.Count - 2);
            var p0 = route[a];
            var p1 = route[a + 1];
            var at = Vector3.Lerp(p0, p1, f - a);
            var dir = new Vector3(p1.X - p0.X, 0, p1.Z - p0.Z);
            // Two waypoints at the same place, or one straight above the other, give no horizontal
            // direction, and normalising a zero vector would yield NaN.
            dir = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : Vector3.UnitZ;
            var right = new Vector3(dir.Z, 0, -dir.X);
            float radius = 7f + 9f * Rand(ref seed);
            float side = k % 2 == 0 ? -1 : 1;
            var centre = at + right * side * (radius + 22f + 35f * Rand(ref seed)) + dir * (10f * (Rand(ref seed) - 0.5f));
            centre.Y = seaTop;
            // A rejected island has used its three placement draws but none of Island's own, so
            // moving a prop or waypoint can also change the scenery that follows.
            if (TooClose(centre, radius + 10f, data)) continue;
            Island(rt, parent, centre, radius, ref seed);
        }
    }

    private static bool TooClose(Vector3 centre, float clearance, LevelRecordData data)
    {
        foreach (var r in data.Route)
            if (Flat(r - centre) < clearance) return true;
        foreach (var p in data.Props)
        {
            // Skipping props without a collider also skips the sea, whose great size would
            // otherwise rule out nearly every island.
            if (p.Collider == PropCollider.None) continue;
            var size = p.Size;
            if (Flat(p.Pos - centre) < clearance + 0.5f * MathF.Max(size.X, size.Z)) return true;
        }
        foreach (var piece in data.Pieces)
            foreach (var s in TrackGeometry.Segments(piece))
                if (Flat(s.Centre - centre) < clearance + 0.5f * s.Size.Z) return true;
        return false;
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    private static void Island(Runtime rt, Transform parent, Vector3 foot, float radius, ref uint seed)
    {
        var o = rt.CreateObject("Island", parent);
        o.Transform.LocalPosition = foot;
        var t = o.Transform;
        Prim(rt, t, "Beach", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(radius * 2, 1.2f, radius * 2), SandColor, surface: SurfaceKind.Sand);
        Prim(rt, t, "Meadow", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(radius * 1.45f, 1.1f, radius * 1.45f), GrassColor, surface: SurfaceKind.Grass);
        var rock = Prim(rt, t, "Rock", PrimitiveShape.Box, new Vector3(radius * 0.15f, 1.2f, -radius * 0.1f),
            new Vector3(radius * 0.55f, 1.5f + radius * 0.25f, radius * 0.45f), RockColor, surface: SurfaceKind.Rock);
        rock.Transform.LocalRotation = Yaw(360f * Rand(ref seed), 6f, 9f);
        // Rand stays below 1, so this gives 2, 3 or 4 trees.
        int trees = 2 + (int)(3 * Rand(ref seed));
        for (int i = 0; i < trees; i++)
        {
            // Each tree gets its own sector of the circle, so they don't bunch up. At 0.3 to 0.6
            // of the radius they stay on the meadow, which reaches 0.725, and 1.1 is the height of
            // its top.
            float a = MathF.Tau * (i + Rand(ref seed)) / trees, r = radius * (0.3f + 0.3f * Rand(ref seed));
            var tree = PropBuilder.Build(rt, new PropData { Kind = PropKind.Tree, Pos = Vector3.Zero, Size = new(1f, 4f + 3f * Rand(ref seed), 1f), Collider = PropCollider.None }, t);
            tree.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, 1.1f, MathF.Sin(a) * r);
        }
    }

    // Rock walls standing in the water near its long edges and its far end, a grass cap on each.
    private static void Cliffs(Runtime rt, Transform parent, PropData sea, float seaTop, ref uint seed)
    {
        var centre = sea.Pos;
        var size = sea.Size;
        float hx = size.X / 2, hz = size.Z / 2;
        // A sea 200 long in z gets rows at -70, -15 and 40 before the jitter; one shorter than 50
        // gets none.
        for (float z = -hz + 30; z <= hz - 20; z += 55)
            for (int side = -1; side <= 1; side += 2)
                Cliff(rt, parent, new Vector3(centre.X + side * (hx - 18 - 10 * Rand(ref seed)), seaTop, centre.Z + z + 20 * (Rand(ref seed) - 0.5f)), ref seed);
        // Closes off the +z end alone; the -z end stays open.
        for (float x = -hx + 40; x <= hx - 40; x += 60)
            Cliff(rt, parent, new Vector3(centre.X + x, seaTop, centre.Z + hz - 15 - 8 * Rand(ref seed)), ref seed);
    }

    private static void Cliff(Runtime rt, Transform parent, Vector3 foot, ref uint seed)
    {
        float w = 26 + 22 * Rand(ref seed), d = 18 + 14 * Rand(ref seed), h = 18 + 30 * Rand(ref seed);
        var o = rt.CreateObject("Cliff", parent);
        o.Transform.LocalPosition = foot;
        o.Transform.LocalRotation = Yaw(40f * (Rand(ref seed) - 0.5f));
        var shade = RockColor.Scale(0.85f + 0.3f * Rand(ref seed));
        // The face runs from 1 below the water to h - 1, and the cap starts at h - 1.2, so the two
        // overlap and leave no gap.
        Prim(rt, o.Transform, "Face", PrimitiveShape.Box, new Vector3(0, h / 2 - 1, 0), new Vector3(w, h, d), shade, surface: SurfaceKind.Rock);
        Prim(rt, o.Transform, "Cap", PrimitiveShape.Box, new Vector3(0, h - 0.5f, 0), new Vector3(w + 1, 1.4f, d + 1), GrassColor, surface: SurfaceKind.Grass);
        Prim(rt, o.Transform, "Foot", PrimitiveShape.Box, new Vector3(w * 0.2f, 0.2f, d * 0.55f), new Vector3(w * 0.7f, 1.4f, 6), SandColor, surface: SurfaceKind.Sand);
    }

    /// <summary>
    /// A xorshift step that advances the caller's seed. The low 24 bits fit a float exactly, so the
    /// result lies from 0 up to but never at 1.
    /// </summary>
    private static float Rand(ref uint seed)
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
