// Joins a triangle list's repeated corners into shared, indexed vertices.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Generated round meshes come as plain triangle lists, every corner its own vertex. A software rasteriser shades
/// vertices on the drawing thread, so corners with the same position and normal are shared through an index list:
/// the same triangles, each vertex shaded once.
/// </summary>
internal static class MeshWelder
{
    /// <summary>
    /// Returns an indexed, uploaded copy of <paramref name="mesh"/> and unloads the original. A mesh that is indexed
    /// already, or has more distinct corners than 16-bit indices reach, is returned as it is.
    /// </summary>
    public static unsafe Mesh Weld(Mesh mesh)
    {
        if (mesh.Indices != null || mesh.Vertices == null || mesh.Normals == null) return mesh;
        int corners = mesh.VertexCount;
        var unique = new Dictionary<(Vector3, Vector3), ushort>(corners);
        var positions = new List<Vector3>(corners);
        var normals = new List<Vector3>(corners);
        var indices = new ushort[corners];
        for (int i = 0; i < corners; i++)
        {
            var p = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            var n = new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]);
            if (!unique.TryGetValue((p, n), out var index))
            {
                if (positions.Count > ushort.MaxValue) return mesh;
                index = (ushort)positions.Count;
                unique.Add((p, n), index);
                positions.Add(p);
                normals.Add(n);
            }
            indices[i] = index;
        }
        var welded = Build(positions, normals, indices);
        Raylib.UnloadMesh(mesh);
        return welded;
    }

    private static Mesh Build(List<Vector3> positions, List<Vector3> normals, ushort[] indices) => Upload(positions, normals, indices);

    /// <summary>Uploads positions and normals (and, when given, triangle indices; otherwise every three vertices are a triangle).</summary>
    internal static unsafe Mesh Upload(List<Vector3> positions, List<Vector3> normals, ushort[]? indices)
    {
        var mesh = new Mesh(positions.Count, (indices?.Length ?? positions.Count) / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (indices != null) mesh.AllocIndices();
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = 0;
            mesh.TexCoords[i * 2 + 1] = 0;
        }
        if (indices != null)
        {
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
