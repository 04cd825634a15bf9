// Builds one checkpoint-run level from its data: ground and walls, the road, gates, the parking spot, enemies, water, scenery.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Play;
using static Brindlecove.Game.Look.Shapes;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>What a built level hands the run's components.</summary>
/// <param name="Root">The level object (hidden until the loader shows it).</param>
/// <param name="Start">The start point.</param>
/// <param name="CheckpointList">The checkpoint counter's list: the gates, then the parking spot.</param>
public sealed record BuiltRunLevel(SceneObject Root, SceneObject Start, List<SceneObject> CheckpointList);

/// <summary>Creates a level's objects under a hidden root, or a light stand-in for a level this load does not play.</summary>
public static class RunLevelBuilder
{
    private static readonly Rgba RoadColor = new(62, 64, 72);
    private static readonly Rgba LineColor = new(246, 226, 140);
    private static readonly Rgba WallColor = new(196, 198, 206);
    private static readonly Rgba GateGlow = new(70, 255, 190);
    private static readonly Rgba WaterBlue = new(40, 130, 220, 150);

    /// <summary>Height of the gates' trigger and posts.</summary>
    public const float GateHeight = 5f;
    /// <summary>Width between the gate posts.</summary>
    public const float GateWidth = 10f;

    /// <summary>The whole level.</summary>
    public static BuiltRunLevel Build(Runtime rt, RunLevelData data)
    {
        var root = rt.CreateObject($"RunLevel_{data.Number:00}");
        // The root is inactive before anything is put under it, so a half-built level is not
        // shown; whoever receives the result has to activate it.
        root.SetActive(false);
        var t = root.Transform;
        Ground(rt, t, data);
        Road(rt, t, data);
        foreach (var p in data.Props) PropBuilder.Build(rt, ToProp(p), t);
        foreach (var w in data.Water) Water(rt, t, w);
        // Order matters here: the gates go in as the data lists them and the parking spot goes
        // last. RunMap.Lay takes the last entry as the goal and the ones before it as gates, so
        // anything appended after the parking spot would become the goal on the map.
        var list = new List<SceneObject>();
        for (int i = 0; i < data.Checkpoints.Count; i++) list.Add(Gate(rt, t, data.Checkpoints[i], i));
        list.Add(ParkingSpot(rt, t, data.Parking));
        for (int i = 0; i < data.Enemies.Count; i++) Enemy(rt, t, data.Enemies[i], i, data.Enemies.Count);
        var start = StartPoint(rt, t, data.Start, pad: true);
        root.AddComponent<Play.LevelRoute>().Waypoints = RunGeometry.Route(data);
        return new BuiltRunLevel(root, start, list);
    }

    /// <summary>A level not played this load: its hidden root, start point, route and one empty entry per list place.</summary>
    public static BuiltRunLevel BuildStandIn(Runtime rt, RunLevelData data)
    {
        var root = rt.CreateObject($"RunLevel_{data.Number:00}");
        root.SetActive(false);
        var list = new List<SceneObject>();
        // The <= makes one entry more than there are gates, standing for the parking spot, so the
        // list is as long as the one Build returns. Four checkpoints give five empty objects,
        // CheckPointPlace0 to CheckPointPlace4.
        for (int i = 0; i <= data.Checkpoints.Count; i++) list.Add(rt.CreateObject("CheckPointPlace" + i, root.Transform));
        var start = StartPoint(rt, root.Transform, data.Start, pad: false);
        root.AddComponent<Play.LevelRoute>().Waypoints = RunGeometry.Route(data);
        return new BuiltRunLevel(root, start, list);
    }

