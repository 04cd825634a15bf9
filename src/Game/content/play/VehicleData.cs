// One drivable vehicle as stored in content/play/vehicles.json: name, colours and sizes.
namespace Brindlecove.Game.Content.Play;

/// <summary>A vehicle's look and size.</summary>
public sealed class VehicleData
{
    /// <summary>Name.</summary>
    public string Name { get; set; } = "Car";
    /// <summary>Body colour.</summary>
    public string Body { get; set; } = "#D03030";
    /// <summary>Cabin colour.</summary>
    public string Cabin { get; set; } = "#2A3440";
    /// <summary>Accent colour (stripe, lights).</summary>
    public string Accent { get; set; } = "#F0F0F0";
    /// <summary>Body length in metres.</summary>
    public float Length { get; set; } = 4.2f;
    /// <summary>Body width.</summary>
    public float Width { get; set; } = 1.9f;
    /// <summary>Body height (without the cabin).</summary>
    public float Height { get; set; } = 0.7f;
    /// <summary>Cabin height.</summary>
    public float CabinHeight { get; set; } = 0.6f;
    /// <summary>Wheel radius.</summary>
    public float WheelRadius { get; set; } = 0.38f;
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1200;
}
