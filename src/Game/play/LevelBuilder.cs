// Builds one level of the play scene from its data file: scenery, markers, checkpoints, pickups, water; or its light stand-in.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Creates a level's objects under a hidden root and returns its record.</summary>
public static class LevelBuilder
{
    /// <summary>
    /// Colours the coin discs only. Beacon keeps a local gold with the same values, so a change
    /// here does not reach it.
    /// </summary>
    private static readonly Rgba Gold = new(255, 200, 40);
    private static readonly Rgba WaterBlue = new(40, 120, 220, 150);

    /// <summary>Builds the level; the root stays hidden until the play controller shows it.</summary>
    public static LevelsInfo Build(Runtime rt, LevelRecordData data)
    {
        // Comes first because Record makes the root that everything below is parented to. Record
        // sets Level_Object in each case, which is why the ! on the next line holds.
        var level = Record(rt, data);
        var root = level.Level_Object!;
        var t = root.Transform;
        var rules = GameModes.Of(level.type);
        foreach (var p in data.Props)
        {
            var prop = PropBuilder.Build(rt, p, t);
            // Each prop tagged "Finish" gets its own beacon, parented to that prop, so it stands
            // wherever the prop was placed.
            if (rules.FinishBeacon && p.Tag == "Finish") Beacon(rt, prop.Transform);
        }
        foreach (var piece in data.Pieces) TrackPieceBuilder.Build(rt, piece, t);
        if (rules.StuntScenery) StuntScenery.Build(rt, t, data);
        foreach (var w in data.Water) Water(rt, t, w);
        // OverWater is asked once per fall-off volume, against the props of the whole level, so
        // one level can hold falls that count as water and falls that do not.
        foreach (var g in data.Ground) FallOff(rt, t, g, OverWater(data, g));
        for (int i = 0; i < data.Coins.Count; i++) Coin(rt, t, data.Coins[i], i);
        // Needs data.Start to be present: StartPad reads its position at once. The validator
        // reports a record without one, and BuildStandIn is the path that accepts null.
        level.Level_startpoint = StartPad(rt, t, data.Start);
        if (data.Finish != null) level.Level_endpoint = FinishGate(rt, t, data.Finish, rules.Flies);
        // Checkpoints are added in data order, so position i in the level's list is position i in
        // data.Checkpoints. FitGatesToDecks pairs the two lists by that index, and the play
        // controller counts along the same chain.
        for (int i = 0; i < data.Checkpoints.Count; i++)
            level.Cheeckpoints.Add(Checkpoint(rt, t, data.Checkpoints[i], i, rules.Flies));
        // Must follow the finish and the checkpoints, as it works on the objects they created.
        // Flying levels skip it and get depth cues on their rings instead.
        if (!rules.Flies) FitGatesToDecks(level, data);
        if (rules.Flies)
            foreach (var ring in level.Cheeckpoints) RingDepthCues.Add(rt, ring, ring.GetComponent<BoxCollider>()!.Size, data);
        // A pick-up pad takes no seat, so its passenger place falls back to the default offset in
        // TaxiPad; only the drop pad is given data.Seat.
        if (data.Pickup != null) level.pickuppoint = TaxiPad(rt, t, "PickUpPoint", "Pickup", data.Pickup, new Rgba(80, 230, 120), null);
        if (data.Drop != null) level.droppoint = TaxiPad(rt, t, "DropPoint", "Drop", data.Drop, new Rgba(255, 90, 200), data.Seat);
        if (data.Passenger != null) level.pickupcharacter = Passenger(rt, t, data.Passenger);
        // ToList makes a new list, so adding or removing waypoints on the component leaves
        // data.Route unchanged.
        root.AddComponent<LevelRoute>().Waypoints = data.Route.Select(p => p).ToList();
        LevelEdges.Close(rt, t, data, rules.Flies);
        return level;
    }

