// The scene's lighting shader: one directional light, sky ambient, textured surfaces, foot shading, exponential-squared fog.
using Brindlecove.Engine.Rendering;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Compiles the lit shader (single and instanced draws) and sets its per-frame and per-draw uniforms. On graphics
/// hardware every pixel is lit (normal, diffuse, highlight). A software rasteriser pays for every instruction per
/// pixel, so there the diffuse and ambient terms are worked out per vertex (the scene is made of flat-faced
/// primitives, where they are the same at every pixel of a face) and the highlight is left out. What changes across
/// a face stays per pixel in both: the surface texture, the darkening at the foot of walls and the fog.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    // Shared by both vertex shaders: the light terms, the surface coordinates and the foot-shading inputs.
    // Surface coordinates are in metres of the object's own faces (so textures keep their scale however the box is
    // stretched, and move with it), divided by each surface's tile size; roads span their width once, lengthwise
    // along their longer side; shadows take the face's 0..1 square.
    private const string ShadeVertex = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float time;
        #ifdef PER_PIXEL
        out vec3 fragNormal;
        out float fragEmissive;
        #else
        out vec3 fragLight;
        #endif
        out vec3 fragToEye;
        out vec2 fragUV;
        out float fragFoot;
        flat out float fragSurface;
        void shade(vec3 p, vec3 localNormal, vec3 world, vec3 n, vec3 scale, float surface, float emissive)
        {
            fragToEye = viewPos - world;
            #ifdef PER_PIXEL
            fragNormal = n;
            fragEmissive = emissive;
            #else
            // Unlit (emissive) drawing is full light and no foot shading. Ambient is a little stronger on faces turned
            // to the sky than on faces turned to the ground.
            fragLight = mix(ambient * (1.0 + 0.15 * n.y) + lightColor * max(dot(n, -lightDir), 0.0), vec3(1.0), emissive);
            #endif
            // Upright faces of objects a metre or more tall darken over the first metres above their underside
            // (0 at the foot, 1 from about 1.7 m up); other faces get a value that never darkens.
            bool wall = abs(localNormal.y) < 0.5 && scale.y >= 0.9 && emissive < 0.5;
            fragFoot = wall ? (p.y + 0.5) * scale.y * 0.6 : 10.0;
            vec3 a = abs(localNormal);
            vec2 uv;
            if (a.y >= a.x && a.y >= a.z) uv = vec2(p.x * scale.x, p.z * scale.z);
            else if (a.x >= a.z) uv = vec2(p.z * scale.z, (p.y + 0.5) * scale.y);
            else uv = vec2(p.x * scale.x, (p.y + 0.5) * scale.y);
            int s = int(surface + 0.5);
            // Metres a tile covers: grass 3, water 9, facades 4 across and a storey (3.2) high, rock 6, the rest 4.
            vec2 tile = s == 7 ? vec2(4.0, 3.2) : vec2(s == 3 ? 3.0 : s == 6 ? 9.0 : s == 8 ? 6.0 : 4.0);
            uv /= tile;
            if (s == 1) uv = scale.x >= scale.z ? vec2(p.z + 0.5, p.x * scale.x / max(scale.z, 0.01)) : vec2(p.x + 0.5, p.z * scale.z / max(scale.x, 0.01));
            else if (s == 9) uv = vec2(p.x + 0.5, p.z + 0.5);
            else if (s == 6) uv += time * vec2(0.021, 0.013);
            fragUV = uv;
            fragSurface = surface;
        }
        """;

    private const string PlainVertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float emissive;
        uniform float surface;
        out vec4 fragColor;
        """ + ShadeVertex + """

        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            shade(vertexPosition, vertexNormal, world, n, scale, surface, emissive);
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each instance's matrix carries its colour in the column an affine transform leaves as (0, 0, 0, 1):
    // rgb in the first three rows, 1 + emissive + 2 × surface in the last.
    private const string InstancedVertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        #ifndef NO_TEXTURE
        out vec4 fragColor;
        #endif
        uniform mat4 mvp;
        """ + ShadeVertex + """

        void main()
        {
            mat4 m = instanceTransform;
            vec3 colour = vec3(m[0][3], m[1][3], m[2][3]);
            #ifndef NO_TEXTURE
            fragColor = vec4(colour, 1.0);
            #endif
            float code = m[3][3] - 1.0;
            float surface = floor(code * 0.5 + 0.25);
            float emissive = code - 2.0 * surface;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            // The cofactor matrix is the inverse transpose up to the determinant, whose sign keeps normals outward.
            mat3 cof = mat3(cross(r[1], r[2]), cross(r[2], r[0]), cross(r[0], r[1]));
            float det = dot(r[0], cross(r[1], r[2]));
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(cof * vertexNormal * sign(det));
            shade(vertexPosition, vertexNormal, world.xyz, n, vec3(length(r[0]), length(r[1]), length(r[2])), surface, emissive);
            #if defined(NO_TEXTURE) && !defined(PER_PIXEL)
            // Without a texture the colour only ever multiplies the light, and is the same over the whole instance:
            // it goes into the light here, one interpolated value a pixel fewer.
            fragLight *= colour;
            #endif
            gl_Position = mvp * world;
        }
        """;

    // Per pixel: the surface texture (a strip of tiles, each tiling on its own; its alpha is painted markings, or a
    // shadow's coverage), the foot darkening and the fog, whose exp(-(d·density)²) needs only d²; on graphics hardware
    // the light as well.
    private const string FragmentSource = """
        #ifndef NO_TEXTURE
        in vec4 fragColor;
        #endif
        #ifdef PER_PIXEL
        in vec3 fragNormal;
        in float fragEmissive;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        #else
        in vec3 fragLight;
        #endif
        in vec3 fragToEye;
        in vec2 fragUV;
        in float fragFoot;
        flat in float fragSurface;
        uniform sampler2D texture0;
        uniform vec3 lightColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        const float Tiles = 16.0;
        void main()
        {
            #ifdef NO_TEXTURE
            // The colour is in the light already (opaque instances: alpha 1).
            vec3 base = vec3(1.0);
            float alpha = 1.0;
            #else
            vec3 base = fragColor.rgb;
            float alpha = fragColor.a;
            #endif
            float dist2 = dot(fragToEye, fragToEye);
            // Past 150 m the haze has taken most of a surface's detail: far pixels skip the texture (a shadow never).
            #ifndef NO_TEXTURE
            if (fragSurface > 0.5 && (dist2 < 22500.0 || fragSurface > 8.5))
            {
                float u = (fragSurface - 1.0 + clamp(fract(fragUV.x), 0.02, 0.98)) * (1.0 / Tiles);
                #ifdef PER_PIXEL
                // The level of detail follows the unbroken coordinates, so the tile's repeat leaves no seam.
                vec4 t = textureGrad(texture0, vec2(u, fragUV.y), dFdx(fragUV) * vec2(1.0 / Tiles, 1.0), dFdy(fragUV) * vec2(1.0 / Tiles, 1.0));
                #else
                // One plain read, far cheaper in software; the pixels on a tile's repeat read a coarse level (a faint
                // line where the tile repeats across).
                vec4 t = texture(texture0, vec2(u, fragUV.y));
                #endif
                float shadow = step(8.5, fragSurface);
                base = mix(base * t.rgb * 2.0, vec3(0.93, 0.93, 0.88), t.a * (1.0 - shadow));
                alpha = mix(alpha, t.a * 0.55, shadow);
            }
            #endif
            float foot = 1.0 - 0.42 * max(0.0, 1.0 - fragFoot);
            #ifdef PER_PIXEL
            // The highlight's 48th power is taken by squaring; one inverse square root serves the eye direction.
            vec3 n = normalize(fragNormal);
            vec3 toLight = -lightDir;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + fragToEye * inversesqrt(max(dist2, 1e-12)));
            float h = max(dot(n, halfway), 0.0);
            float h2 = h * h; float h4 = h2 * h2; float h8 = h4 * h4; float h16 = h8 * h8;
            float specular = h16 * h16 * h16 * (diffuse > 0.0 ? 0.22 : 0.0);
            vec3 lit = base * (ambient * (1.0 + 0.15 * n.y) + lightColor * diffuse) * foot + lightColor * specular;
            vec3 color = mix(lit, base, clamp(fragEmissive, 0.0, 1.0));
            #else
            vec3 color = base * fragLight * foot;
            #endif
            float visibility = exp(-dist2 * fogDensity * fogDensity);
            finalColor = vec4(mix(fogColor, color, visibility), alpha);
        }
        """;

    private readonly ShaderUniforms plain;
    private readonly ShaderUniforms instanced;
    private readonly ShaderUniforms? instancedUntextured;
    private readonly int emissiveLoc, surfaceLoc;
    private float lastEmissive = -1, lastSurface = -1;

    /// <param name="perPixel">
    /// Lights every pixel (normal, highlight) rather than every vertex: the look for graphics hardware. Without it
    /// the diffuse and ambient terms are worked out per vertex and there is no highlight, for software renderers.
    /// </param>
    public LightingShader(bool perPixel)
    {
        string header = perPixel ? "#version 330\n#define PER_PIXEL 1\n" : "#version 330\n";
        Plain = Raylib.LoadShaderFromMemory(header + PlainVertexSource, header + FragmentSource);
        Instanced = LoadInstanced(header);
        plain = new ShaderUniforms(Plain);
        instanced = new ShaderUniforms(Instanced);
        if (perPixel) InstancedUntextured = Instanced;
        else
        {
            InstancedUntextured = LoadInstanced(header + "#define NO_TEXTURE 1\n");
            instancedUntextured = new ShaderUniforms(InstancedUntextured);
        }
        emissiveLoc = Raylib.GetShaderLocation(Plain, "emissive");
        surfaceLoc = Raylib.GetShaderLocation(Plain, "surface");
    }

    /// <summary>The shader for single draws (colour, emissive and surface as uniforms).</summary>
    public Shader Plain { get; }
    /// <summary>The shader for instanced draws (colour, emissive and surface packed into each instance's matrix).</summary>
    public Shader Instanced { get; }
    /// <summary>
    /// The instanced shader for renderers without a surface texture: in software, one that reads no texture at all
    /// (the same look, without the read a software rasteriser makes for every pixel); on graphics hardware the same
    /// as <see cref="Instanced"/>.
    /// </summary>
    public Shader InstancedUntextured { get; }

    private static unsafe Shader LoadInstanced(string header)
    {
        var shader = Raylib.LoadShaderFromMemory(header + InstancedVertexSource, header + FragmentSource);
        // raylib 5.5 feeds per-instance matrices through the model-matrix location, as a vertex attribute.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>Sets the light, fog and eye for the frame (all in drawing space) on both shaders.</summary>
    public void SetFrame(in FrameLighting l)
    {
        plain.Set(Plain, l);
        instanced.Set(Instanced, l);
        instancedUntextured?.Set(InstancedUntextured, l);
        lastEmissive = -1;
        lastSurface = -1;
    }

    /// <summary>Switches unlit drawing on or off for the next single draws (sent only when it changes).</summary>
    public void SetEmissive(bool on)
    {
        float v = on ? 1f : 0f;
        if (v == lastEmissive) return;
        lastEmissive = v;
        Raylib.SetShaderValue(Plain, emissiveLoc, v, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the surface of the next single draws (sent only when it changes).</summary>
    public void SetSurface(Brindlecove.Engine.Rendering.SurfaceKind surface)
    {
        float v = (float)surface;
        if (v == lastSurface) return;
        lastSurface = v;
        Raylib.SetShaderValue(Plain, surfaceLoc, v, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
        if (instancedUntextured != null) Raylib.UnloadShader(InstancedUntextured);
    }
}
