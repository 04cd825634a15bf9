// Line casts, the character mover, rigid-body locks and kinematic switching, and a determinism check.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Tests.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Physics;

/// <summary>
/// Exercises physics through its public calls: casts that report a first hit, a mover that is
/// pushed by explicit moves, and bodies whose constraints or kinematic flag change during play.
/// Each test builds a small world in its own TestRuntime, so nothing carries over between them.
/// Casts and moves answer at once, while bodies and trigger events need the runtime to be stepped
/// before a result can be read. Expected numbers come from box centres and half sizes.
/// </summary>
public class QueryAndBodyTests
{
    /// <summary>
    /// The position is the box's centre, so a face lies half the size away: centre z 5 with size 1
    /// has its near face at 4.5.
    /// </summary>
    private static SceneObject Box(Runtime rt, string name, Vector3 pos, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var o = rt.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = pos;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The line runs along z from the given x. At x 3 it misses boxes that reach only 0.5 to each
    /// side, and at length 2 it ends before the near face at 4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, true, 4.5f, "Near")]      // straight at the near box's face
    [InlineData(0f, 2f, false, 0f, "")]          // stops short
    [InlineData(3f, 5f, false, 0f, "")]          // passes beside
    [InlineData(0f, 20f, true, 4.5f, "Near")]    // the first of two boxes wins
    public void LinecastReportsTheFirstColliderAndItsDistance(float x, float length, bool hits, float distance, string name)
    {
        using var t = new TestRuntime();
        Box(t.Runtime, "Near", new Vector3(0, 0, 5), new Vector3(1, 1, 1), "Wall");
        Box(t.Runtime, "Far", new Vector3(0, 0, 10), new Vector3(1, 1, 1));
        // This trigger stands in front of the near box, so the expected distance of 4.5 also shows
        // that a plain line cast passes through triggers.
        Box(t.Runtime, "Ghost", new Vector3(0, 0, 2), new Vector3(1, 1, 1), trigger: true);
        var world = PhysicsWorld.Of(t.Runtime);
        bool hit = world.Linecast(new Vector3(x, 0, 0), new Vector3(x, 0, length), out var h);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(name, h.Object.Name);
        Assert.Equal("Wall", h.Tag);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), h.Point);
        // The normal points back towards the start of the line, against its +z direction.
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void LinecastFilterSkipsObjectsAndRemovedObjectsAreNotHit()
    {
        using var t = new TestRuntime();
        var near = Box(t.Runtime, "Near", new Vector3(0, 0, 5), Vector3.One);
        Box(t.Runtime, "Far", new Vector3(0, 0, 10), Vector3.One);
        var world = PhysicsWorld.Of(t.Runtime);
        Assert.True(world.Linecast(Vector3.Zero, new Vector3(0, 0, 20), out var h, o => o.Name != "Near"));
        Assert.Equal("Far", h.Object.Name);
        t.Runtime.RemoveNow(near);
        // No filter is given here, so only the removal can explain why the far box is hit.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out h));
        Assert.Equal("Far", h.Object.Name);
    }

