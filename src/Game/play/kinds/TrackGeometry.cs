// Where a track piece's road runs: its entry and exit, and the deck boxes between them, from its record and kind.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>
/// Track pieces join end to end on a grid of <see cref="Cell"/>-metre cells and 1 m height steps. A piece's exit is
/// worked out from its entry and its values alone, so the next piece snaps on by taking that exit as its entry; the
/// deck boxes follow the same road line, a bend cut into flat boxes turning at most <see cref="MaxSegmentTurn"/>
/// degrees each, every one stretched past its joints so the outer corners meet.
/// </summary>
public static class TrackGeometry
{
    /// <summary>Length of a grid cell in metres.</summary>
    public const float Cell = 8f;
    /// <summary>Height step in metres.</summary>
    public const float Step = 1f;
    /// <summary>Road width when a piece gives none.</summary>
    public const float DefaultWidth = 8f;
    /// <summary>Narrowest and widest road.</summary>
    public const float MinWidth = 4f, MaxWidth = 16f;
    /// <summary>The most a single deck box of a bend turns, degrees.</summary>
    public const float MaxSegmentTurn = 15f;
    /// <summary>Degrees to radians.</summary>
    public const float Deg = MathF.PI / 180f;

    /// <summary>The piece's entry.</summary>
    public static PiecePose Entry(TrackPieceData p) => new(p.Pos, p.Yaw, Width(p));

    /// <summary>The piece's exit: where the next piece's entry goes.</summary>
    public static PiecePose Exit(TrackPieceData p)
    {
        var info = KindRegistry.Of(p.Kind);
        var entry = Entry(p);
        return new PiecePose(At(p, info, entry, 1f), Heading(entry.Yaw + Turn(p, info)), entry.Width);
    }

    /// <summary>The middle of a piece's road top and the heading there.</summary>
    public static (Vector3 At, float Yaw) Middle(TrackPieceData p)
    {
        var entry = Entry(p);
        var exit = Exit(p);
        return ((entry.Pos + exit.Pos) / 2, Heading(entry.Yaw + Turn(p, KindRegistry.Of(p.Kind)) / 2));
    }

    /// <summary>The road width of a piece.</summary>
    public static float Width(TrackPieceData p) => p.Width > 0 ? p.Width : DefaultWidth;

    /// <summary>The length in cells, the kind's default when the record gives none.</summary>
    public static int Cells(TrackPieceData p, TrackPieceInfo info) => p.Cells > 0 ? p.Cells : info.Cells.Count > 0 ? info.Cells[0] : 1;

    /// <summary>The signed turn in degrees (0 for shapes that do not turn).</summary>
    public static float Turn(TrackPieceData p, TrackPieceInfo info) =>
        info.Shape != PieceShape.Bend ? 0 : p.Turn != 0 ? p.Turn : info.Turns.Count > 0 ? info.Turns[0] : 90;

    /// <summary>The radius in metres of a bend's middle line.</summary>
    public static float Radius(TrackPieceData p, TrackPieceInfo info) => Cell * (p.Radius > 0 ? p.Radius : info.Radii.Count > 0 ? info.Radii[0] : 2);

    /// <summary>The rise in metres (0 for flat shapes).</summary>
    public static float Rise(TrackPieceData p, TrackPieceInfo info) =>
        info.Shape is PieceShape.Slope or PieceShape.Gap ? (p.Rise != 0 ? p.Rise : info.DefaultRise) : 0;

    /// <summary>A heading folded into 0 ≤ yaw &lt; 360.</summary>
    public static float Heading(float yaw)
    {
        float h = yaw % 360f;
        if (h < 0) h += 360f;
        return h >= 360f - 1e-4f ? 0 : h;
    }

    /// <summary>The deck boxes of the piece, entry to exit (none for a gap).</summary>
    public static List<DeckSegment> Segments(TrackPieceData p)
    {
        var info = KindRegistry.Of(p.Kind);
        var list = new List<DeckSegment>();
        if (info.Shape == PieceShape.Gap || info.Thickness <= 0) return list;
        var entry = Entry(p);
        float turn = Turn(p, info);
        int n = info.Shape == PieceShape.Bend ? Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / MaxSegmentTurn - 1e-4f)) : 1;
        float stretch = info.Shape == PieceShape.Bend ? entry.Width / 2 * MathF.Tan(MathF.Abs(turn) / n * Deg / 2) : 0;
        for (int i = 0; i < n; i++)
        {
            var from = At(p, info, entry, (float)i / n);
            var to = At(p, info, entry, (float)(i + 1) / n);
            list.Add(Segment(from, to, entry.Width, info.Thickness, stretch, -MathF.Sign(turn) * info.Bank * BankShare(i, n)));
        }
        return list;
    }

    // A banked bend leans in over its first and last thirds, so it meets flat road with a small lip only.
    private static float BankShare(int i, int n) => n < 3 ? 0.5f : MathF.Min(1f, MathF.Min(i + 1, n - i) / (n / 3f));

    private static DeckSegment Segment(Vector3 from, Vector3 to, float width, float thickness, float stretch, float roll)
    {
        var d = to - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = MathF.Atan2(d.X, d.Z) / Deg, pitch = -MathF.Atan2(d.Y, flat) / Deg;
        var rot = Yaw(yaw, pitch, roll);
        var centre = (from + to) / 2 + Vector3.Transform(new Vector3(0, -thickness / 2, 0), rot);
        return new DeckSegment(from, to, centre, rot, new Vector3(width, thickness, d.Length() + 2 * stretch), yaw, pitch, roll);
    }

    // The middle of the road's top a share a (0..1) of the way from entry to exit.
    private static Vector3 At(TrackPieceData p, TrackPieceInfo info, PiecePose entry, float a)
    {
        var up = Vector3.UnitY * (Rise(p, info) * a);
        float turn = Turn(p, info);
        if (turn == 0) return entry.Pos + entry.Forward * (Cells(p, info) * Cell * a) + up;
        float r = Radius(p, info), phi = MathF.Abs(turn) * a * Deg;
        return entry.Pos + entry.Forward * (r * MathF.Sin(phi)) + entry.Right * (MathF.Sign(turn) * r * (1 - MathF.Cos(phi))) + up;
    }
}