    /// <summary>
    /// Lays a solid slab under the level and rings the playable area with four walls. The slab
    /// reaches 20 m past the area on each side, so the ground carries on behind the walls.
    /// </summary>
    private static void Ground(Runtime rt, Transform parent, RunLevelData d)
    {
        // Area is read as min X, min Z, max X, max Z. Each minimum must be below its maximum, or
        // the widths turn negative: [-60, -40, 60, 80] gives w = 120, l = 120 and the centre (0,
        // 20).
        float minX = d.Area[0], minZ = d.Area[1], maxX = d.Area[2], maxZ = d.Area[3];
        float w = maxX - minX, l = maxZ - minZ, cx = (minX + maxX) / 2, cz = (minZ + maxZ) / 2;
        // The slab is 1 m thick and centred at -0.5, which puts its top at height 0, the level
        // that the road, the walls and the parking spot are placed from.
        var ground = Prim(rt, parent, "Ground", PrimitiveShape.Box, new Vector3(cx, -0.5f, cz), new Vector3(w + 40, 1, l + 40), Color(d.GroundColor, new Rgba(78, 138, 72)));
        Box(ground, trigger: false);
        // Walls around the playable ground keep every vehicle on it.
        const float h = 1.6f, th = 1f;
        // Each wall is moved outwards by half its thickness so that its inner face lies exactly on
        // the area's edge: with minZ = -40 it fills -41 to -40. The two walls along X are longer
        // by a thickness at both ends and close the corners, so the other two need only the length
        // l.
        Wall(rt, parent, new Vector3(cx, h / 2, minZ - th / 2), new Vector3(w + 2 * th, h, th));
        Wall(rt, parent, new Vector3(cx, h / 2, maxZ + th / 2), new Vector3(w + 2 * th, h, th));
        Wall(rt, parent, new Vector3(minX - th / 2, h / 2, cz), new Vector3(th, h, l));
        Wall(rt, parent, new Vector3(maxX + th / 2, h / 2, cz), new Vector3(th, h, l));
    }

    /// <summary>
    /// Adds one solid wall with a glowing stripe. The stripe is a child of the scaled box, so its
    /// numbers are fractions of the wall: 1.02 lets it stand out slightly from the faces instead of
    /// coinciding with them.
    /// </summary>
    private static void Wall(Runtime rt, Transform parent, Vector3 pos, Vector3 size)
    {
        var wall = Prim(rt, parent, "Wall", PrimitiveShape.Box, pos, size, WallColor);
        Box(wall, trigger: false);
        Prim(rt, wall.Transform, "Stripe", PrimitiveShape.Box, new Vector3(0, 0.3f, 0), new Vector3(1.02f, 0.15f, 1.02f), new Rgba(230, 90, 40), emissive: true);
    }

    /// <summary>The level's road: strips along its centre line with a painted middle line, and round joints.</summary>
    public static void Road(Runtime rt, Transform parent, RunLevelData d)
    {
        // The width comes from the content validator's constant, so a change there also changes
        // the drawn road.
        float width = 2 * RunContentValidator.RoadHalfWidth;
        for (int i = 1; i < d.Road.Count; i++)
        {
            // The ride height is dropped again, because the small heights added below are measured
            // from the ground.
            var a = RunGeometry.RoadPoint(d.Road[i - 1]) with { Y = 0 };
            var b = RunGeometry.RoadPoint(d.Road[i]) with { Y = 0 };
            var mid = (a + b) / 2;
            float len = Vector3.Distance(a, b);
            // The arguments are X then Z, so a yaw of 0 runs along +Z, the axis that carries the
            // strip's length. A segment from (0, 0) to (10, 0) gives 90 degrees.
            float yaw = MathF.Atan2(b.X - a.X, b.Z - a.Z) * 180f / MathF.PI;
            // Strip and painted line lie at 0.02 and 0.035, above the ground and apart from each
            // other; at equal heights the flat surfaces would flicker.
            var seg = Prim(rt, parent, "Road", PrimitiveShape.Plane, mid + new Vector3(0, 0.02f, 0), new Vector3(width, 1, len), RoadColor);
            seg.Transform.LocalRotation = Yaw(yaw);
            // The line stops 1.5 m short of both ends to leave the corners unpainted: 20 m of road
            // gets 17 m of line. The lower bound matters for segments of 3 m or less, where the
            // length would be zero or negative.
            var line = Prim(rt, parent, "RoadLine", PrimitiveShape.Plane, mid + new Vector3(0, 0.035f, 0), new Vector3(0.3f, 1, MathF.Max(0.1f, len - 3)), LineColor);
            line.Transform.LocalRotation = Yaw(yaw);
        }
        // Round joints so the corners read as one road.
        for (int i = 1; i < d.Road.Count - 1; i++)
        {
            // Only inner points get a disc, as the road's two ends have no corner to fill. Its
            // diameter equals the road's width, which covers the wedge left open on the outside of
            // a bend, and it sits below the strips' height.
            var p = RunGeometry.RoadPoint(d.Road[i]) with { Y = 0.015f };
            Prim(rt, parent, "RoadJoint", PrimitiveShape.Cylinder, p, new Vector3(width, 0.01f, width), RoadColor);
        }
    }