    /// <summary>
    /// A level that this load does not play: the record's values, its hidden and empty root, its route and a bare
    /// start marker, so whatever reads the table finds the same record without paying for the scenery.
    /// </summary>
    public static LevelsInfo BuildStandIn(Runtime rt, LevelRecordData data)
    {
        var level = Record(rt, data);
        var root = level.Level_Object!;
        if (data.Start != null)
        {
            // Has the same name, position and yaw as the marker StartPad makes, but no pad or
            // chevron. Without start data the record simply keeps no start point.
            var start = rt.CreateObject("StartPoint", root.Transform);
            start.Transform.LocalPosition = data.Start.Pos;
            start.Transform.LocalRotation = Yaw(data.Start.Yaw);
            level.Level_startpoint = start;
        }
        root.AddComponent<LevelRoute>().Waypoints = data.Route.Select(p => p).ToList();
        return level;
    }

    /// <summary>
    /// Shared by Build and BuildStandIn so that both give the same values for the same data. It
    /// fills in the plain values and the root only; markers, checkpoints and route are left to the
    /// caller.
    /// </summary>
    private static LevelsInfo Record(Runtime rt, LevelRecordData data)
    {
        // The index is padded to two digits: 3 gives "Level_03" and 12 gives "Level_12".
        var root = rt.CreateObject($"Level_{data.Index:00}");
        // Switched off before any child exists, so the level does not appear while it is being
        // built. This one switch hides all that is parented below it.
        root.SetActive(false);
        return new LevelsInfo
        {
            Level_desc = data.Desc,
            type = data.Type,
            Level_Object = root,
            Level_timeinSeconds = data.TimeLimit,
            Level_lives = data.Lives,
            cruiseSpeed = data.CruiseSpeed,
            Level_instructions = data.Instructions,
            starTimes = data.StarTimes,
        };
    }

    private static void Water(Runtime rt, Transform parent, VolumeData w)
    {
        var o = rt.CreateObject("Water", parent);
        o.Tag = "Water";
        var size = w.Size;
        o.Transform.LocalPosition = w.Pos;
        var c = Box(o, trigger: true);
        c.Size = size;
        // The drawn water ends level with the top of the trigger box but does not reach its
        // bottom. With a height of 2, the centre is at 0.2 and the height 1.6, so it spans -0.6 to
        // 1.0, and the box's top is also at 1.0.
        Prim(rt, o.Transform, "Surface", PrimitiveShape.Box, new Vector3(0, size.Y * 0.1f, 0), new Vector3(size.X, size.Y * 0.8f, size.Z), WaterBlue, surface: SurfaceKind.Water);
        // Lies 0.02 above the water's top face; at the same height the two faces would compete for
        // the same pixels.
        Prim(rt, o.Transform, "Foam", PrimitiveShape.Plane, new Vector3(0, size.Y * 0.5f + 0.02f, 0), new Vector3(size.X * 0.9f, 1, size.Z * 0.9f), new Rgba(170, 220, 255, 90));
    }

    // A fall-off volume lying in a surface the car sinks through (a sea drawn without a collider) is water.
    internal static bool OverWater(LevelRecordData data, VolumeData g)
    {
        var gp = g.Pos;
        var gh = g.Size / 2;
        foreach (var p in data.Props)
        {
            // Only a prop that explicitly has no collider and whose kind is a slab can count as
            // water. A solid slab would hold the car up, so it is passed over.
            if (p.Collider != PropCollider.None || !KindRegistry.Of(p.Kind).Slab) continue;
            var pp = p.Pos;
            var ph = p.Size / 2;
            // Compares centre distance with the sum of the half sizes on X and Z. The test is
            // strict, so touching edges do not overlap: centres 15 apart with half sizes 5 and 10
            // give 15 < 15, which is false.
            bool overlapsFlat = MathF.Abs(pp.X - gp.X) < ph.X + gh.X && MathF.Abs(pp.Z - gp.Z) < ph.Z + gh.Z;
            // Compares the two tops, and equal heights count. A volume centred at -5 with height
            // 10 has its top at 0, so a sea whose top is at -1 passes.
            bool below = pp.Y + ph.Y <= gp.Y + gh.Y;
            if (overlapsFlat && below) return true;
        }
        return false;
    }

    /// <summary>
    /// Makes an undrawn trigger volume. The cause is fixed here, at build time, and travels with
    /// the object in its FallCause.
    /// </summary>
    private static void FallOff(Runtime rt, Transform parent, VolumeData g, bool water)
    {
        var o = rt.CreateObject("FallOff", parent);
        o.Tag = "Ground";
        o.AddComponent<FallCause>().Reason = water ? FailReason.Water : FailReason.FellOff;
        o.Transform.LocalPosition = g.Pos;
        Box(o, trigger: true).Size = g.Size;
    }

