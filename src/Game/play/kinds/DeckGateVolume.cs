// Fits a finish or checkpoint volume that stands on a finish or arch piece to that piece's deck.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>
/// A gate placed on a raised piece only counts a car on the deck: its volume starts at the road's surface and spans
/// the road's width, so a car on the grass beside the deck or under it passes unseen. Gates not on such a piece keep
/// the volume their level gives them.
/// </summary>
public static class DeckGateVolume
{
    /// <summary>How far a gate's marker may lie from a piece's middle, along the ground, and still stand on it.</summary>
    public const float Reach = 1f;
    /// <summary>Highest a gate's marker may be above the deck and still stand on it.</summary>
    public const float MaxLift = 2f;

    /// <summary>Fits <paramref name="gate"/>'s box to the deck of a piece with <paramref name="dressing"/> under <paramref name="at"/>.</summary>
    public static void Fit(SceneObject gate, PlacementData at, IReadOnlyList<TrackPieceData> pieces, PieceDressing dressing)
    {
        var box = gate.GetComponent<BoxCollider>();
        if (box == null || !TryDeck(at.Pos, pieces, dressing, out float deckY, out float width)) return;
        float height = box.Size.Y, lift = at.Pos.Y - deckY;
        box.Size = new Vector3(width, height, box.Size.Z);
        box.Center = new Vector3(0, height / 2 - lift, 0);
    }

    /// <summary>The deck height and road width of the piece with <paramref name="dressing"/> whose middle is under <paramref name="pos"/>.</summary>
    public static bool TryDeck(Vector3 pos, IReadOnlyList<TrackPieceData> pieces, PieceDressing dressing, out float deckY, out float width)
    {
        foreach (var p in pieces)
        {
            if (KindRegistry.Of(p.Kind).Dressing != dressing) continue;
            var (mid, _) = TrackGeometry.Middle(p);
            float lift = pos.Y - mid.Y, dx = pos.X - mid.X, dz = pos.Z - mid.Z;
            if (dx * dx + dz * dz > Reach * Reach || lift < -0.01f || lift > MaxLift) continue;
            deckY = mid.Y;
            width = TrackGeometry.Width(p);
            return true;
        }
        deckY = width = 0;
        return false;
    }
}
