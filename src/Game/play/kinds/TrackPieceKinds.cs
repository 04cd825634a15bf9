// The track-piece kinds the game ships: one entry each, the only place that says what a piece kind is.
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>The shipped track-piece kinds' entries, read into <see cref="KindRegistry"/>.</summary>
internal static class TrackPieceKinds
{
    /// <summary>
    /// Flags shared by the entries that have a deck to colour. Gap spells out its own set, because
    /// OR-ing this in would add Color.
    /// </summary>
    private const PieceFields Common = PieceFields.Color | PieceFields.Width;

    /// <summary>
    /// A lazy iterator: each enumeration builds new entries, so a caller that needs stable
    /// instances must keep the results of one pass. Throughout, Fields has Cells only where several
    /// lengths are listed, and Rise exactly where NeedsRise is set; keep them in step when editing
    /// an entry.
    /// </summary>
    public static IEnumerable<TrackPieceInfo> Entries()
    {
        yield return new() { Kind = TrackPieceKind.Straight, Label = "Straight", Shape = PieceShape.Straight, Cells = [1, 2, 4], Fields = Common | PieceFields.Cells };
        yield return new()
        {
            Kind = TrackPieceKind.Bend, Label = "Bend", Shape = PieceShape.Bend, Turns = [90, 45, 30, 15], Radii = [2, 4],
            Fields = Common | PieceFields.Turn | PieceFields.Radius,
        };
        // Shares Bend's shape and differs by data: a bank of 14, wider radii, its own deck colour
        // and no 15 turn.
        yield return new()
        {
            Kind = TrackPieceKind.Banked, Label = "Banked bend", Shape = PieceShape.Bend, Turns = [90, 45, 30], Radii = [3, 5], Bank = 14,
            DeckColor = new(150, 92, 70), Fields = Common | PieceFields.Turn | PieceFields.Radius,
        };
        // Cells starts with 2, not the smallest length, so the list cannot be taken as sorted. The
        // rise range includes descents and 0.
        yield return new()
        {
            Kind = TrackPieceKind.Slope, Label = "Slope", Shape = PieceShape.Slope, Cells = [2, 1, 4], MinRise = -4, MaxRise = 4, DefaultRise = 2,
            NeedsRise = true, Fields = Common | PieceFields.Cells | PieceFields.Rise,
        };
        // One length only, so Cells stays out of Fields. The minimum of 1 rules out a level or
        // falling kicker.
        yield return new()
        {
            Kind = TrackPieceKind.Kicker, Label = "Kicker", Shape = PieceShape.Slope, Cells = [1], MinRise = 1, MaxRise = 3, DefaultRise = 2,
            NeedsRise = true, DeckColor = new(240, 180, 40), Fields = Common | PieceFields.Rise,
        };
        // The reverse of Kicker: both limits are negative, so a landing can only descend.
        yield return new()
        {
            Kind = TrackPieceKind.Landing, Label = "Landing", Shape = PieceShape.Slope, Cells = [2, 1], MinRise = -3, MaxRise = -1, DefaultRise = -2,
            NeedsRise = true, DeckColor = new(80, 170, 110), Fields = Common | PieceFields.Cells | PieceFields.Rise,
        };
        yield return new()
        {
            Kind = TrackPieceKind.Bridge, Label = "Bridge span", Shape = PieceShape.Straight, Cells = [2, 4], Thickness = 0.6f,
            Dressing = PieceDressing.Rails, DeckColor = new(120, 110, 100), Fields = Common | PieceFields.Cells,
        };
        yield return new() { Kind = TrackPieceKind.Start, Label = "Start", Shape = PieceShape.Straight, Dressing = PieceDressing.StartLine, Fields = Common };
        yield return new() { Kind = TrackPieceKind.Finish, Label = "Finish", Shape = PieceShape.Straight, Dressing = PieceDressing.FinishGate, Fields = Common };
        yield return new() { Kind = TrackPieceKind.Arch, Label = "Checkpoint arch", Shape = PieceShape.Straight, Dressing = PieceDressing.Arch, Fields = Common };
        // Zero thickness and no Color flag. The default rise of -1 puts the far side lower, though
        // -4 to 4 is allowed.
        yield return new()
        {
            Kind = TrackPieceKind.Gap, Label = "Gap", Shape = PieceShape.Gap, Cells = [1, 2, 3], MinRise = -4, MaxRise = 4, DefaultRise = -1, NeedsRise = true, Thickness = 0,
            Fields = PieceFields.Cells | PieceFields.Rise | PieceFields.Width,
        };
    }
}
