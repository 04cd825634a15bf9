// One vehicle of the checkpoint run: its ownership key, name, the garage model it is built from and its price.
namespace Brindlecove.Game.Data;

/// <summary>A run vehicle. <see cref="Key"/> is the vehicle object's name and its ownership key in the preference store.</summary>
public sealed record RunVehicleData
{
    /// <summary>Object name and ownership key (unique, colliding with no other key).</summary>
    public required string Key { get; init; }
    /// <summary>Name shown in the score shop.</summary>
    public required string Title { get; init; }
    /// <summary>Name of the garage catalogue car whose model and handling it uses.</summary>
    public required string Car { get; init; }
    /// <summary>Price in points of "db_score"; vehicle 0 is free.</summary>
    public required int Price { get; init; }
}
