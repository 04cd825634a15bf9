// Whether the finish (or the taxi's points) can be reached from the start by road: a graph of drivable tops.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>
/// The ground graph: drivable solids (slabs and track decks) are its nodes, joined where they touch within a step a
/// car climbs; a gap piece joins the deck before it to the deck after it (a jump). The start must stand on a node
/// and the goals be on nodes the start's node leads to.
/// </summary>
public static class RoadReach
{
    /// <summary>Highest step between two tops a car still drives over, metres.</summary>
    public const float Step = 1.2f;
    private const float Touch = 0.6f;
    /// <summary>How far ahead of a ramp's lip a jump may land, metres.</summary>
    public const float JumpLength = 36f;

    /// <summary>Adds problems for a start on nothing and goals out of reach.</summary>
    public static void Check(LevelRecordData level, List<LevelSolid> solids, List<EditorProblem> list)
    {
        var nodes = solids.Where(s => s.Drivable).ToList();
        if (nodes.Count == 0) return;
        var start = level.Start.Pos;
        var from = On(nodes, start);
        if (from.Count == 0)
        {
            list.Add(new EditorProblem("The start is not on any road or ground.", EditorItem.TheStart));
            return;
        }
        var reached = Reach(level, nodes, from);
        foreach (var (name, at, item) in Goals(level))
        {
            var on = On(nodes, at);
            if (on.Count == 0) list.Add(new EditorProblem($"{name} is not on any road or ground.", item));
            else if (!on.Any(reached.Contains)) list.Add(new EditorProblem($"{name} cannot be reached from the start by road.", item));
        }
    }

    private static IEnumerable<(string Name, Vector3 At, EditorItem? Item)> Goals(LevelRecordData level)
    {
        switch (GameModes.Of(level.Type).Goal)
        {
            case ModeGoal.FinishMarker when level.Finish != null:
                yield return ("The finish", level.Finish.Pos, EditorItem.TheFinish);
                break;
            case ModeGoal.DropPoint:
                if (level.Pickup != null) yield return ("The pick-up point", level.Pickup.Pos, new EditorItem(ItemLayer.Pickup, 0));
                if (level.Drop != null) yield return ("The drop point", level.Drop.Pos, new EditorItem(ItemLayer.Drop, 0));
                break;
            case ModeGoal.FinishProp:
                for (int i = 0; i < level.Props.Count; i++)
                    if (level.Props[i].Tag == "Finish") yield return ("The finish", level.Props[i].Pos, new EditorItem(ItemLayer.Prop, i));
                break;
        }
    }

    // The nodes a car at this point stands on: under it, their top a little below it (or just above its origin).
    private static List<int> On(List<LevelSolid> nodes, Vector3 at)
    {
        var list = new List<int>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var b = nodes[i].Box;
            if (!b.Covers(at)) continue;
            var (_, top) = b.Heights();
            if (top <= at.Y + 1f && top >= at.Y - 3f) list.Add(i);
        }
        return list;
    }

    private static HashSet<int> Reach(LevelRecordData level, List<LevelSolid> nodes, List<int> from)
    {
        var flat = nodes.Select(n => n.Box.Flat()).ToArray();
        var heights = nodes.Select(n => n.Box.Heights()).ToArray();
        var jumps = Jumps(level, nodes);
        var seen = new HashSet<int>(from);
        var queue = new Queue<int>(from);
        while (queue.Count > 0)
        {
            int a = queue.Dequeue();
            for (int b = 0; b < nodes.Count; b++)
            {
                if (seen.Contains(b) || !Touching(flat[a], flat[b]) || !Level(heights[a], heights[b])) continue;
                seen.Add(b);
                queue.Enqueue(b);
            }
            if (!jumps.TryGetValue(a, out var over)) continue;
            foreach (int b in over) if (seen.Add(b)) queue.Enqueue(b);
        }
        return seen;
    }

    private static Dictionary<int, List<int>> Jumps(LevelRecordData level, List<LevelSolid> nodes)
    {
        var jumps = new Dictionary<int, List<int>>();
        for (int a = 0; a < nodes.Count; a++) Ramp(nodes, a, jumps);
        foreach (var p in level.Pieces)
        {
            var info = KindRegistry.FindPiece(p.Kind.Name ?? "");
            if (info?.Shape != PieceShape.Gap) continue;
            var entry = TrackGeometry.Entry(p);
            var exit = TrackGeometry.Exit(p);
            var before = On(nodes, entry.Pos - entry.Forward * 0.5f + Vector3.UnitY * 0.5f);
            var after = On(nodes, exit.Pos + exit.Forward * 0.5f + Vector3.UnitY * 0.5f);
            foreach (int a in before)
            {
                if (!jumps.TryGetValue(a, out var list)) jumps[a] = list = new List<int>();
                list.AddRange(after);
            }
        }
        return jumps;
    }

    // A deck that climbs throws a car on ahead: it reaches what lies along its line within a jump's length, no higher than its top.
    private static void Ramp(List<LevelSolid> nodes, int a, Dictionary<int, List<int>> jumps)
    {
        var box = nodes[a].Box;
        var along = box.Axis(2);
        if (MathF.Abs(along.Y) < 0.05f) return;
        if (along.Y < 0) along = -along;
        var lip = box.Centre + along * box.Half.Z + box.Axis(1) * box.Half.Y;
        var ahead = Vector3.Normalize(new Vector3(along.X, 0, along.Z));
        var list = new List<int>();
        for (float d = 1; d <= JumpLength; d += 1.5f)
        {
            var at = lip + ahead * d;
            for (int b = 0; b < nodes.Count; b++)
            {
                if (b == a || list.Contains(b) || !nodes[b].Box.Covers(at)) continue;
                if (nodes[b].Box.Heights().Top <= lip.Y + 1f) list.Add(b);
            }
        }
        if (list.Count > 0) jumps[a] = list;
    }

    private static bool Touching((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X - Touch <= b.Max.X && b.Min.X - Touch <= a.Max.X && a.Min.Y - Touch <= b.Max.Y && b.Min.Y - Touch <= a.Max.Y;

    // Two tops a car passes between: their height ranges meet, or their tops lie within a step.
    private static bool Level((float Bottom, float Top) a, (float Bottom, float Top) b) =>
        MathF.Abs(a.Top - b.Top) <= Step || (a.Bottom <= b.Top && b.Bottom <= a.Top && MathF.Min(a.Top, b.Top) - MathF.Max(a.Bottom, b.Bottom) > 0.5f);
}