    private static PropData ToProp(RunProp p) => new()
    {
        Kind = PropKindOf(p.Kind),
        Pos = p.Pos,
        Size = p.Size,
        Yaw = p.Yaw,
        Color = p.Color,
    };

    /// <summary>The level-play prop kind a run's scenery kind is built as.</summary>
    public static PropKind PropKindOf(RunPropKind kind) => kind switch
    {
        RunPropKind.Plane => PropKind.Plane,
        RunPropKind.Tree => PropKind.Tree,
        RunPropKind.Building => PropKind.Building,
        RunPropKind.Lamp => PropKind.Lamp,
        RunPropKind.Cone => PropKind.ConeMarker,
        RunPropKind.Barrier => PropKind.Barrier,
        RunPropKind.Cylinder => PropKind.Cylinder,
        _ => PropKind.Box,
    };

    /// <summary>
    /// The parent object stays unscaled and carries the tag and the trigger, so its children are
    /// sized in metres. Being a trigger, the volume detects vehicles without blocking them.
    /// </summary>
    private static void Water(Runtime rt, Transform parent, RunVolume w)
    {
        var o = rt.CreateObject("Water", parent);
        o.Tag = "Water";
        var size = w.Size;
        o.Transform.LocalPosition = w.Pos;
        Box(o, trigger: true).Size = size;
        // The visible water fills only part of the trigger. For a height of 2 the trigger spans -1
        // to 1 around the centre, the water -0.9 to 0.1, and the ripples lie just above it at
        // 0.12.
        Prim(rt, o.Transform, "Surface", PrimitiveShape.Box, new Vector3(0, -size.Y * 0.2f, 0), new Vector3(size.X, size.Y * 0.5f, size.Z), WaterBlue);
        Prim(rt, o.Transform, "Ripples", PrimitiveShape.Plane, new Vector3(0, size.Y * 0.06f, 0), new Vector3(size.X * 0.8f, 1, size.Z * 0.8f), new Rgba(180, 225, 255, 90));
        // A thin sheet at the water's bottom, reaching 0.6 m past it on each side to show as a
        // shore.
        Prim(rt, o.Transform, "Bank", PrimitiveShape.Box, new Vector3(0, -size.Y * 0.45f, 0), new Vector3(size.X + 1.2f, 0.05f, size.Z + 1.2f), new Rgba(196, 180, 130));
    }

