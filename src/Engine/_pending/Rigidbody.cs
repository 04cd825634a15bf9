// Compile-only stand-in for a physics body; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Stand-in.</summary>
    public bool IsKinematic { get; set; }
    /// <summary>Stand-in.</summary>
    public float Mass { get; set; } = 1;
    /// <summary>Stand-in.</summary>
    public bool UseGravity { get; set; } = true;
    /// <summary>Stand-in.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Stand-in.</summary>
    public Vector3 AngularVelocity { get; set; }
    /// <summary>Stand-in.</summary>
    public RigidbodyConstraints Constraints { get; set; }
}
