// A position with a heading (and an optional size) in a level file.
namespace Brindlecove.Game.Play;

/// <summary>A marker placement.</summary>
public sealed class PlacementData
{
    /// <summary>World position [x, y, z].</summary>
    public float[] Pos { get; set; } = new float[3];
    /// <summary>Heading in degrees about y.</summary>
    public float Yaw { get; set; }
    /// <summary>Optional size [x, y, z] of the marker's trigger.</summary>
    public float[]? Size { get; set; }
}
