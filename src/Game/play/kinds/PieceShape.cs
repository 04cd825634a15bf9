// The ways a track piece runs from its entry to its exit.
namespace Brindlecove.Game.Play.Kinds;

/// <summary>How a piece's road runs.</summary>
public enum PieceShape
{
    /// <summary>Straight on, flat.</summary>
    Straight,
    /// <summary>A flat arc turning left or right.</summary>
    Bend,
    /// <summary>Straight on, rising or falling evenly.</summary>
    Slope,
    /// <summary>No road at all; the exit lies where the road goes on.</summary>
    Gap,
}
