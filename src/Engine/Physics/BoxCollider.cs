// A box-shaped collider.
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (in the object's local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's local units (multiplied by the object's scale).</summary>
    public Vector3 Size { get => size; set { if (size == value) return; size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var extents = new JVector(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
        // A trigger volume shown during play takes one of the world's kept boxes.
        return (IsTrigger ? PhysicsWorld.Of(Runtime).TakeSpareBox(extents) : null) ?? new BoxShape(extents);
    }
}
