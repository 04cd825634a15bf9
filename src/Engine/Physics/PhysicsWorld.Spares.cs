// Spare static bodies and box shapes: a trigger volume shown during play (the next checkpoint, a ring) takes an empty
// body kept in the world and a kept box instead of creating them, so showing it allocates no body, link, contact
// hooks or shape.
using Brindlecove.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Empty static bodies kept ready after each scene load.</summary>
    internal const int SpareStaticBodies = 32;

    // Bodies given back during play (a pickup taken, a checkpoint passed) are kept up to this many: taking a body out
    // of the simulation allocates, keeping it empty costs nothing.
    private const int KeptStaticBodies = SpareStaticBodies * 4;
    private readonly Stack<BodyLink> spareStatic = new(KeptStaticBodies);
    // Box shapes for trigger volumes shown during play: a checkpoint shown takes one instead of creating its shape.
    private readonly Stack<BoxShape> spareBoxes = new(SpareStaticBodies);

    /// <summary>Number of empty static bodies waiting for a collider.</summary>
    internal int SpareStaticCount => spareStatic.Count;

    /// <summary>Number of box shapes waiting for a trigger volume.</summary>
    internal int SpareBoxCount => spareBoxes.Count;

    /// <summary>A kept box shape resized to <paramref name="size"/>, or null when none is left.</summary>
    internal BoxShape? TakeSpareBox(JVector size)
    {
        if (spareBoxes.Count == 0) return null;
        var box = spareBoxes.Pop();
        box.Size = size;
        return box;
    }

    // A trigger's plain box, taken off its body, waits for the next trigger volume shown.
    private void KeepSpareShape(Collider c, RigidBodyShape shape)
    {
        if (c.IsTrigger && shape is BoxShape box && box.RigidBody == null && spareBoxes.Count < SpareStaticBodies) spareBoxes.Push(box);
    }

    // A body with no shapes has no place in the pair search or the ray tree: it costs nothing while it waits.
    private bool CanKeepSpare(BodyLink link) =>
        link.Rigidbody == null && link.Body.MotionType == MotionType.Static && link.Colliders.Count == 0
        && link.Body.Shapes.Count == 0 && spareStatic.Count < KeptStaticBodies;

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

    // Set at each scene load: the spares are topped up once the scene's first trigger volumes have joined (the play
    // scene shows its level in its first frame, still part of the load).
    private bool sparesWanted;

    /// <summary>Tops the spare static bodies and boxes up (at a scene load, outside play) when the scene has trigger volumes.</summary>
    private void ReserveStaticBodies()
    {
        if (!AnyTrigger()) return;
        sparesWanted = false;
        while (spareStatic.Count < SpareStaticBodies)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = 0.6f;
            ContactRoom.Make(body, ContactRoom.StaticRoom);
            var link = new BodyLink(body, null!, null);
            link.Colliders.Capacity = 1;
            HookContacts(link);
            spareStatic.Push(link);
        }
        while (spareBoxes.Count < SpareStaticBodies) spareBoxes.Push(new BoxShape(1f));
    }

    // Menus have no volumes: their loads create no bodies at all.
    private bool AnyTrigger()
    {
        for (int i = 0; i < registered.Count; i++) if (registered[i].Registered && registered[i].IsTrigger) return true;
        return false;
    }
}
