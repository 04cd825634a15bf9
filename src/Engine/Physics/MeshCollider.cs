// A collider made of triangles: ramps, terrain and other static ground.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// A triangle surface in the object's local space. Triangles have no volume, so a mesh collider serves static
/// and kinematic bodies; on a dynamic body it is left out of the world (and a warning is logged).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] triangles = Array.Empty<Vector3>();

    /// <summary>Corner points, three per triangle, wound either way.</summary>
    public Vector3[] Triangles { get => triangles; set { triangles = value ?? Array.Empty<Vector3>(); ShapeChanged(); } }

    internal override void CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        int count = triangles.Length / 3;
        if (count == 0) return;
        var tris = new JTriangle[count];
        for (int i = 0; i < count; i++)
        {
            var a = Place(triangles[3 * i], offset, rotation, scale);
            var b = Place(triangles[3 * i + 1], offset, rotation, scale);
            var c = Place(triangles[3 * i + 2], offset, rotation, scale);
            tris[i] = new JTriangle(a, b, c);
        }
        var mesh = new TriangleMesh(tris, false);
        foreach (var s in TriangleShape.CreateAllShapes(mesh)) output.Add(s);
    }

    private JVector Place(Vector3 p, Vector3 offset, Quaternion rotation, Vector3 scale) =>
        offset + Vector3.Transform((p + Center) * scale, rotation);
}
