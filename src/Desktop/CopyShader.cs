// The shader that copies an off-screen picture onto the window texel for texel, loaded when first used.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Writes each texel as it is read: raylib's default shader would also multiply it by the vertex and material
/// colours, white here, which a software rasteriser pays for over every pixel copied.
/// </summary>
internal sealed class CopyShader : IDisposable
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private Shader shader;

    /// <summary>Starts drawing with the copy (loading it the first time); end with <see cref="Raylib.EndShaderMode"/>.</summary>
    public void Begin()
    {
        if (shader.Id == 0) shader = Raylib.LoadShaderFromMemory(null, Source);
        Raylib.BeginShaderMode(shader);
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
