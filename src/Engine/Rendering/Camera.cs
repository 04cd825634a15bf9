// The camera the host draws the scene from.
namespace Brindlecove.Engine.Rendering;

/// <summary>A perspective camera at its object's placement, looking along its forward (+z).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.1f;
    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 1000f;
    /// <summary>Among enabled cameras the highest depth is drawn.</summary>
    public int Depth { get; set; }
}
