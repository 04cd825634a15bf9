// A piece of scenery in a checkpoint-run level file.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>Scenery: kind, position [x, y, z], size [x, y, z], heading and an optional colour "#RRGGBB".</summary>
public sealed record RunProp
{
    /// <summary>The kind.</summary>
    public required RunPropKind Kind { get; init; }
    /// <summary>Position.</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Size.</summary>
    public required Vector3 Size { get; init; }
    /// <summary>Heading in degrees.</summary>
    public float Yaw { get; init; }
    /// <summary>Colour, or null for the kind's own.</summary>
    public string? Color { get; init; }
}
