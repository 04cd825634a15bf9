// An upright capsule-shaped collider.
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brindlecove.Engine.Physics;

/// <summary>A capsule along the object's y axis: total <see cref="Height"/>, caps of <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Radius of the caps and the body.</summary>
    public float Radius { get => radius; set { if (radius == value) return; radius = value; ShapeChanged(); } }
    /// <summary>Height from the bottom of one cap to the top of the other.</summary>
    public float Height { get => height; set { if (height == value) return; height = value; ShapeChanged(); } }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = Positive(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = MathF.Abs(height * scale.Y);
        return new CapsuleShape(r, MathF.Max(0, h - 2 * r));
    }
}
