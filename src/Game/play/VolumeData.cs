// An axis-aligned volume in a level file (water, fall-off ground).
namespace Brindlecove.Game.Play;

/// <summary>A box volume: centre and size.</summary>
public sealed class VolumeData
{
    /// <summary>Centre [x, y, z].</summary>
    public float[] Pos { get; set; } = new float[3];
    /// <summary>Size [x, y, z].</summary>
    public float[] Size { get; set; } = new float[] { 1, 1, 1 };
}
