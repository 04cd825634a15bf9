// The sky: a dome around the eye with a gradient from the haze at the horizon to the sky colour overhead, the sun and drifting clouds.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Drawn after the opaque scene, behind everything, centred on the eye. The horizon colour is the scene's fog colour, so distant objects
/// fade into the sky behind them; clouds are a repeating picture projected onto a plane high above, thinning
/// towards the horizon where the haze takes over.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    // Everything is worked out per vertex, the clouds too (read from the cover picture in the vertex shader: they are
    // soft and large, and the dome has vertices enough to draw them), leaving each pixel one interpolated colour. The
    // dome sits at the far plane (z = w), so drawn after the scene it shades only the pixels nothing else covered.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec2 drift;
        out vec3 skyColor;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float h = d.y;
            vec3 col = h < 0.0 ? horizon * (1.0 + 0.25 * h) : mix(horizon, zenith, sqrt(max(h, 0.0)));
            float s = max(dot(d, sunDir), 0.0);
            float s2 = s * s; float s4 = s2 * s2; float s8 = s4 * s4; float s16 = s8 * s8;
            col += sunColor * (0.2 * s8 + 0.35 * s16 * s16);
            vec4 c = textureLod(texture0, d.xz / (max(h, 0.0) + 0.06) * 0.12 + drift, 1.0);
            vec3 cloud = (mix(horizon, vec3(1.0), 0.75) + sunColor * 0.12 * s4) * c.rgb;
            skyColor = mix(col, cloud, c.a * 0.9 * smoothstep(0.015, 0.3, h));
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColor, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Model dome;
    private readonly int zenithLoc, horizonLoc, sunDirLoc, sunColorLoc, driftLoc;

    // The lowest elevation (radians) of the open dome, and the share of the horizon colour the dome has there.
    private const float OpenBottom = -0.25f;

    /// <param name="whole">
    /// The whole sphere (graphics hardware). Without it the dome stops a little below the horizon, where the ground
    /// covers the view: a software rasteriser pays for every pixel a triangle covers, hidden or not, and the lower
    /// half of the sphere lies behind the ground over half the screen. What would show beneath it is cleared to the
    /// colour of its lowest ring (<see cref="BelowColor"/>).
    /// </param>
    public unsafe SkyDome(Texture2D clouds, bool whole = true)
    {
        Whole = whole;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Welded, each of the dome's points is shaded once rather than once for every triangle it is a corner of.
        dome = Raylib.LoadModelFromMesh(whole ? MeshWelder.Weld(Raylib.GenMeshSphere(1f, 40, 72)) : OpenDome(24, 72));
        dome.Materials[0].Shader = shader;
        dome.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
        zenithLoc = Raylib.GetShaderLocation(shader, "zenith");
        horizonLoc = Raylib.GetShaderLocation(shader, "horizon");
        sunDirLoc = Raylib.GetShaderLocation(shader, "sunDir");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        driftLoc = Raylib.GetShaderLocation(shader, "drift");
    }

    /// <summary>Whether the dome is the whole sphere (else it stops below the horizon, see the constructor).</summary>
    public bool Whole { get; }

    /// <summary>
    /// The colour of the open dome's lowest ring for a horizon (fog) colour: the scene is cleared to it, so below the
    /// dome the sky goes on without a seam.
    /// </summary>
    public static Vector3 BelowColor(Vector3 horizon) => horizon * (1f + 0.25f * MathF.Sin(OpenBottom));

    /// <summary>
    /// A dome of unit radius from <see cref="OpenBottom"/> up to the zenith, in rings as dense as the whole sphere's
    /// (the clouds are read per vertex); indexed, so each point is shaded once.
    /// </summary>
    private static Mesh OpenDome(int rings, int slices)
    {
        var positions = new List<Vector3>((rings + 1) * (slices + 1));
        var indices = new ushort[rings * slices * 6];
        for (int r = 0; r <= rings; r++)
        {
            float e = OpenBottom + (MathF.PI / 2 - OpenBottom) * r / rings;
            for (int k = 0; k <= slices; k++)
            {
                float a = MathF.Tau * k / slices;
                positions.Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)));
            }
        }
        int n = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int k = 0; k < slices; k++)
            {
                int i0 = r * (slices + 1) + k, i1 = i0 + 1, i2 = i0 + slices + 1, i3 = i2 + 1;
                indices[n++] = (ushort)i0; indices[n++] = (ushort)i2; indices[n++] = (ushort)i1;
                indices[n++] = (ushort)i1; indices[n++] = (ushort)i2; indices[n++] = (ushort)i3;
            }
        }
        // Every point of a unit sphere is its own normal.
        return MeshWelder.Upload(positions, positions, indices);
    }

    /// <summary>Draws the dome around <paramref name="eye"/> (drawing space); call after the opaque scene, before anything blended.</summary>
    public void Draw(Vector3 eye, float radius, in FrameLighting light, Vector3 zenith, double time)
    {
        Raylib.SetShaderValue(shader, zenithLoc, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonLoc, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirLoc, -light.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, light.LightColor, ShaderUniformDataType.Vec3);
        float t = (float)(time % 2000.0);
        Raylib.SetShaderValue(shader, driftLoc, new Vector2(t * 0.0025f, t * 0.0011f), ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawModel(dome, eye, radius, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadModel(dome);
    }
}
