// The chase camera against walls: it pulls in along the line to the car, looks back on request, and rides the bonnet.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Vehicles;

public class ChaseCameraWallTests
{
    private const float Distance = 7f;

    // A car (no collider of its own in the way) at the origin facing +z, the camera 7 m straight behind it.
    private static (TestRuntime T, FollowCamera Cam, SceneObject Car) Rig()
    {
        var t = new TestRuntime(withGame: false);
        var car = t.Runtime.CreateObject("Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4); // the followed car's own collider is looked through
        var rig = t.Runtime.CreateObject("Rig");
        var cam = rig.AddComponent<FollowCamera>();
        cam.Target = car;
        cam.Distance = Distance;
        cam.Height = 0;
        cam.LookHeight = 0;
        return (t, cam, car);
    }

    private static void Wall(Runtime rt, float z, bool trigger = false)
    {
        var wall = rt.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 20, 0.2f);
        box.IsTrigger = trigger;
    }

    [Theory]
    [InlineData(null, 7f)]        // nothing behind: the full distance
    [InlineData(-12f, 7f)]        // a wall past the camera changes nothing
    [InlineData(-6f, 5.6f)]       // face at 5.9 m, 0.3 m margin
    [InlineData(-3f, 2.6f)]
    [InlineData(-1.2f, 0.8f)]
    [InlineData(-0.7f, 0.6f)]     // never closer than the minimum
    public void TheCameraStandsInFrontOfTheFirstWallBehindTheCar(float? wallZ, float expected)
    {
        var (t, cam, car) = Rig();
        using var _ = t;
        if (wallZ is float z) Wall(t.Runtime, z);
        t.Step(30); // half a second: the camera eases back towards its place and must still stop short of the wall
        float distance = Vector3.Distance(cam.Transform.Position, car.Transform.Position);
        Assert.Equal(expected, distance, 2);
        Assert.Equal(expected < Distance, cam.PulledIn > 0);
    }

    [Fact]
    public void ATriggerVolumeDoesNotPullTheCameraIn()
    {
        var (t, cam, car) = Rig();
        using var _ = t;
        Wall(t.Runtime, -3f, trigger: true);
        t.Step(2);
        Assert.Equal(Distance, Vector3.Distance(cam.Transform.Position, car.Transform.Position), 2);
    }

    [Fact]
    public void LookBackPutsTheCameraAheadOfTheCarAndTheBonnetViewOnTopOfIt()
    {
        var (t, cam, car) = Rig();
        using var _ = t;
        cam.LookBack = true;
        t.Step(2);
        Assert.Equal(Distance, cam.Transform.Position.Z, 2);
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitZ) > 0.99f);

        cam.LookBack = false;
        cam.Bonnet = true;
        t.Step();
        Assert.Equal(cam.BonnetHeight, cam.Transform.Position.Y, 3);
        Assert.Equal(cam.BonnetForward, cam.Transform.Position.Z, 3);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void ALowYawFollowRateSwingsTheCameraLessAfterTheCarsHeading()
    {
        float Swing(float yawSmoothness)
        {
            var (t, cam, car) = Rig();
            using var _ = t;
            cam.YawSmoothness = yawSmoothness;
            t.Step();
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            t.Step(30);
            var back = car.Transform.Position - cam.Transform.Position;
            return MathF.Atan2(back.X, back.Z) * 180f / MathF.PI;
        }
        float unset = Swing(0), fast = Swing(6f), slow = Swing(1.5f);
        Assert.Equal(fast, unset, 2);
        Assert.True(slow > 5f && slow < fast * 0.6f, $"{slow:F1}° against {fast:F1}° after half a second");
    }
}
