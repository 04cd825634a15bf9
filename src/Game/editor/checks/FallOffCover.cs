// A raised stunt track needs a fall-off area under it, or a car that drops off it just drives on across the grass.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>The check that every raised track piece of a stunt level has a fall-off area under it.</summary>
public static class FallOffCover
{
    /// <summary>How far a deck must stand above the ground under it to count as raised, metres.</summary>
    public const float Raised = 0.5f;

    /// <summary>Adds one problem, naming the first raised piece with no fall-off area under it.</summary>
    public static void Check(LevelRecordData level, List<LevelSolid> solids, List<EditorProblem> list)
    {
        if (!GameModes.Of(level.Type).StuntScenery) return;
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            if (KindRegistry.FindPiece(level.Pieces[i].Kind.Name ?? "") == null || TrackGeometry.Segments(level.Pieces[i]).Count == 0) continue;
            var deck = TrackGeometry.Middle(level.Pieces[i]).At;
            if (!IsRaised(deck, solids) || Caught(level, deck)) continue;
            list.Add(new EditorProblem($"Piece {i + 1} is raised with no fall-off area under it: a car that drops off the track lands on the grass and drives on. Place a Fall-off under the track.",
                new EditorItem(ItemLayer.Piece, i)));
            return;
        }
    }

    // Raised over the highest ground or block under it; over nothing at all a car falls out of the world and fails.
    private static bool IsRaised(Vector3 deck, List<LevelSolid> solids)
    {
        float ground = float.NegativeInfinity;
        foreach (var s in solids)
        {
            if (s.Owner.Layer == ItemLayer.Piece || !s.Box.Covers(deck)) continue;
            float top = s.Box.Heights().Top;
            if (top <= deck.Y + 0.01f) ground = MathF.Max(ground, top);
        }
        return !float.IsNegativeInfinity(ground) && deck.Y - ground >= Raised;
    }

    // A fall-off area under the deck reaches over the ground there.
    private static bool Caught(LevelRecordData level, Vector3 deck) => level.Ground.Any(g =>
        MathF.Abs(deck.X - g.Pos.X) <= g.Size.X / 2 && MathF.Abs(deck.Z - g.Pos.Z) <= g.Size.Z / 2 && g.Pos.Y + g.Size.Y / 2 < deck.Y);
}
