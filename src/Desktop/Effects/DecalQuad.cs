// One textured quad in the 3D pass, in engine space, through raylib's batch (mirrored in z like the rest of the scene).
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>Emits a quad centred on a point, spanned by two half-axes; the texture is the one bound beforehand.</summary>
internal static class DecalQuad
{
    public static void Draw(Vector3 centre, Vector3 halfLength, Vector3 halfWidth, Color color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - halfLength - halfWidth, 0, 0);
        Corner(centre - halfLength + halfWidth, 0, 1);
        Corner(centre + halfLength + halfWidth, 1, 1);
        Corner(centre + halfLength - halfWidth, 1, 0);
        Rlgl.End();
    }

    /// <summary>A strip piece from <paramref name="a"/> to <paramref name="b"/>, soft across its width.</summary>
    public static void Segment(Vector3 a, Vector3 b, Vector3 halfWidth, Color color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(a - halfWidth, 0.5f, 0);
        Corner(a + halfWidth, 0.5f, 1);
        Corner(b + halfWidth, 0.5f, 1);
        Corner(b - halfWidth, 0.5f, 0);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
