// Narrow-phase hook that turns every pair involving a trigger collider into a recorded overlap instead of a contact.
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>Records trigger overlaps and keeps triggers from pushing anything.</summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld world;

    public TriggerFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!world.TryOwner(shapeA, out var a) || !world.TryOwner(shapeB, out var b)) return true;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        if (a.Link != b.Link) world.RecordOverlap(a, b);
        return false;
    }
}
