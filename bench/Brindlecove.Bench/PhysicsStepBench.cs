// Cost of one physics step with one driving car, 300 static colliders and 30 trigger volumes, and its allocation.
using System.Diagnostics;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Bench;

/// <summary>Measures frames that each run exactly one fixed physics step.</summary>
public static class PhysicsStepBench
{
    /// <summary>Runs the benchmark and prints time per step (mean, p50, p99, max) and bytes allocated per step.</summary>
    public static int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5000;
        using var t = new TestRuntime();
        var rt = t.Runtime;
        var world = PhysicsWorld.Of(rt);
        var car = BuildScene(rt);
        // Both inputs stay constant for the whole run, so the car keeps circling and meets the
        // same kind of work throughout.
        rt.Input.SetAxis("Vertical", 0.6f);
        rt.Input.SetAxis("Horizontal", 0.35f);
        var counter = rt.CreateObject("Counter").AddComponent<TriggerCounter>();
        // The counter lives on its own object, while the relay it created is attached to the car,
        // so that events raised on the car's object reach the counter.
        car.Object.AddComponent(counter.Relay);
        for (int i = 0; i < 3000; i++) rt.Frame(1f / 60f); // warm up: JIT, pools, the car settled and circling

        var times = new double[steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The difference in StepCount is printed next to the frame count, which shows whether each
        // frame really ran one physics step.
        long stepBefore = world.StepCount;
        var sw = new Stopwatch();
        int allocatingSteps = 0;
        for (int i = 0; i < steps; i++)
        {
            // Read around each single frame so that allocatingSteps tells a steady small
            // allocation from a few large ones, which the total alone can't.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            rt.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != a0) allocatingSteps++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long physicsSteps = world.StepCount - stepBefore;
        Array.Sort(times);
        Console.WriteLine($"physics step: 1 vehicle, 300 static colliders, 30 triggers; {steps} frames, {physicsSteps} physics steps");
        Console.WriteLine($"  mean {times.Average():F4} ms  p50 {times[steps / 2]:F4} ms  p99 {times[(int)(steps * 0.99)]:F4} ms  max {times[^1]:F4} ms");
        // The bytes per step are divided by the number of frames, not by the counted physics
        // steps.
        Console.WriteLine($"  allocated {allocated} B in total, {(double)allocated / steps:F1} B per step; steps that allocated: {allocatingSteps}");
        Console.WriteLine($"  trigger events during the run: {counter.Events}, car speed {car.Speed:F1} km/h, bodies {world.BodyCount}");
        return 0;
    }

    /// <summary>
    /// Builds the ground, the scattered boxes, the triggers and then the car, which is spawned
    /// last, 1 m above the ground.
    /// </summary>
    private static VehicleController BuildScene(Runtime rt)
    {
        var ground = rt.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        // The fixed seed gives the same sequence of positions and sizes on each run with the same
        // runtime, so results stay comparable.
        var rng = new Random(7);
        // 299 boxes plus the ground make the 300 static colliders named in the printed line.
        for (int i = 0; i < 299; i++)
        {
            // Scattered outside the car's circle (radius about 20 m around (20, 0, 0)).
            float ang = (float)(rng.NextDouble() * Math.Tau);
            // The distance runs from 50 to 170 around the origin. The car's circle reaches 40 at
            // its far side, so even a box 4 wide stays outside it.
            float r = 50 + (float)rng.NextDouble() * 120;
            var o = rt.CreateObject("Static" + i);
            o.Transform.Position = new Vector3(MathF.Cos(ang) * r, 1, MathF.Sin(ang) * r);
            o.AddComponent<BoxCollider>().Size = new Vector3(1 + (float)rng.NextDouble() * 3, 2, 1 + (float)rng.NextDouble() * 3);
        }
        for (int i = 0; i < 30; i++)
        {
            float ang = i / 30f * MathF.Tau;
            var o = rt.CreateObject("Trigger" + i);
            o.Tag = "CheckPoint";
            // Every third trigger sits on the car's circle, 10 in all; the other 20 lie on a ring
            // of radius 45 around the origin. Trigger 0 is at (40, 1, 0), and trigger 1, at 12
            // degrees, is at about (44, 1, 9.4).
            o.Transform.Position = i % 3 == 0 ? new Vector3(20 + MathF.Cos(ang) * 20, 1, MathF.Sin(ang) * 20) : new Vector3(MathF.Cos(ang) * 45, 1, MathF.Sin(ang) * 45);
            var b = o.AddComponent<BoxCollider>();
            b.Size = new Vector3(4, 3, 4);
            b.IsTrigger = true;
        }
        // The template holds a factory that builds the car: a body of mass 1200, a chassis box as
        // a child object, and four named wheel objects at its corners.
        var template = new ObjectTemplate("Car", r =>
        {
            var car = r.CreateObject("Car");
            car.AddComponent<Rigidbody>().Mass = 1200;
            var chassis = r.CreateObject("Chassis", car.Transform);
            chassis.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
            chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
            // The wheels stand 1.7 apart across the car and 2.6 apart along it, with the front
            // pair at positive z.
            foreach (var (name, x, z) in new[] { ("WheelFL", -0.85f, 1.3f), ("WheelFR", 0.85f, 1.3f), ("WheelRL", -0.85f, -1.3f), ("WheelRR", 0.85f, -1.3f) })
                r.CreateObject(name, car.Transform).Transform.LocalPosition = new Vector3(x, 0, z);
            car.AddComponent<VehicleController>().TopSpeed = 40; // keeps the circle clear of the scattered boxes
            return car;
        });
        return VehicleSpawner.SpawnPlayerVehicle(rt, template, new Vector3(0, 1, 0), Quaternion.Identity)!;
    }

    /// <summary>Counts the trigger events the car receives (so the benchmark checks that events flow).</summary>
    private sealed class TriggerCounter : Component
    {
        public int Events;
        public Relay Relay { get; }
        public TriggerCounter() => Relay = new Relay(this);
    }

    /// <summary>
    /// Enter, stay and exit all raise the same counter, so the printed number is a sum of
    /// callbacks, not of triggers passed.
    /// </summary>
    private sealed class Relay(TriggerCounter owner) : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => owner.Events++;
        public void OnTriggerStay(Collider other) => owner.Events++;
        public void OnTriggerExit(Collider other) => owner.Events++;
    }
}
