// Compile-only stand-in for body locks; replaced on merge.
namespace Brindlecove.Engine;

/// <summary>Stand-in.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Stand-in.</summary>
    None = 0,
    /// <summary>Stand-in.</summary>
    FreezePositionX = 1,
    /// <summary>Stand-in.</summary>
    FreezePositionY = 2,
    /// <summary>Stand-in.</summary>
    FreezePositionZ = 4,
    /// <summary>Stand-in.</summary>
    FreezeRotationX = 8,
    /// <summary>Stand-in.</summary>
    FreezeRotationY = 16,
    /// <summary>Stand-in.</summary>
    FreezeRotationZ = 32,
    /// <summary>Stand-in.</summary>
    FreezePosition = 7,
    /// <summary>Stand-in.</summary>
    FreezeRotation = 56,
    /// <summary>Stand-in.</summary>
    FreezeAll = 63,
}
