// Places a new track piece and selects it; a start, finish or arch piece also moves the level's start, finish or adds a checkpoint.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Adds <see cref="Piece"/> at the end of the pieces list; with <see cref="Markers"/> its dressing sets the level's own marker.</summary>
public sealed record PlacePieceCommand(TrackPieceData Piece, bool Markers = true) : IEditCommand
{
    /// <summary>Height of a marker above the road (the car's origin rides this high).</summary>
    public const float MarkerHeight = 0.5f;

    /// <inheritdoc />
    public string Name => "Place " + Piece.Kind.Name;

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        var next = level with { Pieces = LevelItems.Append(level.Pieces, Piece) };
        if (!Markers) return next;
        var info = KindRegistry.Of(Piece.Kind);
        var (at, yaw) = Middle(Piece);
        var pos = new Vector3(at.X, at.Y + MarkerHeight, at.Z);
        return info.Dressing switch
        {
            PieceDressing.StartLine => next with { Start = new PlacementData { Pos = pos, Yaw = yaw } },
            PieceDressing.FinishGate => next with { Finish = new PlacementData { Pos = pos, Yaw = yaw, Size = new(TrackGeometry.Width(Piece), 4, 2) } },
            PieceDressing.Arch => next with { Checkpoints = LevelItems.Append(next.Checkpoints, new PlacementData { Pos = pos, Yaw = yaw }) },
            _ => next,
        };
    }

    /// <summary>The middle of a piece's road and the heading there.</summary>
    public static (Vector3 At, float Yaw) Middle(TrackPieceData piece) => TrackGeometry.Middle(piece);

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => [new(ItemLayer.Piece, after.Pieces.Count - 1)];
}
