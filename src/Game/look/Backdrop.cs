// A scene's sky, fog and light, and the fixed camera a menu scene looks through, set up in one place.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Look;

/// <summary>
/// The values of a scene's environment; what is left unset keeps the environment's own default. The light's direction
/// is normalised when the environment is made.
/// </summary>
public sealed record Backdrop
{
    /// <summary>The island by day: the play scene's sky (the editor thins its fog).</summary>
    public static readonly Backdrop Daylight = new()
    {
        Sky = new Rgba(120, 186, 240), FogColor = new Rgba(178, 206, 236), FogDensity = 0.0035f, Ambient = new Rgba(110, 116, 136),
        LightDirection = new Vector3(-0.45f, -1f, -0.35f),
    };

    /// <summary>Sky colour.</summary>
    public Rgba? Sky { get; init; }
    /// <summary>Fog colour.</summary>
    public Rgba? FogColor { get; init; }
    /// <summary>Fog density.</summary>
    public float? FogDensity { get; init; }
    /// <summary>Ambient light.</summary>
    public Rgba? Ambient { get; init; }
    /// <summary>The sun's colour.</summary>
    public Rgba? LightColor { get; init; }
    /// <summary>The way the sun shines (any length).</summary>
    public Vector3? LightDirection { get; init; }

    /// <summary>Creates the scene's "Environment" object with these values.</summary>
    public SceneEnvironment Build(Runtime rt)
    {
        var env = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        if (Sky is { } sky) env.Sky = sky;
        if (FogColor is { } fog) env.FogColor = fog;
        if (FogDensity is { } density) env.FogDensity = density;
        if (Ambient is { } ambient) env.Ambient = ambient;
        if (LightColor is { } light) env.LightColor = light;
        if (LightDirection is { } direction) env.LightDirection = Vector3.Normalize(direction);
        return env;
    }

    /// <summary>Creates a still "Main Camera" at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(Runtime rt, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var cam = rt.CreateObject("Main Camera");
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