    /// <summary>
    /// Builds a tagged trigger between two posts. The heights are lowered by 0.5, so a gate whose
    /// origin is at ride height has its foot on the road.
    /// </summary>
    private static SceneObject Gate(Runtime rt, Transform parent, RunPlacement p, int n)
    {
        var o = rt.CreateObject("CheckPoint" + n, parent);
        o.Tag = "CheckPoint";
        o.Transform.LocalPosition = p.Pos;
        o.Transform.LocalRotation = Yaw(p.Yaw);
        var c = Box(o, trigger: true);
        // One metre narrower than the posts' spacing: the trigger ends at 4.5 m to each side,
        // while the posts' inner faces are at 4.75 m, so brushing the outside of a post does not
        // count as being in the gate.
        c.Size = new Vector3(GateWidth - 1, GateHeight, 2.5f);
        c.Center = new Vector3(0, GateHeight / 2 - 0.5f, 0);
        float hw = GateWidth / 2;
        Prim(rt, o.Transform, "PostL", PrimitiveShape.Cylinder, new Vector3(-hw, GateHeight / 2 - 0.5f, 0), new Vector3(0.5f, GateHeight, 0.5f), GateGlow, emissive: true);
        Prim(rt, o.Transform, "PostR", PrimitiveShape.Cylinder, new Vector3(hw, GateHeight / 2 - 0.5f, 0), new Vector3(0.5f, GateHeight, 0.5f), GateGlow, emissive: true);
        Prim(rt, o.Transform, "Arch", PrimitiveShape.Box, new Vector3(0, GateHeight - 0.5f, 0), new Vector3(GateWidth + 0.5f, 0.6f, 0.6f), GateGlow, emissive: true);
        Prim(rt, o.Transform, "Veil", PrimitiveShape.Box, new Vector3(0, GateHeight / 2 - 0.5f, 0), new Vector3(GateWidth, GateHeight, 0.05f), GateGlow.WithAlpha(55), emissive: true);
        Prim(rt, o.Transform, "Number", PrimitiveShape.Box, new Vector3(0, GateHeight + 0.4f, 0), new Vector3(1.2f, 1.2f, 0.2f), new Rgba(255, 255, 255), emissive: true);
        return o;
    }

    /// <summary>
    /// Builds the bay through the shared prop builder, then adds the glow and a sign. The
    /// placement's height is replaced by 0, so the bay lies on the ground whatever the data says.
    /// </summary>
    private static SceneObject ParkingSpot(Runtime rt, Transform parent, RunPlacement p)
    {
        var spot = PropBuilder.Build(rt, new PropData { Kind = PropKind.Bay, Pos = p.Pos with { Y = 0 }, Size = new(RunBay.Width, 1, RunBay.Length), Yaw = p.Yaw, Color = "#FFD23C", Tag = "Parking" }, parent);
        spot.Name = "ParkingSpot";
        var t = spot.Transform;
        Prim(rt, t, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(4.2f, 5f, 4.2f), new Rgba(255, 210, 60, 40), emissive: true);
        Prim(rt, t, "SignPost", PrimitiveShape.Cylinder, new Vector3(2.9f, 1.6f, 3.2f), new Vector3(0.18f, 3.2f, 0.18f), new Rgba(80, 84, 96));
        Prim(rt, t, "SignBoard", PrimitiveShape.Box, new Vector3(2.9f, 3.4f, 3.2f), new Vector3(1.4f, 1.4f, 0.12f), new Rgba(30, 90, 220), emissive: true);
        // This upright and the square after it form a letter P on the board's -Z face, which is at
        // 3.14.
        Prim(rt, t, "SignP", PrimitiveShape.Box, new Vector3(2.9f, 3.45f, 3.12f), new Vector3(0.3f, 0.9f, 0.04f), Rgba.White, emissive: true);
        Prim(rt, t, "SignBowl", PrimitiveShape.Box, new Vector3(3.05f, 3.65f, 3.12f), new Vector3(0.45f, 0.45f, 0.04f), Rgba.White, emissive: true);
        return spot;
    }

