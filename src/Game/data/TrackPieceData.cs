// A track piece in a level file: its kind, where its road begins and the values that shape it.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>
/// A piece of raised track. <see cref="Pos"/> and <see cref="Yaw"/> are its entry: the centre of the road's top at
/// the edge a car drives in over, and the heading it drives in on. A member left at 0 takes the kind's default.
/// </summary>
public sealed record TrackPieceData
{
    /// <summary>The kind of piece.</summary>
    public required TrackPieceKind Kind { get; init; }
    /// <summary>Entry [x, y, z]: the road's top at the middle of the entry edge.</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Entry heading in degrees.</summary>
    public float Yaw { get; init; }
    /// <summary>Length in cells of the track's grid (TrackGeometry.Cell metres) (straights, slopes, gaps).</summary>
    public int Cells { get; init; }
    /// <summary>Bends: the turn in degrees, positive to the right, negative to the left.</summary>
    public float Turn { get; init; }
    /// <summary>Bends: the radius of the road's middle line in cells.</summary>
    public int Radius { get; init; }
    /// <summary>Slopes and gaps: how far the exit lies above the entry, in metres (negative below).</summary>
    public float Rise { get; init; }
    /// <summary>Road width in metres.</summary>
    public float Width { get; init; }
    /// <summary>Deck colour "#RRGGBB".</summary>
    public string? Color { get; init; }
}
