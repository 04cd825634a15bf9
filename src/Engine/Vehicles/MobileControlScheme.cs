// Which on-screen controls drive a vehicle on a touch screen.
namespace Brindlecove.Engine.Vehicles;

/// <summary>On-screen control schemes.</summary>
public enum MobileControlScheme
{
    /// <summary>A steering wheel dragged sideways, with gas and brake pedals.</summary>
    SteeringWheel,
    /// <summary>Left, right, gas and brake buttons.</summary>
    TouchButtons,
    /// <summary>Steering by tilting (the pointer's sideways offset, or the left stick), with gas and brake pedals.</summary>
    Tilt,
}
