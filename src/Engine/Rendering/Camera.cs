// The camera the host draws the scene from.
namespace Brindlecove.Engine.Rendering;

/// <summary>A perspective camera at its object's placement, looking along its forward (+z).</summary>
public sealed class Camera : Component, IEnableHandler
{
    /// <inheritdoc />
    public void OnEnable() => RenderSet.Of(Runtime).Add(this);

    /// <inheritdoc />
    public void OnDisable() => RenderSet.Of(Runtime).Remove(this);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance.</summary>
    public float Near { get; set; } = 0.1f;
    /// <summary>Far clip distance.</summary>
    public float Far { get; set; } = 1000f;
    /// <summary>Among enabled cameras the highest depth is drawn.</summary>
    public int Depth { get; set; }
    /// <summary>The object this camera follows, if any: the host moves the camera with it while drawing that object between physics steps.</summary>
    public SceneObject? Follows { get; set; }
}