    /// <summary>
    /// Forty moves of a quarter step would carry the mover to z 10 or z 30 if nothing stopped it.
    /// The wall's near face is at 2.5, and a radius of 0.5 leaves 2.0 as the furthest place for its
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]   // diagonally into the wall
    [InlineData(0f, 0f, 1f)]   // straight at it
    [InlineData(1f, 0f, 3f)]   // steep angle, long move
    public void TheMoverSlidesAlongAWallAndNeverEndsInsideIt(float dx, float dy, float dz)
    {
        using var t = new TestRuntime();
        Box(t.Runtime, "Wall", new Vector3(0, 1, 3), new Vector3(20, 4, 1));
        var o = t.Runtime.CreateObject("Mover");
        o.Transform.Position = new Vector3(0, 1, 0);
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 0.5f;
        mover.Height = 2f;
        var step = new Vector3(dx, dy, dz) * 0.25f;
        for (int i = 0; i < 40; i++) mover.Move(step);
        var p = o.Transform.Position;
        Assert.True(p.Z <= 2.5f - 0.5f + 1e-3f, $"ended at z {p.Z:F3}, inside the wall");
        // The lower bound catches a mover that stays out of the wall only by giving up too early.
        Assert.True(p.Z > 1.9f, $"stopped early at z {p.Z:F3}");
        // Sideways travel must survive the contact: with dx 1, forty moves of 0.25 give x 10.
        Assert.Equal(dx * 0.25f * 40, p.X, 1);
        Assert.True(mover.Collided);
    }

    [Fact]
    public void TheMoverIsGroundedOnAFloorReportsTriggersAndDoesNothingWhenDisabled()
    {
        using var t = new TestRuntime();
        Box(t.Runtime, "Floor", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var gate = Box(t.Runtime, "Gate", new Vector3(0, 1, 5), new Vector3(4, 4, 1), trigger: true);
        var gateRec = gate.AddComponent<Recorder>();
        var o = t.Runtime.CreateObject("Mover");
        o.Transform.Position = new Vector3(0, 1.5f, 0);
        var mover = o.AddComponent<CharacterMover>();
        mover.Move(new Vector3(0, -1, 0));
        Assert.True(mover.IsGrounded);
        // The floor's top is at 0, so the mover is stopped near height 1 instead of reaching the
        // 0.5 that the full move asks for.
        Assert.InRange(o.Transform.Position.Y, 1f, 1.05f);
        // Twenty moves of 0.5 cover z 0 to 10, past the gate at 4.5 to 5.5. The step after each
        // move lets physics report the trigger events.
        for (int i = 0; i < 20; i++) { mover.Move(new Vector3(0, 0, 0.5f)); t.Step(); }
        Assert.Equal(new[] { "enter:Mover", "stay:Mover", "exit:Mover" }, gateRec.Folded());
        mover.ColliderEnabled = false;
        var at = o.Transform.Position;
        // A disabled mover returns zero and leaves its transform alone, even though this move is
        // large.
        Assert.Equal(0f, mover.Move(new Vector3(0, 0, 5)));
        Assert.Equal(at, o.Transform.Position);
    }

    [Fact]
    public void FreezingAllAxesHoldsABodyInPlaceAndReleasingLetsItFall()
    {
        using var t = new TestRuntime();
        var o = t.Runtime.CreateObject("Crate");
        o.Transform.Position = new Vector3(0, 10, 0);
        var rb = o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>();
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        t.RunFor(1f);
        Assert.Equal(10f, o.Transform.Position.Y, 3);
        rb.Constraints = RigidbodyConstraints.None;
        t.RunFor(1f);
        // The body must have dropped more than 4 units within the second, so a body that stayed
        // asleep after its release would fail.
        Assert.True(o.Transform.Position.Y < 6f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndFallsWhenMadeDynamic()
    {
        using var t = new TestRuntime();
        var o = t.Runtime.CreateObject("Crate");
        o.Transform.Position = new Vector3(0, 10, 0);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        o.AddComponent<BoxCollider>();
        t.RunFor(1f);
        Assert.Equal(10f, o.Transform.Position.Y, 3);
        o.Transform.Position = new Vector3(5, 8, 0);
        t.RunFor(0.5f);
        // The comparison is exact because physics must not write a kinematic body's position back
        // with any drift.
        Assert.Equal(new Vector3(5, 8, 0), o.Transform.Position);
        // Casting down at the new x shows that the collider followed the transform: its top is at
        // 8 plus 0.5.
        Assert.True(PhysicsWorld.Of(t.Runtime).Linecast(new Vector3(5, 20, 0), new Vector3(5, 0, 0), out var hit));
        Assert.Equal(8.5f, hit.Point.Y, 2);
        rb.IsKinematic = false;
        t.RunFor(0.5f);
        Assert.True(o.Transform.Position.Y < 7.5f);
    }

    [Fact]
    public void TheSameDriveBuiltTwiceEndsInTheSamePlace()
    {
        // Each call builds and disposes a whole runtime, so the two drives share no world state.
        // The steering depends only on the step index, which keeps the input identical.
        static (Vector3, Quaternion, float) Run()
        {
            using var t = new TestRuntime();
            CarFixture.Ground(t.Runtime);
            CarFixture.Ramp(t.Runtime, 25f, 15f, 20f);
            for (int i = 0; i < 20; i++) Box(t.Runtime, "Cone" + i, new Vector3(-8 + i, 0.5f, 10 + i * 3), Vector3.One);
            var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1, 0));
            t.Runtime.Input.SetAxis("Vertical", 1);
            for (int i = 0; i < 600; i++)
            {
                t.Runtime.Input.SetAxis("Horizontal", MathF.Sin(i * 0.02f));
                t.Step();
            }
            return (car.Transform.Position, car.Transform.Rotation, car.Speed);
        }
        var a = Run();
        var b = Run();
        // The tuples are compared without tolerance, so the smallest difference in position,
        // rotation or speed fails the test.
        Assert.Equal(a, b);
    }
}
