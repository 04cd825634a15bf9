// Spare static bodies: a trigger volume shown during play (the next checkpoint, a ring) takes an empty body kept
// in the world instead of creating one, so showing it allocates no body, link or contact hooks.
using Jitter2.Dynamics;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Empty static bodies kept ready after each scene load.</summary>
    internal const int SpareStaticBodies = 32;

    private readonly Stack<BodyLink> spareStatic = new(SpareStaticBodies);

    /// <summary>Number of empty static bodies waiting for a collider.</summary>
    internal int SpareStaticCount => spareStatic.Count;

    // A body with no shapes has no place in the pair search or the ray tree: it costs nothing while it waits.
    private bool CanKeepSpare(BodyLink link) =>
        link.Rigidbody == null && link.Body.MotionType == MotionType.Static && link.Colliders.Count == 0
        && link.Body.Shapes.Count == 0 && spareStatic.Count < SpareStaticBodies;

    // Only trigger volumes (checkpoints, rings, drop points) take spares: they are what play shows and hides, and
    // they never take part in the solver's contacts, so the solid scenery keeps bodies made for it.
    private bool TakesSpareBody(Collider c) => c.IsTrigger && !c.WantsKinematicBody && spareStatic.Count > 0;

    private void KeepSpare(BodyLink link)
    {
        link.Owner = null!;
        link.HasPrevious = false;
        spareStatic.Push(link);
    }

    private BodyLink ReuseStaticBody(BodyLink link, Collider c)
    {
        var t = c.Transform;
        var body = link.Body;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        link.Owner = c.Object;
        link.SyncedPosition = t.Position;
        link.SyncedRotation = t.Rotation;
        AddLink(link);
        return link;
    }

    /// <summary>Tops the spare static bodies up (at a scene load, outside play) when the scene has trigger volumes.</summary>
    private void ReserveStaticBodies()
    {
        if (!AnyTrigger()) return;
        while (spareStatic.Count < SpareStaticBodies)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = 0.6f;
            var link = new BodyLink(body, null!, null);
            HookContacts(link);
            spareStatic.Push(link);
        }
    }

    // Menus have no volumes: their loads create no bodies at all.
    private bool AnyTrigger()
    {
        for (int i = 0; i < registered.Count; i++) if (registered[i].Registered && registered[i].IsTrigger) return true;
        return false;
    }
}
