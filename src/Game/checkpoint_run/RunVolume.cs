// An axis-aligned box volume in a checkpoint-run level file (water).
namespace Brindlecove.Game.CheckpointRun;

/// <summary>A box: centre [x, y, z] and size [x, y, z] in metres.</summary>
public sealed record RunVolume
{
    /// <summary>Centre.</summary>
    public required IReadOnlyList<float> Pos { get; init; }
    /// <summary>Size.</summary>
    public required IReadOnlyList<float> Size { get; init; }
}
