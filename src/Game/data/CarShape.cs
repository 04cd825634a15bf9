// How a car is drawn: sizes of its body, cabin and wheels, in metres, as the catalogue file gives them.
namespace Brindlecove.Game.Data;

/// <summary>
/// A car's shape. The car's origin is on the ground under the middle of the body; +z is forward, +x right.
/// The body's underside sits <see cref="Clearance"/> above the ground; the cabin sits on the body, its middle moved
/// <see cref="CabinOffset"/> along z (negative is rearward). Wheels sit at ±<see cref="Track"/>/2 across and
/// ±<see cref="Wheelbase"/>/2 along the car, touching the ground.
/// </summary>
public sealed record CarShape
{
    /// <summary>Body length along z.</summary>
    public required float BodyLength { get; init; }
    /// <summary>Body width along x.</summary>
    public required float BodyWidth { get; init; }
    /// <summary>Body height.</summary>
    public required float BodyHeight { get; init; }
    /// <summary>Height of the body's underside above the ground.</summary>
    public required float Clearance { get; init; }
    /// <summary>Cabin length along z.</summary>
    public required float CabinLength { get; init; }
    /// <summary>Cabin width along x.</summary>
    public required float CabinWidth { get; init; }
    /// <summary>Cabin height above the body.</summary>
    public required float CabinHeight { get; init; }
    /// <summary>Shift of the cabin's middle along z from the body's middle.</summary>
    public required float CabinOffset { get; init; }
    /// <summary>Wheel radius.</summary>
    public required float WheelRadius { get; init; }
    /// <summary>Wheel (tyre) width.</summary>
    public required float WheelWidth { get; init; }
    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }
    /// <summary>Distance between the front and rear axles.</summary>
    public required float Wheelbase { get; init; }
    /// <summary>Whether the car carries a rear wing.</summary>
    public bool Spoiler { get; init; }

    /// <summary>The shape of the title screens' showroom car, a sporty coupe with a wing.</summary>
    public static CarShape Standard { get; } = new()
    {
        BodyLength = 4.2f, BodyWidth = 1.9f, BodyHeight = 0.52f, Clearance = 0.34f,
        CabinLength = 2.1f, CabinWidth = 1.56f, CabinHeight = 0.5f, CabinOffset = -0.25f,
        WheelRadius = 0.36f, WheelWidth = 0.3f, Track = 1.86f, Wheelbase = 2.7f, Spoiler = true,
    };
}
