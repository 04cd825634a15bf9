// An axis-aligned box volume in a checkpoint-run level file (water).
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>A box: centre [x, y, z] and size [x, y, z] in metres.</summary>
public sealed record RunVolume
{
    /// <summary>Centre.</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Size.</summary>
    public required Vector3 Size { get; init; }
}
