// The solid boxes of a level record (props that collide and track decks), as the editor's checks see them.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>Collects the solids of a record from the kinds' registry entries.</summary>
public static class LevelSolids
{
    /// <summary>Every solid of the level: colliding props, then the decks of the track pieces.</summary>
    public static List<LevelSolid> Of(LevelRecordData level)
    {
        var list = new List<LevelSolid>();
        for (int i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            var info = KindRegistry.FindProp(p.Kind.Name ?? "");
            if (info == null || !Solid(p, info)) continue;
            var size = p.Size;
            var rot = Yaw(p.Yaw, p.Pitch, p.Roll);
            var centre = p.Pos;
            var boxSize = size;
            if (info.ColliderBox != null)
            {
                var (c, s) = info.ColliderBox(size);
                centre += Vector3.Transform(c, rot);
                boxSize = s;
            }
            else if (info.OnFoot) centre += Vector3.Transform(new Vector3(0, size.Y / 2, 0), rot);
            bool drivable = info.Slab && MathF.Min(size.X, size.Z) >= 2;
            list.Add(new LevelSolid(new Obb(centre, rot, boxSize / 2), new EditorItem(ItemLayer.Prop, i), drivable));
        }
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (KindRegistry.FindPiece(level.Pieces[i].Kind.Name ?? "") == null) continue;
            foreach (var s in TrackGeometry.Segments(level.Pieces[i]))
                list.Add(new LevelSolid(new Obb(s.Centre, s.Rotation, s.Size / 2), new EditorItem(ItemLayer.Piece, i), true));
        }
        return list;
    }

    private static bool Solid(PropData p, PropKindInfo info)
    {
        if (info.OwnCollider) return info.DefaultCollider == PropCollider.Solid;
        return (p.Collider ?? info.DefaultCollider) == PropCollider.Solid;
    }
}
