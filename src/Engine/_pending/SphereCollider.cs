// Compile-only stand-in for a sphere collider; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Stand-in.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Stand-in.</summary>
    public float Radius { get; set; } = 0.5f;
}
