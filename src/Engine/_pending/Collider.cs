// Compile-only stand-in for a collider; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public abstract class Collider : Component
{
    /// <summary>Stand-in.</summary>
    public bool IsTrigger { get; set; }
}
