// One wheel of a raycast vehicle: where it hangs, how big it is, its suspension and what it does.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Vehicles;

/// <summary>A wheel: a ray cast down from <see cref="Position"/> carries the car on a spring and damper.</summary>
public sealed class WheelSettings
{
    /// <summary>Name, for diagnostics.</summary>
    public string Name { get; set; } = "Wheel";
    /// <summary>Where the suspension is fixed, in the car's local space.</summary>
    public Vector3 Position { get; set; }
    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.35f;
    /// <summary>Suspension travel from fully extended to the fixing point, in metres.</summary>
    public float RestLength { get; set; } = 0.35f;
    /// <summary>Spring stiffness in N/m.</summary>
    public float Spring { get; set; } = 35000f;
    /// <summary>Damper in N·s/m.</summary>
    public float Damper { get; set; } = 3500f;
    /// <summary>Turns with the steering.</summary>
    public bool Steers { get; set; }
    /// <summary>Driven by the engine.</summary>
    public bool Driven { get; set; } = true;
    /// <summary>Locked by the handbrake.</summary>
    public bool Handbrake { get; set; }
    /// <summary>The visual wheel object, turned and steered to match (optional).</summary>
    public SceneObject? Visual { get; set; }
}
