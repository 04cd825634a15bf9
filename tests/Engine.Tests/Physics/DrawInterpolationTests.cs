// Drawing between physics steps: a falling body is drawn between its last two physics poses, by the step fraction.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Physics;

/// <summary>
/// Checks the gap between the pose physics holds and the pose that is drawn when a frame ends
/// partway between two fixed steps. The tests share a falling crate with a child part, advance it
/// by whole steps, then run a shorter frame that leaves time over without stepping again.
/// PhysicsWorld is then asked for a draw correction or a camera shift, and the answer is compared
/// with crate heights read around the last step.
/// </summary>
public class DrawInterpolationTests
{
    /// <summary>
    /// The caller owns the returned runtime and must dispose it. The part has no body of its own
    /// and rides one unit above the crate as its child.
    /// </summary>
    private static (TestRuntime T, SceneObject Crate, SceneObject Part) Falling()
    {
        var t = new TestRuntime();
        var crate = t.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 50, 0);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        var part = t.Runtime.CreateObject("Lamp", crate.Transform);
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        return (t, crate, part);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void ACarriedPartIsDrawnBetweenTheTwoPhysicsPosesByTheFractionLeft(float fraction)
    {
        var (t, crate, part) = Falling();
        using var owned = t;
        var rt = t.Runtime;
        float step = rt.Time.FixedDeltaTime;
        rt.Step(30, step);                       // falling at speed
        float before = crate.Transform.Position.Y;
        rt.Frame(step);                           // one more step
        float after = crate.Transform.Position.Y;
        Assert.True(after < before - 0.01f);
        // With a fraction of 0.25 only a quarter of a step is waiting, so the transform must still
        // hold the height of the last step.
        rt.Frame(step * fraction);                // no step: part of one waits in the accumulator
        Assert.Equal(after, crate.Transform.Position.Y);
        Assert.Equal(fraction, rt.FixedStepFraction, 3);

        var physics = PhysicsWorld.Of(rt);
        Assert.True(physics.TryGetDrawCorrection(part.Transform, out var correction));
        // Taking off the part's local height of 1 gives the crate's drawn height, which can be
        // compared with before and after.
        float drawn = (part.Transform.LocalToWorld * correction).Translation.Y - 1;
        Assert.InRange(drawn, after, before);
        Assert.Equal(before + (after - before) * fraction, drawn, 3);
    }

    [Fact]
    public void StillFreeAndPlacedObjectsAreDrawnWhereTheyAre()
    {
        var (t, crate, part) = Falling();
        using var owned = t;
        var rt = t.Runtime;
        var physics = PhysicsWorld.Of(rt);
        var loose = rt.CreateObject("Loose");
        rt.Step(10, rt.Time.FixedDeltaTime);
        rt.Frame(rt.Time.FixedDeltaTime * 0.5f);
        Assert.False(physics.TryGetDrawCorrection(loose.Transform, out var identity));
        Assert.Equal(Matrix4x4.Identity, identity);

        // Writing the position must also drop the correction for the child, or the part would be
        // drawn between the old and new places.
        crate.Transform.Position = new Vector3(0, 80, 0);   // a respawn between steps is drawn at once
        Assert.False(physics.TryGetDrawCorrection(part.Transform, out _));
    }

    [Fact]
    public void ACameraFollowingTheBodyMovesWithItsDrawnPose()
    {
        var (t, crate, _) = Falling();
        using var owned = t;
        var rt = t.Runtime;
        var cam = rt.CreateObject("Cam").AddComponent<Camera>();
        float step = rt.Time.FixedDeltaTime;
        rt.Step(30, step);
        float before = crate.Transform.Position.Y;
        rt.Frame(step);
        float after = crate.Transform.Position.Y;
        rt.Frame(step * 0.5f);
        var physics = PhysicsWorld.Of(rt);
        Assert.Equal(Vector3.Zero, physics.DrawShift(cam));
        cam.Follows = crate;
        // The shift is measured from the newest pose. Halfway drawn lies above it in a fall, so
        // the expected value is positive: before minus after, times 0.5.
        Assert.Equal((before - after) * 0.5f, physics.DrawShift(cam).Y, 3);
    }
}
