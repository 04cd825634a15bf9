// What a ray from the editor's camera points at: the nearest of the level's things, by the boxes that bound them.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Editor;

/// <summary>Bounding boxes of a level's things and the nearest one a ray meets.</summary>
public static class EditorPicking
{
    /// <summary>Size of the box a marker (start, checkpoint, coin) is picked by.</summary>
    public static readonly Vector3 MarkerBox = new(3, 3, 3);

    /// <summary>The boxes that bound an item (a piece has one per deck box; a gap one thin box).</summary>
    public static List<Obb> Bounds(LevelRecordData l, EditorItem item)
    {
        var list = new List<Obb>();
        if (!LevelItems.Exists(l, item)) return list;
        switch (item.Layer)
        {
            case ItemLayer.Prop:
                var p = l.Props[item.Index];
                var size = p.Size;
                var rot = Yaw(p.Yaw, p.Pitch, p.Roll);
                var centre = p.Pos;
                if (KindRegistry.FindProp(p.Kind.Name ?? "")?.OnFoot == true) centre += Vector3.Transform(new Vector3(0, size.Y / 2, 0), rot);
                list.Add(new Obb(centre, rot, Vector3.Max(size, new Vector3(0.2f)) / 2));
                break;
            case ItemLayer.Piece:
                var piece = l.Pieces[item.Index];
                foreach (var s in TrackGeometry.Segments(piece)) list.Add(new Obb(s.Centre, s.Rotation, s.Size / 2));
                if (list.Count == 0)
                {
                    var a = TrackGeometry.Entry(piece);
                    var b = TrackGeometry.Exit(piece);
                    list.Add(new Obb((a.Pos + b.Pos) / 2, Yaw(a.Yaw), new Vector3(a.Width / 2, 0.25f, Vector3.Distance(a.Pos, b.Pos) / 2)));
                }
                break;
            case ItemLayer.Water:
                list.Add(new Obb(l.Water[item.Index].Pos, Quaternion.Identity, l.Water[item.Index].Size / 2));
                break;
            case ItemLayer.Ground:
                list.Add(new Obb(l.Ground[item.Index].Pos, Quaternion.Identity, l.Ground[item.Index].Size / 2));
                break;
            default:
                list.Add(new Obb(LevelItems.Position(l, item), Yaw(LevelItems.Yaw(l, item)), MarkerBox / 2));
                break;
        }
        return list;
    }

    /// <summary>Every item of the level, markers first (they sit on the track, so they win a tie); route points only when shown.</summary>
    public static IEnumerable<EditorItem> All(LevelRecordData l, bool route = false)
    {
        if (route)
            for (int i = 0; i < l.Route.Count; i++) yield return new EditorItem(ItemLayer.Route, i);
        foreach (var layer in new[] { ItemLayer.Start, ItemLayer.Finish, ItemLayer.Checkpoint, ItemLayer.Coin, ItemLayer.Pickup, ItemLayer.Drop, ItemLayer.Piece, ItemLayer.Prop, ItemLayer.Water, ItemLayer.Ground })
            for (int i = 0; i < LevelItems.Count(l, layer); i++) yield return new EditorItem(layer, i);
    }

    /// <summary>The nearest item the ray meets and the distance along it; null when it meets none.</summary>
    public static (EditorItem Item, float Distance)? Pick(LevelRecordData l, Vector3 origin, Vector3 direction, bool route = false)
    {
        (EditorItem, float)? best = null;
        foreach (var item in All(l, route))
        {
            // The blank ground and the sea are what everything stands on: picked only when nothing else is.
            bool floor = item.Layer == ItemLayer.Prop && IsFloor(l.Props[item.Index]);
            foreach (var box in Bounds(l, item))
            {
                if (Hit(box, origin, direction) is not float d) continue;
                if (floor) d += 1e5f;
                if (best == null || d < best.Value.Item2) best = (item, d);
            }
        }
        return best is { } b ? (b.Item1, b.Item2 >= 1e5f ? b.Item2 - 1e5f : b.Item2) : null;
    }

    private static bool IsFloor(PropData p) => p.Size.X * p.Size.Z >= 200 * 200;

    /// <summary>Where a ray enters a box (slab test in the box's frame); null when it misses.</summary>
    public static float? Hit(Obb box, Vector3 origin, Vector3 direction)
    {
        var inv = Quaternion.Inverse(box.Rotation);
        var o = Vector3.Transform(origin - box.Centre, inv);
        var d = Vector3.Transform(direction, inv);
        float near = 0, far = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z, h = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > h) return null;
                continue;
            }
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        return near;
    }
}
