// Lays the autopilot's route for a level made in the editor: along the track pieces, else straight through the checkpoints.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor;

/// <summary>The route of an edited level: its start, the middle of each piece's road in order, its finish.</summary>
public static class RouteBuilder
{
    /// <summary>How high above the road the route runs (where the car's origin rides).</summary>
    public const float Height = PlacePieceCommand.MarkerHeight;

    /// <summary>The route for <paramref name="level"/>.</summary>
    public static IReadOnlyList<Vector3> Along(LevelRecordData level)
    {
        var points = new List<Vector3> { level.Start.Pos };
        if (level.Pieces.Count > 0)
        {
            foreach (var p in level.Pieces)
            {
                var info = KindRegistry.FindPiece(p.Kind.Name ?? "");
                if (info == null) continue;
                var (mid, _) = PlacePieceCommand.Middle(p);
                if (info.Shape != PieceShape.Gap) points.Add(mid + Vector3.UnitY * Height);
                points.Add(TrackGeometry.Exit(p).Pos + Vector3.UnitY * Height);
            }
        }
        else
        {
            foreach (var c in level.Checkpoints) points.Add(c.Pos);
        }
        if (GameModes.Of(level.Type).NeedsPassenger)
        {
            if (level.Pickup != null) points.Add(level.Pickup.Pos);
            if (level.Drop != null) points.Add(level.Drop.Pos);
        }
        if (level.Finish != null) points.Add(level.Finish.Pos);
        var route = new List<Vector3>();
        foreach (var p in points)
            if (route.Count == 0 || Vector3.Distance(route[^1], p) > 0.5f) route.Add(p);
        return route;
    }
}
