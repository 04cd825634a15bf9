// The scene's lighting shader: one directional light, ambient, exponential-squared fog, emissive switch.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Compiles the lit shader and sets its per-frame and per-draw uniforms.</summary>
internal sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDir);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 halfway = normalize(toLight + toEye);
            float specular = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 48.0) * 0.22 : 0.0;
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * specular;
            vec3 color = mix(lit, colDiffuse.rgb, emissive);
            float d = length(viewPos - fragPosition) * fogDensity;
            float visibility = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, visibility), colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, fogColorLoc, fogDensityLoc, viewPosLoc, emissiveLoc;
    private float lastEmissive = -1;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        emissiveLoc = Raylib.GetShaderLocation(Shader, "emissive");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light, fog and eye for the frame (all in drawing space).</summary>
    public void SetFrame(in FrameLighting l)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, l.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, l.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensityLoc, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, viewPosLoc, l.EyePosition, ShaderUniformDataType.Vec3);
        lastEmissive = -1;
    }

    /// <summary>Switches unlit drawing on or off for the next draws (sent only when it changes).</summary>
    public void SetEmissive(bool on)
    {
        float v = on ? 1f : 0f;
        if (v == lastEmissive) return;
        lastEmissive = v;
        Raylib.SetShaderValue(Shader, emissiveLoc, v, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
