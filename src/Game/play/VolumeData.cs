// An axis-aligned volume in a level file (water, fall-off ground).
namespace Brindlecove.Game.Play;

/// <summary>A box volume: centre and size.</summary>
public sealed record VolumeData
{
    /// <summary>Centre [x, y, z].</summary>
    public required float[] Pos { get; init; }
    /// <summary>Size [x, y, z].</summary>
    public required float[] Size { get; init; }
}
