// The test track scene builds headless from its data file and is drivable: ramp, camera, touch controls.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Vehicles;

/// <summary>
/// The driving scenarios load the TestTrack scene into a TestRuntime, fetch the car through
/// VehicleSpawner.Player, feed it input and advance simulated time before asserting. Input arrives
/// either as axis values set on Runtime.Input or as pointer events queued on the UI, which need a
/// step before their effect can be read. Rejection of bad layouts is tested without a runtime, by
/// handing JSON straight to TestTrackData.Parse.
/// </summary>
public class TestTrackTests
{
    [Fact]
    public void TheTrackBuildsAndTheCarDrivesUpTheRampWithTheCameraBehind()
    {
        using var t = new TestRuntime();
        t.Load("TestTrack");
        var car = VehicleSpawner.Player(t.Runtime);
        Assert.NotNull(car);
        Assert.True(car!.CanControl && car.EngineRunning);
        Assert.Equal(4, car.Wheels.Count);
        // Two seconds without input let the car come to rest, so the grounded check is made before
        // any throttle.
        t.RunFor(2f);
        Assert.All(car.WheelStates.ToArray(), w => Assert.True(w.Grounded));
        t.Runtime.Input.SetAxis("Vertical", 1);
        float highest = 0;
        // Keeps the peak height rather than the current one, so the assertion and its message
        // still hold if the car has started down again. The run ends early once the peak passes 5,
        // or after 12 seconds.
        t.RunUntil(() => (highest = MathF.Max(highest, car.Transform.Position.Y)) > 5f, 12f);
        Assert.True(highest > 5f, $"highest point {highest:F2}");
        var cam = t.Obj("Main Camera").Transform;
        var toCar = car.Transform.Position - cam.Position;
        Assert.InRange(toCar.Length(), 3f, 15f);
        // A dot product of unit vectors above 0.9 puts the car within about 26 degrees of the view
        // axis. The next check needs only the sign, so it leaves toCar unnormalised.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), cam.Forward) > 0.9f, "looks at the car");
        Assert.True(Vector3.Dot(toCar, car.Transform.Forward) > 0, "from behind");
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheWheelVisualsRollAndSteer()
    {
        using var t = new TestRuntime();
        t.Load("TestTrack");
        var car = VehicleSpawner.Player(t.Runtime)!;
        var front = car.Object.FindChild("WheelFL")!.Transform;
        var rear = car.Object.FindChild("WheelRL")!.Transform;
        t.RunFor(1f);
        // The rear wheel is the one compared because it does not steer: a changed rotation must
        // come from rolling.
        var rearBefore = rear.LocalRotation;
        t.Runtime.Input.SetAxis("Vertical", 0.5f);
        t.Runtime.Input.SetAxis("Horizontal", 1);
        t.RunFor(0.7f);
        Assert.NotEqual(rearBefore, rear.LocalRotation);
        // The axle (local x) turns with the steering and is left alone by the rolling.
        var frontAxle = Vector3.Transform(Vector3.UnitX, front.LocalRotation);
        // A right turn by angle a takes (1,0,0) to z = -sin a, so -0.1 demands nearly 6 degrees of
        // lock.
        Assert.True(frontAxle.Z < -0.1f, "front wheel turned right");
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, rear.LocalRotation).Z) < 0.01f, "rear wheel does not steer");
    }

    [Theory]
    [InlineData("{\"ground\":{\"size\":[0,10]}}", "ground.size")]
    [InlineData("{\"ramps\":[{\"name\":\"R\",\"start\":[0,0,0],\"angle\":80}]}", "ramp R")]
    [InlineData("{\"obstacles\":[{\"name\":\"B\",\"position\":[0,0],\"size\":[1,1,1]}]}", "block B")]
    public void ABrokenLayoutIsRefusedWithAReason(string json, string reason)
    {
        var ex = Assert.Throws<InvalidDataException>(() => TestTrackData.Parse(json));
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>
    /// A null control stands for the scheme without a named widget, where the press and drag happen
    /// on the open screen.
    /// </summary>
    [Theory]
    [InlineData(MobileControlScheme.TouchButtons, "Right", 1f)]
    [InlineData(MobileControlScheme.TouchButtons, "Left", -1f)]
    [InlineData(MobileControlScheme.SteeringWheel, "Wheel", 1f)]
    [InlineData(MobileControlScheme.Tilt, null, 1f)]
    public void OnScreenControlsSteerForEachSchemeAndLetGoReturnsToStraight(MobileControlScheme scheme, string? control, float expected)
    {
        using var t = new TestRuntime();
        t.Load("TestTrack");
        var car = VehicleSpawner.Player(t.Runtime)!;
        car.ControlScheme = scheme;
        t.Step();
        var touch = t.Runtime.FindComponent<TouchControls>()!;
        Assert.Equal(scheme, touch.Scheme);
        var ui = t.Runtime.Ui;
        var centre = control == null ? new Vector2(200, 200) : Centre(t.Obj(control));
        ui.QueuePointer(PointerKind.Down, centre);
        t.Step();
        // Buttons are held without moving. The wheel needs a drag of WheelRange to reach full
        // lock, and the open-screen drag runs 1040 units to the right, from x 200 to 1240.
        var dragTo = control == "Wheel" ? centre + new Vector2(TouchControls.WheelRange, 0) : control == null ? new Vector2(1240, 200) : centre;
        ui.QueuePointer(PointerKind.Move, dragTo);
        t.Step(2);
        Assert.Equal(expected, t.Runtime.Input.GetAxis("Horizontal"), 2);
        ui.QueuePointer(PointerKind.Up, dragTo);
        // The axis is given a second to come back to zero after the release.
        t.RunFor(1f);
        Assert.Equal(0f, t.Runtime.Input.GetAxis("Horizontal"), 2);
        // The gas pedal drives the car.
        ui.QueuePointer(PointerKind.Down, Centre(t.Obj("Gas")));
        // No Up event is queued for this press, so the pedal stays held for the whole run.
        t.RunFor(2f);
        Assert.Equal(1f, t.Runtime.Input.GetAxis("Vertical"));
        Assert.True(car.Speed > 10f);
    }

    private static Vector2 Centre(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
