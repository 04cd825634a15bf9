// The light, sky and fog of a scene.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Rendering;

/// <summary>Lighting set-up of a scene; the host uses the first active one.</summary>
public sealed class SceneEnvironment : Component, IEnableHandler
{
    /// <inheritdoc />
    public void OnEnable() => RenderSet.Of(Runtime).Add(this);

    /// <inheritdoc />
    public void OnDisable() => RenderSet.Of(Runtime).Remove(this);

    /// <summary>Direction the sunlight travels (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    /// <summary>Sunlight colour.</summary>
    public Rgba LightColor { get; set; } = new(255, 246, 228);
    /// <summary>Ambient light colour.</summary>
    public Rgba Ambient { get; set; } = new(96, 104, 124);
    /// <summary>Sky (clear) colour.</summary>
    public Rgba Sky { get; set; } = new(126, 182, 232);
    /// <summary>Fog colour.</summary>
    public Rgba FogColor { get; set; } = new(170, 200, 230);
    /// <summary>Fog density (exponential squared); 0 for none.</summary>
    public float FogDensity { get; set; } = 0.004f;
}
