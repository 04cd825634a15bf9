// The sky: a dome around the eye with a gradient from the haze at the horizon to the sky colour overhead, the sun and drifting clouds.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Drawn first, without depth, centred on the eye. The horizon colour is the scene's fog colour, so distant objects
/// fade into the sky behind them; clouds are a repeating picture projected onto a plane high above, thinning
/// towards the horizon where the haze takes over.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 dir;
        uniform sampler2D texture0;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec2 drift;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(dir);
            float h = d.y;
            float up = sqrt(max(h, 0.0));
            vec3 col = mix(horizon, zenith, up);
            col = h < 0.0 ? horizon * (1.0 + 0.25 * h) : col;
            float s = max(dot(d, sunDir), 0.0);
            float s2 = s * s; float s4 = s2 * s2; float s8 = s4 * s4; float s16 = s8 * s8; float s64 = s16 * s16; s64 *= s64;
            col += sunColor * (0.18 * s8 + 0.9 * s64 * s64);
            if (h > 0.015)
            {
                vec2 cuv = d.xz / (h + 0.06) * 0.12 + drift;
                vec4 c = texture(texture0, cuv);
                float cover = c.a * smoothstep(0.015, 0.3, h);
                vec3 cloud = mix(horizon, vec3(1.0), 0.75) * c.rgb + sunColor * 0.12 * s4;
                col = mix(col, cloud, cover * 0.9);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Model dome;
    private readonly int zenithLoc, horizonLoc, sunDirLoc, sunColorLoc, driftLoc;

    public unsafe SkyDome(Texture2D clouds)
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        dome = Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(1f, 12, 18));
        dome.Materials[0].Shader = shader;
        dome.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
        zenithLoc = Raylib.GetShaderLocation(shader, "zenith");
        horizonLoc = Raylib.GetShaderLocation(shader, "horizon");
        sunDirLoc = Raylib.GetShaderLocation(shader, "sunDir");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        driftLoc = Raylib.GetShaderLocation(shader, "drift");
    }

    /// <summary>Draws the dome around <paramref name="eye"/> (drawing space); call first inside the 3D pass.</summary>
    public void Draw(Vector3 eye, float radius, in FrameLighting light, Vector3 zenith, double time)
    {
        Raylib.SetShaderValue(shader, zenithLoc, zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizonLoc, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirLoc, -light.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, light.LightColor, ShaderUniformDataType.Vec3);
        float t = (float)(time % 2000.0);
        Raylib.SetShaderValue(shader, driftLoc, new Vector2(t * 0.0025f, t * 0.0011f), ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawModel(dome, eye, radius, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadModel(dome);
    }
}
