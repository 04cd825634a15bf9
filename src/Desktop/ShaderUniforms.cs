// Locations of the lighting uniforms in one shader program.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Looks the frame uniforms up once and sets them from a <see cref="FrameLighting"/>.</summary>
internal sealed class ShaderUniforms
{
    /// <summary>
    /// A name the linked program lacks gives -1, and OpenGL ignores writes to that location, so a
    /// shader may leave out uniforms it does not use.
    /// </summary>
    private readonly int lightDir, lightColor, ambient, fogColor, fogDensity, viewPos, time;

    public ShaderUniforms(Shader shader)
    {
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        time = Raylib.GetShaderLocation(shader, "time");
    }

    /// <summary>
    /// Needs the shader given to the constructor, as the stored locations belong to that program.
    /// The values stay in it until the next call.
    /// </summary>
    public void Set(Shader shader, in FrameLighting l)
    {
        // Points the way the light travels; SkyDome negates the same vector to face the sun.
        Raylib.SetShaderValue(shader, lightDir, l.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        // The type tells raylib how many floats to read, one here against three for Vec3, so it
        // must match the value passed.
        Raylib.SetShaderValue(shader, fogDensity, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewPos, l.EyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, time, l.Time, ShaderUniformDataType.Float);
    }
}
