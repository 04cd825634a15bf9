// Compile-only stand-in for a ray-cast result; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public struct RaycastHit
{
    /// <summary>Stand-in.</summary>
    public SceneObject? Object { get; set; }
    /// <summary>Stand-in.</summary>
    public Vector3 Point { get; set; }
    /// <summary>Stand-in.</summary>
    public Vector3 Normal { get; set; }
    /// <summary>Stand-in.</summary>
    public float Distance { get; set; }
}
