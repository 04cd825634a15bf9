// The flying controller, the orbit camera and the small motion components.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Tests the flying controller together with its orbit camera, and two small movers on their own.
/// Rig builds a camera and a plane without the play scene and links them: horizontal input turns
/// the camera's heading x, and the vehicle follows that heading. The tests set keys or axes, run
/// the clock for a known time and compare distances or angles with the expected speeds. Rig owns
/// its runtime, so each test disposes it.
/// </summary>
public class FlyingAndCameraTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestRuntime T = new();
        public readonly FlyControllerC Fly;
        public readonly ARPGcameraC Cam;
        public readonly Camera View;

        public Rig()
        {
            var rt = T.Runtime;
            var camObj = rt.CreateObject("OrbitCamera");
            View = camObj.AddComponent<Camera>();
            Cam = camObj.AddComponent<ARPGcameraC>();
            var plane = rt.CreateObject("Plane");
            plane.Transform.Position = new Vector3(0, 10, 0);
            Cam.target = plane.Transform;
            // The heading is zeroed both before and after the first step, since that step starts
            // the components and may alter it. The tests below measure from heading 0, where
            // forward is +Z.
            Cam.x = 0;
            Fly = plane.AddComponent<FlyControllerC>();
            Fly.Cam = Cam;
            T.Step();
            Cam.x = 0;
        }

        /// <summary>
        /// Reads the live position. Vector3 is a value type, so a start kept by a test does not
        /// move along with the plane.
        /// </summary>
        public Vector3 Pos => Fly.Transform.Position;
        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void WithNoInputTheVehicleHoversAndLevelsOut()
    {
        using var r = new Rig();
        // The plane starts pitched by 20 and banked by 15, with the bank also set in Turn, so
        // levelling out has something to correct.
        r.Fly.Transform.Rotation = Transform.EulerToQuaternion(new Vector3(20, 0, 15));
        r.Fly.Turn = 15;
        var start = r.Pos;
        r.T.RunFor(3);
        Assert.True(Vector3.Distance(start, r.Pos) < 1e-3f);
        var e = r.Fly.Transform.EulerAngles;
        // Angles wrap, so a pitch just below zero reads as nearly 360; both ends of the circle
        // count as level.
        Assert.True(e.X < 0.5f || e.X > 359.5f, $"pitch {e.X}");
        Assert.True(MathF.Abs(r.Fly.Turn) < 0.5f, $"bank {r.Fly.Turn}");
    }

    [Fact]
    public void HoldingUClimbsAtCruisingSpeedAndRaisesTheNose()
    {
        using var r = new Rig();
        r.T.Runtime.Input.SetKey("U", true);
        var start = r.Pos;
        r.T.RunFor(2);
        float climbed = r.Pos.Y - start.Y;
        // At 2 units per second for 2 seconds the climb is 4, with 0.1 allowed for getting under
        // way.
        Assert.InRange(climbed, 2 * 2 - 0.1f, 2 * 2 + 0.01f);
        // A raised nose is a negative pitch: 325 to 345 means 35 to 15 degrees up. After 5 more
        // seconds it must have settled close to the 35 degree end.
        Assert.InRange(r.Fly.Transform.EulerAngles.X, 325f, 345f);
        r.T.RunFor(5);
        Assert.InRange(r.Fly.Transform.EulerAngles.X, 325f, 326.5f);
    }

    [Fact]
    public void BoostFliesForwardFastWidensTheViewAndNeedsAReserve()
    {
        using var r = new Rig();
        // The reserve starts just 1 above the threshold of 10, so a short boost uses it up. Start
        // is called by hand because Rig has already stepped the component once.
        r.Fly.Stamina = 11;
        r.Fly.Start();
        r.T.Runtime.Input.SetKey("L", true);
        var start = r.Pos;
        r.T.RunFor(0.5f);
        Assert.True(r.Fly.inBoost);
        // Half a second covers about 5 units, so the boost flies at roughly 10 units per second.
        Assert.InRange(r.Pos.Z - start.Z, 4.5f, 5.1f);
        Assert.True(r.View.FieldOfView > 40);
        r.T.RunFor(1);
        // At the threshold the reserve refills while L stays held and the boost resumes as soon as it exceeds 10.
        var states = new List<bool>();
        // Six steps are enough to see the boost both on and off while the reserve hovers around
        // 10.
        for (int i = 0; i < 6; i++)
        {
            r.T.Step();
            Assert.InRange(r.Fly.Stamina, 9.97f, 10.04f);
            states.Add(r.Fly.inBoost);
        }
        Assert.Contains(true, states);
        Assert.Contains(false, states);
        Assert.True(r.Fly.Stamina <= r.Fly.maxStamina);
    }

    [Fact]
    public void PullingBackFliesBackwardsAtBackSpeed()
    {
        using var r = new Rig();
        r.T.Runtime.Input.SetAxis("Vertical", -1);
        var start = r.Pos;
        r.T.RunFor(1);
        // Start minus current position, because flying backwards lowers Z; about 10 units in one
        // second.
        Assert.InRange(start.Z - r.Pos.Z, 9.5f, 10.1f);
    }

    /// <summary>
    /// Both axes are held, so the plane and the camera would move if either ignored the time scale.
    /// Equality is exact, which rules out even a slight drift.
    /// </summary>
    [Fact]
    public void NothingMovesWhilePaused()
    {
        using var r = new Rig();
        r.T.Runtime.Input.SetAxis("Vertical", 1);
        r.T.Runtime.Input.SetAxis("Horizontal", 1);
        r.T.Runtime.Time.TimeScale = 0;
        var pos = r.Pos;
        var camPos = r.Cam.Transform.Position;
        float x = r.Cam.x;
        r.T.RunFor(1);
        Assert.Equal(pos, r.Pos);
        Assert.Equal(camPos, r.Cam.Transform.Position);
        Assert.Equal(x, r.Cam.x);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]     // scrolling in at the near limit stays there
    [InlineData(6f, -1f, 6f)]    // scrolling out stops at the far limit
    public void ZoomStaysInsideItsLimits(float distance, float scroll, float expected)
    {
        using var r = new Rig();
        r.Cam.distance = distance;
        r.T.Runtime.Input.SetAxis("Mouse ScrollWheel", scroll);
        r.T.RunFor(2);
        // Positive scroll moves the camera in and negative moves it out. Two seconds of it would
        // carry an unlimited distance well past 1 or 6.
        Assert.Equal(expected, r.Cam.distance);
    }

    [Theory]
    [InlineData("Wall", 2.72f)]
    [InlineData("Untagged", 4f)]
    public void AWallBetweenCameraAndTargetPullsTheCameraIn(string tag, float expected)
    {
        using var r = new Rig();
        var obstacle = r.T.Runtime.CreateObject("Obstacle");
        obstacle.Tag = tag;
        r.Cam.Probe = (Vector3 from, Vector3 to, out SceneObject? o, out Vector3 p) =>
        {
            o = obstacle;
            p = from + Vector3.Normalize(to - from) * 3;
            return true;
        };
        r.T.Step();
        // The distance is measured from a point targetHeight above the target, which is what the
        // camera looks at, not from the target's own position.
        var aim = r.Cam.target!.Position + new Vector3(0, r.Cam.targetHeight, 0);
        Assert.Equal(expected, Vector3.Distance(aim, r.Cam.Transform.Position), 3);
    }

    [Fact]
    public void CameraWithoutATargetOrPlayerDoesNothing()
    {
        using var t = new TestRuntime();
        var o = t.Runtime.CreateObject("Cam");
        var cam = o.AddComponent<ARPGcameraC>();
        t.Runtime.Input.SetAxis("Horizontal", 1);
        t.RunFor(1);
        Assert.Null(cam.target);
        // Without a target the heading stays at 20 although horizontal input is held.
        Assert.Equal(20, cam.x);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void HorizontalInputTurnsTheHeadingAndTheVehicleFollows()
    {
        using var r = new Rig();
        r.T.Runtime.Input.SetAxis("Horizontal", 1);
        r.T.Step(10);
        // Ten steps of a tenth of a unit at 5 each make 5 degrees. The vehicle may trail this a
        // little, hence its wider range from 4.
        Assert.InRange(r.Cam.x, 10 * 5 * 0.1f - 0.01f, 10 * 5 * 0.1f + 0.01f);
        Assert.True(r.Fly.Turn < 0);
        Assert.InRange(r.Fly.Transform.EulerAngles.Y, 4f, 5.01f);
    }

    /// <summary>
    /// Holds a turn while flying forward, then lets go and watches the camera for 3 seconds. The
    /// yaw error may only shrink, must not change sides, and has to fall below half a degree within
    /// 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0f)]
    [InlineData(-1f, 3f, 0f)]
    [InlineData(1f, 2f, 12f)]
    public void AfterATurnTheCameraSettlesBehindTheVehicleWithoutOvershoot(float horizontal, float seconds, float lookAngle)
    {
        using var r = new Rig();
        r.Cam.lookAngle = lookAngle;
        r.T.Runtime.Input.SetAxis("Vertical", 1);
        r.T.Runtime.Input.SetAxis("Horizontal", horizontal);
        float maxLag = 0;
        for (float s = 0; s < seconds; s += 1f / 60f)
        {
            r.T.Step();
            maxLag = MathF.Max(maxLag, MathF.Abs(YawError(r)));
        }
        r.T.Runtime.Input.SetAxis("Horizontal", 0);
        float previous = YawError(r), settledAt = float.NaN;
        for (float s = 0; s < 3f; s += 1f / 60f)
        {
            r.T.Step();
            float e = YawError(r);
            // Multiplying by the turn direction makes one check serve both sides: a camera still
            // behind gives a positive product. In a left turn, -1, an error of +0.2 gives -0.2,
            // which is an overshoot.
            Assert.False(e * horizontal < -0.05f, $"overshoots by {MathF.Abs(e):F2}° after {s:F2} s");
            Assert.True(MathF.Abs(e) <= MathF.Abs(previous) + 0.02f, $"swings out again: {previous:F2}° to {e:F2}° after {s:F2} s");
            // Keeps the first moment within half a degree. If that never comes the value stays
            // NaN, and the final comparison fails because NaN is not below anything.
            if (float.IsNaN(settledAt) && MathF.Abs(e) < 0.5f) settledAt = s;
            previous = e;
        }
        Assert.True(maxLag < 8f, $"trails the turn by {maxLag:F1}°");
        Assert.True(settledAt <= 0.6f, $"settles within 0.5° after {settledAt:F2} s");
    }

    // How far the camera's heading trails the vehicle's (positive: the vehicle is further round to the right).
    private static float YawError(Rig r)
    {
        // Brings the difference into -180 to 180, so crossing north makes no jump: vehicle 2 and
        // camera 358 give -356, which becomes 4.
        float d = (r.Fly.Transform.EulerAngles.Y - r.Cam.Transform.EulerAngles.Y) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void RotateTurnsXInFullAndYAtASeventh()
    {
        using var t = new TestRuntime();
        var o = t.Runtime.CreateObject("Spinner");
        var rot = o.AddComponent<Rotate>();
        rot.angleXPerSecond = 90;
        rot.angleYPerSecond = 70;
        rot.angleZPerSecond = 0;
        t.Step(1);
        // The first step gets the component going; the rotation is then cleared so that only the
        // next step of 0.1 s is measured. It turns X by 90 × 0.1 = 9 and Y by 70 × 0.1 / 7 = 1.
        o.Transform.Rotation = Quaternion.Identity;
        t.Step(1, 0.1f);
        var expected = Transform.EulerToQuaternion(new Vector3(9, 1, 0));
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void BoatmoveDriftsToItsMarkerOverAHundredSeconds()
    {
        using var t = new TestRuntime();
        var marker = t.Runtime.CreateObject("Marker");
        marker.Transform.Position = new Vector3(100, 0, 0);
        var boat = t.Runtime.CreateObject("Boat");
        boat.AddComponent<boatmove>().nextposition = marker;
        // After 50 s the boat must be under way but not there. The second run passes 100 s, and
        // the exact match shows that it stops on the marker without overshooting.
        t.RunFor(50, 0.5f);
        Assert.InRange(boat.Transform.Position.X, 1, 99);
        t.RunFor(51, 0.5f);
        Assert.Equal(new Vector3(100, 0, 0), boat.Transform.Position);
    }
}
