// A position with a heading (and an optional size) in a level file.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>A marker placement.</summary>
public sealed record PlacementData
{
    /// <summary>World position [x, y, z].</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Heading in degrees about y.</summary>
    public float Yaw { get; init; }
    /// <summary>Optional size [x, y, z] of the marker's trigger.</summary>
    public Vector3? Size { get; init; }
}
