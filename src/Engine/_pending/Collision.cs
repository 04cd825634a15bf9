// Compile-only stand-in for a contact report; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class Collision
{
    /// <summary>Stand-in.</summary>
    public SceneObject? Object { get; set; }
    /// <summary>Stand-in.</summary>
    public Collider? Collider { get; set; }
    /// <summary>Stand-in.</summary>
    public Vector3 Point { get; set; }
}
