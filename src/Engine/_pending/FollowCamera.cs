// Compile-only stand-in for the vehicle follow camera; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
public sealed class FollowCamera : Component
{
    /// <summary>Stand-in.</summary>
    public bool OrbitInThirdPerson { get; set; }
    /// <summary>Stand-in.</summary>
    public Transform? Target { get; set; }
}
