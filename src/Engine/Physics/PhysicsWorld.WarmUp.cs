// Warming the simulation up before the first play scene joins it, so that the first contacts of play allocate nothing.
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Far below anything a scene builds: the pile meets nothing of the scene (which has not joined yet anyway).
    private const float WarmUpDepth = -20000f;
    private const int WarmUpBodies = 12;
    private const int WarmUpSteps = 12;
    // Arbiters made and given back at once, so the arbiter pool and its table start with room for a busy scene.
    private const int WarmUpArbiters = 256;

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
        Pile(world);
        WarmUpArbiterPool();
    }

    private static int codeWarming;

    /// <summary>
    /// Runs the same pile once in a world of its own on a worker thread (once per process, from <see cref="Install"/>),
    /// so the simulation's code is compiled while the game starts and the pile of the first play scene is quick.
    /// </summary>
    private static void WarmCodeInBackground()
    {
        if (Interlocked.Exchange(ref codeWarming, 1) != 0) return;
        Task.Run(static () =>
        {
            try
            {
                using var scratch = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
                Pile(scratch);
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
            {
                // Only a head start: the pile of the first play scene compiles what this did not.
            }
        });
    }

    private static void Pile(World world)
    {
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
        // A pile already touching and sunk a little into the ground and each other (deep contacts), still, so it
        // falls asleep within the steps; then it is woken and half of it taken out (islands split).
        for (int i = 0; i < WarmUpBodies; i++)
        {
            var b = world.CreateRigidBody();
            b.Position = new JVector(i % 6 * 0.9f - 3, WarmUpDepth + 0.4f + i / 6 * 0.9f, 0);
            b.AddShape(WarmUpShape(i));
            b.DeactivationTime = TimeSpan.FromSeconds(0.05);
            made.Add(b);
        }
        try
        {
            for (int i = 0; i < WarmUpSteps; i++) world.Step(1f / 60f, multiThread: false);
            foreach (var b in made) if (b.MotionType != MotionType.Static) b.SetActivationState(true);
            for (int i = 1; i < made.Count; i += 2) world.Remove(made[i]);
            for (int i = 0; i < 3; i++) world.Step(1f / 60f, multiThread: false);
        }
        finally
        {
            foreach (var b in made) if (b.IsValid && b.World == world) world.Remove(b);
            made.Clear();
        }
    }

    private void WarmUpArbiterPool()
    {
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        a.Position = new JVector(0, WarmUpDepth, 0);
        b.Position = new JVector(0, WarmUpDepth + 1, 0);
        var arbiters = new Arbiter[WarmUpArbiters];
        for (int i = 0; i < arbiters.Length; i++)
        {
            ulong first = World.RequestId(), second = World.RequestId();
            world.GetOrCreateArbiter(first, second, a, b, out arbiters[i]);
        }
        foreach (var arbiter in arbiters) world.Remove(arbiter);
        world.Remove(a);
        world.Remove(b);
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
        Array.Sort(pairs, ByKey);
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
