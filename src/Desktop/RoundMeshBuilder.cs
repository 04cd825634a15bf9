// Builds light round meshes (cylinder, cone) centred on the origin, unit-sized, in as few triangles as look round.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// A software rasteriser pays for every vertex, so the round shapes are built with one band of side faces (the
/// lighting is per pixel, so smooth normals keep them looking round) and flat caps. Triangles face outward
/// counter-clockwise, as raylib's generated meshes do.
/// </summary>
internal sealed class RoundMeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred on the origin.</summary>
    public static Mesh Cylinder(int slices)
    {
        var b = new RoundMeshBuilder();
        for (int i = 0; i < slices; i++)
        {
            var (a0, a1) = (Around(i, slices), Around(i + 1, slices));
            var (p0, p1) = (a0 * 0.5f, a1 * 0.5f);
            var (lo0, hi0, lo1, hi1) = (p0 - Vector3.UnitY * 0.5f, p0 + Vector3.UnitY * 0.5f, p1 - Vector3.UnitY * 0.5f, p1 + Vector3.UnitY * 0.5f);
            b.Triangle(lo0, a0, lo1, a1, hi1, a1, (a0 + a1) * 0.5f);
            b.Triangle(lo0, a0, hi1, a1, hi0, a0, (a0 + a1) * 0.5f);
            b.Cap(p0, p1, 0.5f, Vector3.UnitY);
            b.Cap(p0, p1, -0.5f, -Vector3.UnitY);
        }
        return b.ToMesh();
    }

    /// <summary>A cone with a base of diameter 1 at y = -0.5 and its tip at y = 0.5.</summary>
    public static Mesh Cone(int slices)
    {
        var b = new RoundMeshBuilder();
        var tip = Vector3.UnitY * 0.5f;
        for (int i = 0; i < slices; i++)
        {
            var (a0, a1) = (Around(i, slices), Around(i + 1, slices));
            var (lo0, lo1) = (a0 * 0.5f - Vector3.UnitY * 0.5f, a1 * 0.5f - Vector3.UnitY * 0.5f);
            // The side rises 1 over a run of 0.5: its normal leans up by half of its outward part.
            var (n0, n1) = (Slanted(a0), Slanted(a1));
            b.Triangle(lo0, n0, lo1, n1, tip, Slanted((a0 + a1) * 0.5f), (a0 + a1) * 0.5f);
            b.Cap(a0 * 0.5f, a1 * 0.5f, -0.5f, -Vector3.UnitY);
        }
        return b.ToMesh();
    }

    private static Vector3 Around(int i, int slices)
    {
        float a = MathF.Tau * i / slices;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Vector3 Slanted(Vector3 outward) => Vector3.Normalize(Vector3.Normalize(outward) + Vector3.UnitY * 0.5f);

    private void Cap(Vector3 rim0, Vector3 rim1, float y, Vector3 normal)
    {
        var lift = Vector3.UnitY * y;
        Triangle(lift, normal, rim0 + lift, normal, rim1 + lift, normal, normal);
    }

    /// <summary>Adds a triangle, turning it round if needed so it winds counter-clockwise seen from <paramref name="outward"/>.</summary>
    private void Triangle(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, nb, c, nc) = (c, nc, b, nb);
        positions.Add(a); normals.Add(Vector3.Normalize(na));
        positions.Add(b); normals.Add(Vector3.Normalize(nb));
        positions.Add(c); normals.Add(Vector3.Normalize(nc));
    }

    private Mesh ToMesh() => MeshWelder.Upload(positions, normals, null);
}
