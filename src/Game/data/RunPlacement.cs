// A position with a heading in a checkpoint-run level file.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>World position [x, y, z] in metres and heading in degrees about y.</summary>
public sealed record RunPlacement
{
    /// <summary>Position [x, y, z].</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Heading in degrees.</summary>
    public float Yaw { get; init; }
}
