// An axis-aligned volume in a level file (water, fall-off ground).
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>A box volume: centre and size.</summary>
public sealed record VolumeData
{
    /// <summary>Centre [x, y, z].</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Size [x, y, z].</summary>
    public required Vector3 Size { get; init; }
}