    private static void Coin(Runtime rt, Transform parent, Vector3 pos, int n)
    {
        var o = rt.CreateObject("Coin" + n, parent);
        o.Tag = "Coins";
        o.Transform.LocalPosition = pos;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 1.2f;
        var spin = o.AddComponent<Rotate>();
        spin.angleZPerSecond = 0;
        spin.angleYPerSecond = 7 * 120;   // 120 degrees a second about the coin's upright axis
        var disc = Prim(rt, o.Transform, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.3f, 0.18f, 1.3f), Gold, emissive: true);
        // A cylinder stands upright by default; pitching it by 90 degrees turns its flat face
        // sideways, so the spin about the upright axis shows face and edge in turn.
        disc.Transform.LocalRotation = Yaw(0, 90);
        // The disc is 0.18 thick, so its face lies at -0.09. The star spans -0.125 to -0.075 and
        // so stands out by 0.035, on that side only; the 45 degree roll sets the square on its
        // corner.
        var face = Prim(rt, o.Transform, "Star", PrimitiveShape.Box, new Vector3(0, 0, -0.1f), new Vector3(0.5f, 0.5f, 0.05f), new Rgba(255, 240, 150), emissive: true);
        face.Transform.LocalRotation = Yaw(0, 0, 45);
    }

    private static SceneObject StartPad(Runtime rt, Transform parent, PlacementData d)
    {
        var o = rt.CreateObject("StartPoint", parent);
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        // Markers sit about half a metre above the surface they belong to, so ground-level parts
        // here and in the other builders are drawn at about -0.45.
        Prim(rt, o.Transform, "Pad", PrimitiveShape.Box, new Vector3(0, -0.45f, 0), new Vector3(3.2f, 0.06f, 5.2f), new Rgba(90, 200, 255, 200), emissive: true);
        // The pad ends 2.6 ahead of the marker and the chevron is centred at 2.8, so it marks the
        // driving direction at the front edge. The pitch lays it flat, making its 0.1 side its
        // height.
        Prim(rt, o.Transform, "Chevron", PrimitiveShape.Cone, new Vector3(0, -0.4f, 2.8f), new Vector3(1.2f, 1.2f, 0.1f), new Rgba(90, 200, 255), emissive: true).Transform.LocalRotation = Yaw(0, 90);
        return o;
    }

    // A finish or checkpoint standing on a finish or arch piece counts only a car on that piece's deck.
    private static void FitGatesToDecks(LevelsInfo level, LevelRecordData data)
    {
        // Without track pieces there is no deck to fit to, and the gates keep the trigger sizes
        // they were built with.
        if (data.Pieces.Count == 0) return;
        // The ! on data.Finish holds because Build sets Level_endpoint only when data.Finish is
        // present.
        if (level.Level_endpoint != null) DeckGateVolume.Fit(level.Level_endpoint, data.Finish!, data.Pieces, PieceDressing.FinishGate);
        for (int i = 0; i < level.Cheeckpoints.Count; i++) DeckGateVolume.Fit(level.Cheeckpoints[i], data.Checkpoints[i], data.Pieces, PieceDressing.Arch);
    }

    private static SceneObject FinishGate(Runtime rt, Transform parent, PlacementData d, bool flying)
    {
        var o = rt.CreateObject("FinishPoint", parent);
        o.Tag = "Finish";
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        // A size in the data wins over both defaults. The drawn parts below are measured from the
        // same value, so gate and trigger change together.
        var size = d.Size ?? (flying ? new Vector3(10, 10, 3) : new Vector3(10, 5, 3));
        var c = Box(o, trigger: true);
        c.Size = size;
        var checker1 = new Rgba(20, 20, 20);
        if (flying)
        {
            Prim(rt, o.Transform, "Ring", PrimitiveShape.Ring, Vector3.Zero, new Vector3(size.X, size.Y, 1), new Rgba(255, 215, 0), emissive: true);
            Prim(rt, o.Transform, "Flag", PrimitiveShape.Box, new Vector3(0, size.Y / 2 + 1, 0), new Vector3(4, 1.2f, 0.2f), Rgba.White, emissive: true);
            return o;
        }
        float hw = size.X / 2;
        // Posts are centred half a metre low so that they reach the ground: with a height of 5 the
        // centre is at 2 and the post spans -0.5 to 4.5.
        Prim(rt, o.Transform, "PostL", PrimitiveShape.Cylinder, new Vector3(-hw, size.Y / 2 - 0.5f, 0), new Vector3(0.5f, size.Y, 0.5f), new Rgba(240, 240, 240));
        Prim(rt, o.Transform, "PostR", PrimitiveShape.Cylinder, new Vector3(hw, size.Y / 2 - 0.5f, 0), new Vector3(0.5f, size.Y, 0.5f), new Rgba(240, 240, 240));
        for (int i = 0; i < 8; i++)
        {
            var col = i % 2 == 0 ? checker1 : Rgba.White;
            // Eight tiles fill the width exactly. With a width of 10 each is 1.25 wide and the
            // centres run from -4.375 to 4.375, covering -5 to 5.
            Prim(rt, o.Transform, "Banner", PrimitiveShape.Box, new Vector3(-hw + size.X / 8 * (i + 0.5f), size.Y - 0.8f, 0), new Vector3(size.X / 8, 1f, 0.2f), col, emissive: true);
        }
        Prim(rt, o.Transform, "Line", PrimitiveShape.Box, new Vector3(0, -0.45f, 0), new Vector3(size.X, 0.04f, 0.8f), Rgba.White, emissive: true);
        return o;
    }

    // In free roam the finish bay lies somewhere in the town: a tall gold beacon over it shows above the roofs.
    private static void Beacon(Runtime rt, Transform bay)
    {
        const float height = 40f;
        var gold = new Rgba(255, 200, 40);
        Prim(rt, bay, "Beacon", PrimitiveShape.Cylinder, new Vector3(0, height / 2, 0), new Vector3(1.2f, height, 1.2f), gold.WithAlpha(140), emissive: true);
        Prim(rt, bay, "BeaconTop", PrimitiveShape.Sphere, new Vector3(0, height, 0), new Vector3(3.5f), gold, emissive: true);
    }

    /// <summary>
    /// The number n appears only in the object's name; the order of play comes from the position in
    /// the level's list.
    /// </summary>
    private static SceneObject Checkpoint(Runtime rt, Transform parent, PlacementData d, int n, bool flying)
    {
        var o = rt.CreateObject("CheckPoint" + n, parent);
        o.Tag = "CheckPoint";
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        var size = d.Size ?? (flying ? new Vector3(8, 8, 2) : new Vector3(9, 5, 2));
        Box(o, trigger: true).Size = size;
        var glow = new Rgba(60, 255, 200);
        if (flying)
        {
            FlyingRing(rt, o.Transform, size);
            return o;
        }
        float hw = size.X / 2;
        Prim(rt, o.Transform, "PostL", PrimitiveShape.Box, new Vector3(-hw, size.Y / 2 - 0.5f, 0), new Vector3(0.4f, size.Y, 0.4f), glow, emissive: true);
        Prim(rt, o.Transform, "PostR", PrimitiveShape.Box, new Vector3(hw, size.Y / 2 - 0.5f, 0), new Vector3(0.4f, size.Y, 0.4f), glow, emissive: true);
        // Centred at the height where the posts end: with a height of 5 both are at 4.5.
        Prim(rt, o.Transform, "Bar", PrimitiveShape.Box, new Vector3(0, size.Y - 0.5f, 0), new Vector3(size.X, 0.4f, 0.4f), glow, emissive: true);
        Prim(rt, o.Transform, "Veil", PrimitiveShape.Box, new Vector3(0, size.Y / 2 - 0.5f, 0), new Vector3(size.X, size.Y, 0.05f), glow.WithAlpha(60), emissive: true);
        return o;
    }

    // A flying ring reads from afar against sky and grass alike: magenta (neither sky blue, grass green nor the gold
    // of the finish) with a dark rim around it, a faint veil across its opening and a beacon standing on top that shows
    // over hills and trees where the ring is.
    private static void FlyingRing(Runtime rt, Transform o, Vector3 size)
    {
        var ring = new Rgba(255, 50, 190);
        // The ring's parts are nested by scale. For a size of 8 the rim is 8.96, the ring 8, the
        // inner ring 6.24 and the veil 5.92 across, so a new factor must keep that order.
        Prim(rt, o, "Rim", PrimitiveShape.Ring, new Vector3(0, 0, 0.15f), new Vector3(size.X * 1.12f, size.Y * 1.12f, 1.2f), new Rgba(30, 20, 50));
        Prim(rt, o, "Ring", PrimitiveShape.Ring, Vector3.Zero, new Vector3(size.X, size.Y, 1.4f), ring, emissive: true);
        Prim(rt, o, "Inner", PrimitiveShape.Ring, Vector3.Zero, new Vector3(size.X * 0.78f, size.Y * 0.78f, 0.5f), new Rgba(255, 220, 250, 170), emissive: true);
        // The veil is a thin cylinder tipped by 90 degrees to fill the opening, which is why the
        // ring's height is passed as the cylinder's Z size.
        Prim(rt, o, "Veil", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(size.X * 0.74f, 0.04f, size.Y * 0.74f), ring.WithAlpha(40), emissive: true)
            .Transform.LocalRotation = Yaw(0, 90);
        const float beacon = 30f;
        // Starts at the ring's top edge: for a height of 8 it is centred at 19 and runs from 4 to
        // 34, where the sphere sits.
        Prim(rt, o, "Beacon", PrimitiveShape.Cylinder, new Vector3(0, size.Y / 2 + beacon / 2, 0), new Vector3(0.7f, beacon, 0.7f), ring.WithAlpha(120), emissive: true);
        Prim(rt, o, "BeaconTop", PrimitiveShape.Sphere, new Vector3(0, size.Y / 2 + beacon, 0), new Vector3(2.2f), ring, emissive: true);
    }

    private static SceneObject TaxiPad(Runtime rt, Transform parent, string name, string tag, PlacementData d, Rgba color, Vector3? seat)
    {
        var o = rt.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        // The passenger's place is the first child of a drop point.
        var place = rt.CreateObject("PassengerPlace", o.Transform);
        // Sets a world position, so the seat is not relative to the pad. Without a seat the place
        // is 3 m along world X, whatever the pad's yaw: a pad at (10, 0, 5) gives (13, 0, 5). The
        // pad must already be in position, as the fallback reads it.
        place.Transform.Position = seat ?? o.Transform.Position + new Vector3(3, 0, 0);
        var c = Box(o, trigger: true);
        c.Size = d.Size ?? new Vector3(6, 3, 6);
        // Pad and beam are created after the passenger's place, which has to stay the first child.
        Prim(rt, o.Transform, "Pad", PrimitiveShape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(6, 0.08f, 6), color.WithAlpha(170), emissive: true);
        Prim(rt, o.Transform, "Beam", PrimitiveShape.Cylinder, new Vector3(0, 3, 0), new Vector3(1.2f, 7, 1.2f), color.WithAlpha(90), emissive: true);
        return o;
    }

    /// <summary>
    /// The play controller hides this same object at the end of a pick-up, then shows and moves it
    /// at the end of a drop-off, so all body parts must hang below it.
    /// </summary>
    private static SceneObject Passenger(Runtime rt, Transform parent, PlacementData d)
    {
        var o = rt.CreateObject("Passenger", parent);
        o.Transform.LocalPosition = d.Pos;
        o.Transform.LocalRotation = Yaw(d.Yaw);
        // Body parts are measured from a marker half a metre above the ground: the legs span -0.5
        // to 0.4, and the body starts at 0.35, overlapping them slightly so no gap shows.
        Prim(rt, o.Transform, "Legs", PrimitiveShape.Box, new Vector3(0, -0.05f, 0), new Vector3(0.45f, 0.9f, 0.3f), new Rgba(40, 50, 90));
        Prim(rt, o.Transform, "Body", PrimitiveShape.Box, new Vector3(0, 0.75f, 0), new Vector3(0.6f, 0.8f, 0.35f), new Rgba(240, 170, 40));
        Prim(rt, o.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.4f, 0), new Vector3(0.42f), new Rgba(240, 200, 160));
        Prim(rt, o.Transform, "Bag", PrimitiveShape.Box, new Vector3(0.45f, 0.3f, 0), new Vector3(0.3f, 0.4f, 0.5f), new Rgba(120, 60, 30));
        return o;
    }
}
