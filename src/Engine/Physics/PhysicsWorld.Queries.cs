// Ray, line and capsule-sweep queries against the world's colliders.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private Func<SceneObject, bool>? queryFilter;
    private BodyLink? queryIgnore;
    private bool queryTriggers;

    /// <summary>
    /// The first collider on the segment from <paramref name="from"/> to <paramref name="to"/> (triggers are passed
    /// through). <paramref name="filter"/>, when given, accepts or skips objects.
    /// </summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, Func<SceneObject, bool>? filter = null)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return Raycast(from, d / len, len, out hit, filter);
    }

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/> (triggers are passed through).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<SceneObject, bool>? filter = null) =>
        Cast(origin, direction, maxDistance, null, filter, hitTriggers: false, out hit);

    /// <summary>Like <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, Func{SceneObject, bool}?)"/>, optionally meeting triggers too.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, null, null, hitTriggers, out hit);

    /// <summary>A ray that passes through every collider of <paramref name="ignore"/>'s body (a vehicle's own wheels).</summary>
    internal bool RaycastIgnoring(Rigidbody? ignore, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        Flush();
        return Cast(origin, direction, maxDistance, ignore?.Link, null, hitTriggers: false, out hit);
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, BodyLink? ignore, Func<SceneObject, bool>? filter, bool hitTriggers, out RaycastHit hit)
    {
        Flush();
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0)) return false;
        var dir = direction / len;
        var (oldFilter, oldIgnore, oldTriggers) = (queryFilter, queryIgnore, queryTriggers);
        (queryFilter, queryIgnore, queryTriggers) = (filter, ignore, hitTriggers);
        try
        {
            if (!world.DynamicTree.RayCast((JVector)origin, (JVector)dir, maxDistance, rayPre, null, out var proxy, out var normal, out var lambda)) return false;
            if (proxy is not RigidBodyShape shape || !TryOwner(shape, out var c)) return false;
            hit.Collider = c;
            hit.Distance = lambda;
            hit.Point = origin + dir * lambda;
            hit.Normal = normal;
            return true;
        }
        finally
        {
            (queryFilter, queryIgnore, queryTriggers) = (oldFilter, oldIgnore, oldTriggers);
        }
    }

    /// <summary>
    /// Sweeps an upright capsule (cylinder part <paramref name="halfLength"/>·2 long) from <paramref name="center"/>
    /// along <paramref name="direction"/>; the hit normal points out of the surface met. Distance 0 means it starts inside.
    /// </summary>
    internal bool SweepCapsule(float radius, float halfLength, Vector3 center, Vector3 direction, float maxDistance, BodyLink? ignore, out RaycastHit hit)
    {
        Flush();
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0)) return false;
        var dir = direction / len;
        var (oldFilter, oldIgnore, oldTriggers) = (queryFilter, queryIgnore, queryTriggers);
        (queryFilter, queryIgnore, queryTriggers) = (null, ignore, false);
        try
        {
            var orientation = JQuaternion.Identity;
            JVector pos = center;
            JVector jdir = dir;
            if (!world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, pos, jdir, maxDistance, sweepPre, null,
                    out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
            if (proxy is not RigidBodyShape shape || !TryOwner(shape, out var c)) return false;
            hit.Collider = c;
            hit.Distance = lambda;
            hit.Point = pointB;
            hit.Normal = -(Vector3)normal; // the sweep's normal points from the capsule towards what it met
            return true;
        }
        finally
        {
            (queryFilter, queryIgnore, queryTriggers) = (oldFilter, oldIgnore, oldTriggers);
        }
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => Accept(proxy);
    private bool SweepPreFilter(IDynamicTreeProxy proxy) => Accept(proxy);

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !TryOwner(shape, out var c)) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (queryIgnore != null && c.Link == queryIgnore) return false;
        return queryFilter == null || queryFilter(c.Object);
    }
}
