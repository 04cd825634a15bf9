// The scene's lighting shader: one directional light, ambient, exponential-squared fog, emissive switch.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Compiles the lit shader and sets its per-frame and per-draw uniforms.</summary>
internal sealed class LightingShader : IDisposable
{
    private const string PlainVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmissive;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse;
            fragEmissive = emissive;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each instance's matrix carries its colour in the column an affine transform leaves as (0, 0, 0, 1):
    // rgb in the first three rows, 1 + emissive in the last.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragEmissive;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            fragEmissive = m[3][3] - 1.0;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            // The cofactor matrix is the inverse transpose up to the determinant, whose sign keeps normals outward.
            mat3 cof = mat3(cross(r[1], r[2]), cross(r[2], r[0]), cross(r[0], r[1]));
            float det = dot(r[0], cross(r[1], r[2]));
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(cof * vertexNormal * sign(det));
            gl_Position = mvp * world;
        }
        """;

    // Written for a software rasteriser, where every instruction is paid per pixel: the light direction comes in
    // normalised, one inverse square root serves both the eye direction and the fog distance (exp(-(d·density)²)
    // needs only d²), and the highlight's 48th power is taken by squaring.
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragEmissive;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -lightDir;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 toEyeFar = viewPos - fragPosition;
            float dist2 = dot(toEyeFar, toEyeFar);
            vec3 toEye = toEyeFar * inversesqrt(max(dist2, 1e-12));
            vec3 halfway = normalize(toLight + toEye);
            float h = max(dot(n, halfway), 0.0);
            float h2 = h * h; float h4 = h2 * h2; float h8 = h4 * h4; float h16 = h8 * h8;
            float specular = h16 * h16 * h16 * (diffuse > 0.0 ? 0.22 : 0.0);
            // Ambient is a little stronger on faces turned to the sky than on faces turned to the ground.
            float sky = 1.0 + 0.15 * n.y;
            vec3 lit = fragColor.rgb * (ambient * sky + lightColor * diffuse) + lightColor * specular;
            vec3 color = mix(lit, fragColor.rgb, clamp(fragEmissive, 0.0, 1.0));
            float visibility = clamp(exp(-dist2 * fogDensity * fogDensity), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, visibility), fragColor.a);
        }
        """;


    private readonly ShaderUniforms plain;
    private readonly ShaderUniforms instanced;
    private readonly int emissiveLoc;
    private float lastEmissive = -1;

    public LightingShader()
    {
        Plain = Raylib.LoadShaderFromMemory(PlainVertexSource, FragmentSource);
        Instanced = LoadInstanced();
        plain = new ShaderUniforms(Plain);
        instanced = new ShaderUniforms(Instanced);
        emissiveLoc = Raylib.GetShaderLocation(Plain, "emissive");
    }

    /// <summary>The shader for single draws (colour and emissive as uniforms).</summary>
    public Shader Plain { get; }
    /// <summary>The shader for instanced draws (colour packed into each instance's matrix).</summary>
    public Shader Instanced { get; }

    private static unsafe Shader LoadInstanced()
    {
        var shader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        // raylib 5.5 feeds per-instance matrices through the model-matrix location, as a vertex attribute.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>Sets the light, fog and eye for the frame (all in drawing space) on both shaders.</summary>
    public void SetFrame(in FrameLighting l)
    {
        plain.Set(Plain, l);
        instanced.Set(Instanced, l);
        lastEmissive = -1;
    }

    /// <summary>Switches unlit drawing on or off for the next single draws (sent only when it changes).</summary>
    public void SetEmissive(bool on)
    {
        float v = on ? 1f : 0f;
        if (v == lastEmissive) return;
        lastEmissive = v;
        Raylib.SetShaderValue(Plain, emissiveLoc, v, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
    }
}
