// Compile-only stand-in for the kinematic capsule mover; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class CharacterMover : Component
{
    /// <summary>Stand-in.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Stand-in.</summary>
    public float Height { get; set; } = 2f;
    /// <summary>Stand-in.</summary>
    public bool ColliderEnabled { get; set; } = true;
    /// <summary>Stand-in.</summary>
    public void Move(Vector3 delta) => Transform.Position += delta;
}
