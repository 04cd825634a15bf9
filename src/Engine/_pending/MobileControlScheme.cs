// Compile-only stand-in for the vehicle's mobile control schemes; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public enum MobileControlScheme
{
    /// <summary>Stand-in.</summary>
    SteeringWheel,
    /// <summary>Stand-in.</summary>
    TouchButtons,
    /// <summary>Stand-in.</summary>
    Tilt,
}
