// One car of the catalogue file: name, price, colours, shape and driving values.
using System.Text.Json.Serialization;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Data;

/// <summary>A car as the catalogue defines it. <see cref="Position"/> is its place in the catalogue, from 0.</summary>
public sealed record CarDefinition
{
    /// <summary>Display name.</summary>
    public required string Name { get; init; }
    /// <summary>Coins to unlock it (the first car is free).</summary>
    public required int Price { get; init; }
    /// <summary>Body colour, "#RRGGBB".</summary>
    public required string BodyColor { get; init; }
    /// <summary>Accent colour (stripes, spoiler, mirrors), "#RRGGBB".</summary>
    public required string AccentColor { get; init; }
    /// <summary>How it is drawn.</summary>
    public required CarShape Shape { get; init; }
    /// <summary>How it drives.</summary>
    public required CarDriving Driving { get; init; }

    /// <summary>Catalogue position, from 0 (the index "CurrentVehicleIndex" stores).</summary>
    [JsonIgnore]
    public int Position { get; init; }

    /// <summary>The body colour (validated on load).</summary>
    [JsonIgnore]
    public Rgba Body => Rgba.Hex(BodyColor);

    /// <summary>The accent colour (validated on load).</summary>
    [JsonIgnore]
    public Rgba Accent => Rgba.Hex(AccentColor);
}
