// The checks run on every edit: the content set's own level checks, and the faults an editor makes possible.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>
/// Every problem of a level being edited, in a player's words: first what the game's content checks refuse (the
/// same checks every shipped level passes), then a checkpoint inside or just under a solid, a start over water,
/// track pieces that overlap, a raised stunt track with no fall-off area under it, and a finish the start cannot
/// reach by road.
/// </summary>
public static class EditorChecks
{
    /// <summary>The file name content problems of an edited level are filed under.</summary>
    public const string FileName = "level";
    /// <summary>Headroom a car needs under anything it drives beneath, metres.</summary>
    public const float Headroom = 2.5f;

    /// <summary>The level's problems; empty when it is fit to publish.</summary>
    public static List<EditorProblem> Run(LevelRecordData level)
    {
        var list = new List<EditorProblem>();
        foreach (var p in LevelContentValidator.Problems(level, FileName)) list.Add(ProblemWords.From(level, p));
        if (list.Count > 0 && list.Any(p => p.Text.Contains("finite", StringComparison.Ordinal) || p.Text.Contains("three numbers", StringComparison.Ordinal))) return list;
        var solids = LevelSolids.Of(level);
        Checkpoints(level, solids, list);
        StartOverWater(level, solids, list);
        PieceOverlaps.Find(level, list);
        FallOffCover.Check(level, solids, list);
        if (!GameModes.Of(level.Type).Flies) RoadReach.Check(level, solids, list);
        return list;
    }

    /// <summary>Adds a problem for every checkpoint inside or just under a solid.</summary>
    public static void Checkpoints(LevelRecordData level, List<LevelSolid> solids, List<EditorProblem> list)
    {
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            var at = level.Checkpoints[i].Pos;
            var item = new EditorItem(ItemLayer.Checkpoint, i);
            foreach (var s in solids)
            {
                if (s.Box.Contains(at, 0.05f))
                {
                    list.Add(new EditorProblem($"Checkpoint {i + 1} is inside a solid {What(level, s.Owner)}.", item));
                    break;
                }
                var (bottom, _) = s.Box.Heights();
                if (bottom > at.Y && bottom < at.Y + Headroom && s.Box.Covers(at))
                {
                    list.Add(new EditorProblem($"Checkpoint {i + 1} is under a solid {What(level, s.Owner)}: a car cannot pass.", item));
                    break;
                }
            }
        }
    }

    /// <summary>Adds a problem when the start stands over water with no floor under it.</summary>
    public static void StartOverWater(LevelRecordData level, List<LevelSolid> solids, List<EditorProblem> list)
    {
        var start = level.Start.Pos;
        foreach (var (centre, half) in Waters(level))
        {
            bool covers = MathF.Abs(start.X - centre.X) <= half.X && MathF.Abs(start.Z - centre.Z) <= half.Z;
            float top = centre.Y + half.Y;
            if (!covers || start.Y < centre.Y - half.Y) continue;
            bool floor = solids.Any(s => s.Drivable && s.Box.Covers(start) && s.Box.Heights().Top >= top - 0.01f && s.Box.Heights().Top <= start.Y + 0.5f);
            if (!floor)
            {
                list.Add(new EditorProblem("The start is over water: the car would sink at once.", EditorItem.TheStart));
                return;
            }
        }
    }

    // Water volumes and the sea of a stunt level (a slab drawn as water that nothing stands on).
    private static IEnumerable<(Vector3 Centre, Vector3 Half)> Waters(LevelRecordData level)
    {
        foreach (var w in level.Water) yield return (w.Pos, w.Size / 2);
        foreach (var p in level.Props)
        {
            var info = KindRegistry.FindProp(p.Kind.Name ?? "");
            if (info == null || !info.MaybeSea || (p.Collider ?? info.DefaultCollider) != PropCollider.None) continue;
            if (Play.SurfaceRules.ByColour(Color(p.Color, Rgba.White)) != SurfaceKind.Water) continue;
            yield return (p.Pos, p.Size / 2);
        }
    }

    /// <summary>What a player calls the solid thing: "block", "building", "bend".</summary>
    public static string What(LevelRecordData level, EditorItem owner) => owner.Layer switch
    {
        ItemLayer.Prop => (KindRegistry.FindProp(level.Props[owner.Index].Kind.Name ?? "")?.Label ?? "block").ToLowerInvariant(),
        ItemLayer.Piece => "track piece",
        _ => "block",
    };
}
