// A collider shaped as the convex hull of a set of points (wedges, rocks).
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (local units, around <see cref="Collider.Center"/>).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] points = Array.Empty<Vector3>();

    /// <summary>The hull's points; at least four that are not all in one plane.</summary>
    public Vector3[] Points { get => points; set { points = value ?? Array.Empty<Vector3>(); ShapeChanged(); } }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale)
    {
        if (points.Length < 4) return null;
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        try { return new PointCloudShape(scaled); }
        catch (InvalidOperationException) { return null; }
    }
}