    /// <summary>
    /// Creates an enemy at its From point and gives EnemyPatrol the path, speed and phase. Its
    /// collider is solid, not a trigger.
    /// </summary>
    private static void Enemy(Runtime rt, Transform parent, RunEnemy e, int n, int of)
    {
        var o = rt.CreateObject(e.Kind + "Enemy" + n, parent);
        o.Tag = "Enemy";
        var a = e.From;
        var b = e.To;
        o.Transform.LocalPosition = a;
        var body = o.AddComponent<Rigidbody>();
        // A kinematic body without gravity is not pushed by forces or collisions, which leaves its
        // movement to script.
        body.IsKinematic = true;
        body.UseGravity = false;
        var patrol = o.AddComponent<EnemyPatrol>();
        patrol.From = a;
        patrol.To = b;
        patrol.Speed = e.Speed;
        // Spreads the enemies' phases evenly: four get 0, 0.25, 0.5 and 0.75. Without the cast,
        // integer division would make each of them 0.
        patrol.Phase = of > 1 ? n / (float)of : 0;
        var c = Box(o, trigger: false);
        if (e.Kind == RunEnemyKind.Patrol)
        {
            c.Center = new Vector3(0, 0.35f, 0);
            c.Size = new Vector3(2f, 1.5f, 4.4f);
            var car = CarModelBuilder.Showcase(rt, "PatrolBody", o.Transform, new Rgba(28, 30, 40));
            // The body is lowered by the ride height, since the enemy's origin is above the road
            // and not on it.
            car.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            Prim(rt, o.Transform, "BarRed", PrimitiveShape.Box, new Vector3(-0.4f, 1.02f, -0.3f), new Vector3(0.7f, 0.18f, 0.35f), new Rgba(255, 40, 40), emissive: true);
            Prim(rt, o.Transform, "BarBlue", PrimitiveShape.Box, new Vector3(0.4f, 1.02f, -0.3f), new Vector3(0.7f, 0.18f, 0.35f), new Rgba(40, 110, 255), emissive: true);
            Prim(rt, o.Transform, "Stripe", PrimitiveShape.Box, new Vector3(0, 0.15f, 0), new Vector3(1.94f, 0.16f, 4.0f), new Rgba(230, 230, 236));
            // A patrol car leaves here with no Roller set; every other kind goes on to become a
            // rolling drum.
            return;
        }
        c.Center = new Vector3(0, 0.4f, 0);
        c.Size = new Vector3(2.2f, 1.8f, 1.8f);
        // The drum hangs under a separate object that EnemyPatrol receives as its Roller, which
        // keeps the drum's own 90-degree tilt out of the rolling rotation.
        var roller = rt.CreateObject("Roller", o.Transform);
        roller.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        patrol.Roller = roller.Transform;
        // Degrees turned per metre without slipping: the circumference is about 5.65 m, so roughly
        // 63.7. The 1.8 is the drum's diameter and must change together with it, or the drum will
        // appear to skid.
        patrol.RollPerMetre = 360f / (MathF.PI * 1.8f);
        var drum = Prim(rt, roller.Transform, "Drum", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.8f, 2.1f, 1.8f), new Rgba(220, 60, 30));
        drum.Transform.LocalRotation = Yaw(0, 0, 90);
        // The bands are children of the scaled drum, so these are fractions of its size: 0.25 of
        // the 2.1 m length puts a band about 0.53 m from the middle.
        Prim(rt, drum.Transform, "BandA", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1.03f, 0.12f, 1.03f), new Rgba(255, 210, 40), emissive: true);
        Prim(rt, drum.Transform, "BandB", PrimitiveShape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(1.03f, 0.12f, 1.03f), new Rgba(255, 210, 40), emissive: true);
    }

    private static SceneObject StartPoint(Runtime rt, Transform parent, RunPlacement p, bool pad)
    {
        var o = rt.CreateObject("StartPoint", parent);
        o.Transform.LocalPosition = p.Pos;
        o.Transform.LocalRotation = Yaw(p.Yaw);
        if (!pad) return o;
        // With the origin at ride height, the pad's top is about 0.065 above the ground and so
        // clears the road and its painted line.
        Prim(rt, o.Transform, "Pad", PrimitiveShape.Box, new Vector3(0, -0.46f, 0), new Vector3(3.4f, 0.05f, 5.4f), new Rgba(90, 200, 255, 200), emissive: true);
        Prim(rt, o.Transform, "Chevron", PrimitiveShape.Cone, new Vector3(0, -0.42f, 3f), new Vector3(1.2f, 1.2f, 0.1f), new Rgba(90, 200, 255), emissive: true).Transform.LocalRotation = Yaw(0, 90);
        return o;
    }
}
