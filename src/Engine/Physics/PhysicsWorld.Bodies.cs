// Joining and leaving the physics world: colliders, rigid bodies and compound bodies.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The pending lists are queues in request order; a flag on the component says whether its entry still counts,
    // so taking one out (a hidden or removed object) and checking for doubles costs nothing.
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Rigidbody> pendingBodies = new();
    // Colliders in the world, in the order they joined. One that leaves stays as a stale entry (no link) until the
    // next join or sweep drops them all in one pass: a scene's colliders leave one after another at an unload.
    private readonly List<Collider> registered = new();
    private int staleRegistered;
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly Dictionary<int, Collider> collidersById = new();
    private readonly List<RigidBodyShape> shapeScratch = new();
    private int nextColliderId = 1;
    // Tests handed to list methods live in fields: one written at the call is made on its first use, a frame of play.
    private static readonly Predicate<RigidBodyShape> IsTriangle = static s => s is TriangleShape;
    private static readonly Predicate<Collider> Unregistered = static c => !c.Registered;
    private static readonly Predicate<BodyLink> Unlisted = static l => !l.Listed;

    internal void RequestCollider(Collider c)
    {
        if (c.Registered || c.Pending) return;
        c.Pending = true;
        pendingColliders.Add(c);
    }

    internal void RequestRigidbody(Rigidbody rb)
    {
        if (rb.Link != null || rb.Pending) return;
        rb.Pending = true;
        pendingBodies.Add(rb);
    }

    /// <summary>Brings every pending body and collider into the world (runs before each step and query).</summary>
    internal void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        WarmUpOnce();
        // Read in order, then cleared once: taking each entry off the front would move the rest every time.
        int i = 0;
        try
        {
            for (; i < pendingBodies.Count; i++)
            {
                var rb = pendingBodies[i];
                if (!rb.Pending) continue;
                rb.Pending = false;
                if (rb.Link == null && rb.IsActiveAndEnabled) AddRigidbody(rb);
            }
        }
        finally { pendingBodies.RemoveRange(0, Math.Min(i + 1, pendingBodies.Count)); }
        i = 0;
        try
        {
            for (; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                if (!c.Pending) continue;
                c.Pending = false;
                if (!c.Registered && c.IsActiveAndEnabled) AddCollider(c);
            }
        }
        finally { pendingColliders.RemoveRange(0, Math.Min(i + 1, pendingColliders.Count)); }
        if (sparesWanted) ReserveStaticBodies();
    }

    private void AddRigidbody(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        ContactRoom.Make(body, ContactRoom.MovingRoom);
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        var link = new BodyLink(body, rb.Object, rb) { SyncedPosition = t.Position, SyncedRotation = t.Rotation };
        rb.Link = link;
        AddLink(link);
        HookContacts(link);
        ApplySettings(link, rb);
        // Colliders already in the world that now belong to this body move over to it.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>(includeInactive: false))
        {
            if (c.Registered && OwningRigidbody(c) == rb)
            {
                RemoveCollider(c, requeue: false);
                AddCollider(c);
            }
        }
        RefreshMass(link);
        if (body.MotionType == MotionType.Dynamic)
        {
            body.Velocity = rb.PendingVelocity;
            body.AngularVelocity = rb.PendingAngularVelocity;
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        rb.Pending = false;
        var link = rb.Link;
        if (link == null) return;
        var carried = link.Colliders.ToArray();
        foreach (var c in carried) RemoveCollider(c, requeue: true);
        RemoveLink(link);
        rb.Link = null;
    }

    private void AddCollider(Collider c)
    {
        var rb = OwningRigidbody(c);
        BodyLink link;
        if (rb?.Link != null) link = rb.Link;
        else link = CreateOwnBody(c);
        shapeScratch.Clear();
        var (offset, rotation) = RelativePlacement(link.Owner.Transform, c.Transform);
        c.CreateShapes(offset, rotation, c.Transform.LossyScale, shapeScratch);
        if (link.IsDynamic && shapeScratch.Exists(IsTriangle))
        {
            runtime.Log.Warn($"MeshCollider on {c.Object.Name} belongs to a moving body; triangles have no volume and are left out.");
            shapeScratch.Clear();
        }
        c.Id = nextColliderId++;
        c.Link = link;
        foreach (var s in shapeScratch)
        {
            link.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapeOwners[s.ShapeId] = c;
            c.Shapes.Add(s);
        }
        link.Colliders.Add(c);
        collidersById[c.Id] = c;
        if (staleRegistered > 0) SweepRegistered();
        registered.Add(c);
        if (link.Rigidbody != null) RefreshMass(link);
    }

    private BodyLink CreateOwnBody(Collider c)
    {
        if (TakesSpareBody(c)) return ReuseStaticBody(spareStatic.Pop(), c);
        var body = world.CreateRigidBody();
        var t = c.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = c.WantsKinematicBody ? MotionType.Kinematic : MotionType.Static;
        body.Friction = 0.6f;
        if (c.WantsKinematicBody) body.AffectedByGravity = false;
        ContactRoom.Make(body, ContactRoom.StaticRoom);
        var link = new BodyLink(body, c.Object, null) { SyncedPosition = t.Position, SyncedRotation = t.Rotation };
        AddLink(link);
        HookContacts(link);
        return link;
    }

    /// <summary>Takes a collider out of the world at once; pairs with it vanish without exit events.</summary>
    internal void RemoveCollider(Collider c, bool requeue)
    {
        c.Pending = false;
        var link = c.Link;
        if (link == null) return;
        ForgetPairs(c.Id);
        foreach (var s in c.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
            link.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            KeepSpareShape(c, s);
        }
        c.Shapes.Clear();
        link.Colliders.Remove(c);
        collidersById.Remove(c.Id);
        staleRegistered++;
        c.Link = null;
        if (link.Rigidbody == null) RemoveLink(link);
        else RefreshMass(link);
        if (requeue) RequestCollider(c);
    }

    private void RemoveLink(BodyLink link)
    {
        if (link.Listed)
        {
            link.Listed = false;
            staleLinks++;
        }
        if (link.Body.World != world || !link.Body.IsValid) return;
        if (CanKeepSpare(link)) KeepSpare(link);
        else world.Remove(link.Body);
    }

    /// <summary>Drops everything whose object was removed or hidden without a disable step reaching it.</summary>
    private void Reconcile()
    {
        // Leaving only marks entries stale, so both lists keep their places while they are walked.
        for (int i = registered.Count - 1; i >= 0; i--)
        {
            var c = registered[i];
            if (c.Registered && !c.IsActiveAndEnabled) RemoveCollider(c, requeue: false);
        }
        for (int i = links.Count - 1; i >= 0; i--)
        {
            var link = links[i];
            if (!link.Listed) continue;
            var rb = link.Rigidbody;
            if (rb != null && !rb.IsActiveAndEnabled) RemoveRigidbody(rb);
        }
        // This runs after every show, hide and reparenting (thousands during a scene's build): what an unload left
        // stale goes now, so those walks only see what is really in the world.
        if (staleRegistered > 0) SweepRegistered();
        SweepLinks();
    }

    private void SweepRegistered()
    {
        registered.RemoveAll(Unregistered);
        staleRegistered = 0;
    }

    private void AddLink(BodyLink link)
    {
        if (staleLinks > 0) SweepLinks();
        link.Listed = true;
        links.Add(link);
    }

    /// <summary>Drops the bodies that left since the last sweep, keeping the order of the rest.</summary>
    private void SweepLinks()
    {
        if (staleLinks == 0) return;
        links.RemoveAll(Unlisted);
        staleLinks = 0;
    }

    private static Rigidbody? OwningRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.Owner.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private static (Vector3 offset, Quaternion rotation) RelativePlacement(Transform body, Transform collider)
    {
        if (body == collider) return (Vector3.Zero, Quaternion.Identity);
        var inv = Quaternion.Inverse(body.Rotation);
        return (Vector3.Transform(collider.Position - body.Position, inv), Quaternion.Normalize(inv * collider.Rotation));
    }

    internal static void RefreshMass(BodyLink link)
    {
        var rb = link.Rigidbody;
        if (rb == null) return;
        var shapes = link.Body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is TriangleShape) return;
        }
        link.Body.SetMassInertia(rb.Mass);
    }

    internal static void ApplySettings(BodyLink link, Rigidbody rb)
    {
        var body = link.Body;
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            body.MotionType = wanted;
            if (wanted == MotionType.Kinematic) { body.Velocity = default; body.AngularVelocity = default; }
        }
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        if ((rb.Constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeAll && wanted == MotionType.Dynamic)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        float step = 1f / 60f;
        body.Damping = (Math.Clamp(rb.Drag * step, 0, 1), Math.Clamp(rb.AngularDrag * step, 0, 1));
        body.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (wanted == MotionType.Dynamic) RefreshMass(link);
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal bool TryOwner(RigidBodyShape shape, out Collider collider) => shapeOwners.TryGetValue(shape.ShapeId, out collider!);
}
