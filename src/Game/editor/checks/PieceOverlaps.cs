// Finds track pieces whose decks run into each other (other than where one snaps onto the next).
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>The overlap check of track pieces.</summary>
public static class PieceOverlaps
{
    // Decks are made a little smaller before the test, so pieces that only touch do not count.
    private static readonly Vector3 Slack = new(0.2f, 0.2f, 0.2f);

    /// <summary>Adds a problem for each pair of pieces that overlap.</summary>
    public static void Find(LevelRecordData level, List<EditorProblem> list)
    {
        var boxes = new List<(int Piece, Obb Box, Vector2 Min, Vector2 Max)>();
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (KindRegistry.FindPiece(level.Pieces[i].Kind.Name ?? "") == null) continue;
            foreach (var s in TrackGeometry.Segments(level.Pieces[i]))
            {
                var box = new Obb(s.Centre, s.Rotation, Vector3.Max(s.Size / 2 - Slack, new Vector3(0.01f)));
                var (min, max) = box.Flat();
                boxes.Add((i, box, min, max));
            }
        }
        var reported = new HashSet<(int, int)>();
        for (int a = 0; a < boxes.Count; a++)
            for (int b = a + 1; b < boxes.Count; b++)
            {
                var (i, boxA, minA, maxA) = boxes[a];
                var (j, boxB, minB, maxB) = boxes[b];
                if (i == j || reported.Contains((i, j))) continue;
                if (minA.X > maxB.X || minB.X > maxA.X || minA.Y > maxB.Y || minB.Y > maxA.Y) continue;
                if (Joined(level.Pieces[i], level.Pieces[j]) || !boxA.Overlaps(boxB)) continue;
                reported.Add((i, j));
                list.Add(new EditorProblem($"Pieces {i + 1} and {j + 1} overlap.", new EditorItem(ItemLayer.Piece, j)));
            }
    }

    private static bool Joined(TrackPieceData a, TrackPieceData b) =>
        Near(TrackGeometry.Exit(a), TrackGeometry.Entry(b)) || Near(TrackGeometry.Exit(b), TrackGeometry.Entry(a));

    private static bool Near(PiecePose x, PiecePose y) => Vector3.Distance(x.Pos, y.Pos) < 0.05f && MathF.Abs(EditPieceCommand.AngleDifference(x.Yaw, y.Yaw)) < 1f;
}
