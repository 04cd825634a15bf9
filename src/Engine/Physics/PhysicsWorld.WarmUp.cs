// Warming the simulation up before the first play scene joins it, so that the first contacts of play allocate nothing.
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Far below anything a scene builds: the pile meets nothing of the scene (which has not joined yet anyway).
    private const float WarmUpDepth = -20000f;
    private const int WarmUpBodies = 24;
    private const int WarmUpSteps = 45;

    private bool warmedUp;

    /// <summary>True once the simulation was warmed up (when the first colliders were about to join).</summary>
    internal bool WarmedUp => warmedUp;

    /// <summary>
    /// The simulation sizes its storage (contact and arbiter tables, island pools, the solver's lists, scratch space
    /// kept per thread) the first time it needs it, which would be a frame of play: the first touch of a wall, the
    /// first deep contact. Once per world, when the first colliders are about to join (the first play scene
    /// being built), a pile of bodies far below drops onto a ground, settles, wakes, and is taken out again; everything it
    /// grew stays, ready for play. No body of the game is in the world yet, so nothing of the game is stepped.
    /// </summary>
    private void WarmUpOnce()
    {
        if (warmedUp || links.Count > 0) return;
        warmedUp = true;
        PrimeComparers();
        var made = new List<RigidBody>(WarmUpBodies + 1);
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0, WarmUpDepth, 0);
        made.Add(ground);
        var corners = new JTriangle[]
        {
            new(new JVector(-20, 0, -20), new JVector(20, 0, -20), new JVector(-20, 0, 20)),
            new(new JVector(20, 0, -20), new JVector(20, 0, 20), new JVector(-20, 0, 20)),
        };
        foreach (var s in TriangleShape.CreateAllShapes(new TriangleMesh(corners, false))) ground.AddShape(s, MassInertiaUpdateMode.Preserve);
        ground.AddShape(new TransformedShape(new BoxShape(2), new JVector(6, 1, 0)), MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < WarmUpBodies; i++)
        {
            var b = world.CreateRigidBody();
            b.Position = new JVector(i % 6 * 1.05f - 3, WarmUpDepth + 0.6f + i / 6 * 1.1f, i % 2 * 0.3f);
            b.AddShape(WarmUpShape(i));
            b.DeactivationTime = TimeSpan.FromSeconds(0.25);
            b.Velocity = new JVector(i % 3 - 1, 0, 0);
            made.Add(b);
        }
        try
        {
            for (int i = 0; i < WarmUpSteps; i++) world.Step(1f / 60f, multiThread: false);
            for (int i = 1; i < made.Count; i += 2) world.Remove(made[i]);
            for (int i = 0; i < WarmUpSteps / 3; i++) world.Step(1f / 60f, multiThread: false);
        }
        finally
        {
            foreach (var b in made) if (b.IsValid && b.World == world) world.Remove(b);
            made.Clear();
        }
    }

    // The first Remove, sort or search through a collection's default comparer makes that comparer (by reflection,
    // once per process and type): the first collider taken out during play would pay for several. They are made here.
    private static void PrimeComparers()
    {
        _ = EqualityComparer<long>.Default;
        _ = EqualityComparer<int>.Default;
        _ = EqualityComparer<ulong>.Default;
        _ = EqualityComparer<BodyLink>.Default;
        _ = EqualityComparer<Collider>.Default;
        _ = EqualityComparer<Rigidbody>.Default;
        _ = EqualityComparer<RigidBodyShape>.Default;
        _ = EqualityComparer<RigidBody>.Default;
        // The pair lists are sorted and searched each step; the sort helper is made on the first sort of two pairs.
        long[] pairs = [2, 1];
        Array.Sort(pairs);
        _ = Array.BinarySearch(pairs, 2L);
        _ = Comparer<long>.Default;
    }

    private static RigidBodyShape WarmUpShape(int i) => (i % 4) switch
    {
        0 => new BoxShape(1f),
        1 => new SphereShape(0.5f),
        2 => new CapsuleShape(0.3f, 0.5f),
        _ => new CylinderShape(0.8f, 0.4f),
    };
}
