// The runtime's physics world: steps the simulation in fixed steps of game time and keeps bodies and transforms in step.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// One per runtime (<see cref="Install"/>, <see cref="Of"/>). Each fixed step: pending colliders and bodies join,
/// moved static and kinematic transforms are pushed to their bodies, the simulation advances, dynamic bodies
/// write their poses back, then contact and trigger events are delivered. Nothing steps while the time scale is 0.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly Runtime runtime;
    private readonly World world;
    // Bodies in the order they joined; one that leaves is marked (not listed) and swept out before the next join
    // or step, so a scene's bodies leaving one after another cost one pass rather than one pass each.
    private readonly List<BodyLink> links = new();
    private int staleLinks;

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        world.NarrowPhaseFilter = new TriggerFilter(this);
        rayPre = RayPreFilter;
        sweepPre = SweepPreFilter;
        runtime.ObjectsRemoved += _ => Reconcile();
        runtime.ActivationChanged += Reconcile;
    }

    /// <summary>Creates the runtime's physics world (once) and registers it as a service and a fixed-step system.</summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        var existing = runtime.GetService<PhysicsWorld>();
        if (existing != null) return existing;
        var w = new PhysicsWorld(runtime);
        WarmCodeInBackground();
        runtime.SetService(w);
        runtime.AddFixedStepSystem(w);
        return w;
    }

    /// <summary>The runtime's physics world, installed on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.PhysicsService ?? Install(runtime);

    /// <summary>Gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Number of bodies in the world (static colliders each count as one).</summary>
    public int BodyCount => links.Count - staleLinks;

    internal World Jitter => world;
    internal Runtime Runtime => runtime;

    /// <inheritdoc />
    public void FixedStep(float dt)
    {
        Flush();
        SweepLinks();
        PushTransforms();
        BeginPairCollection();
        world.Step(dt, multiThread: false);
        CollectKinematicTriggers();
        PullTransforms();
        StepCount++;
        DeliverEvents();
    }

    /// <inheritdoc />
    public void OnSceneLoaded()
    {
        Reconcile();
        ClearEventState();
    }

    /// <inheritdoc />
    public void OnSceneBuilt()
    {
        // The scene's own colliders join first, so the spares are left for what is shown during play.
        Flush();
        sparesWanted = true;
        ReserveStaticBodies();
    }

    private void PushTransforms()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var t = link.Owner.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            if (Near(pos, link.SyncedPosition) && Near(rot, link.SyncedRotation)) continue;
            link.SyncedPosition = pos;
            link.SyncedRotation = rot;
            link.Body.Position = pos;
            link.Body.Orientation = rot;
            if (link.IsKinematic) link.Body.Velocity = JVector.Zero;
            if (link.Body.MotionType != Jitter2.Dynamics.MotionType.Static) link.Body.SetActivationState(true);
        }
    }

    private void PullTransforms()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (!link.IsDynamic) continue;
            var t = link.Owner.Transform;
            Vector3 pos = link.Body.Position;
            Quaternion rot = link.Body.Orientation;
            link.PreviousPosition = link.SyncedPosition;
            link.PreviousRotation = link.SyncedRotation;
            link.HasPrevious = true;
            t.Position = pos;
            t.Rotation = rot;
            link.SyncedPosition = t.Position;
            link.SyncedRotation = t.Rotation;
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999999f;
}
