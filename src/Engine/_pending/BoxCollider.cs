// Compile-only stand-in for a box collider; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Stand-in.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Stand-in.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
