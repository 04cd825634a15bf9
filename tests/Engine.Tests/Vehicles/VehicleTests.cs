// Driving the raycast car on flat ground and a ramp: settling, top speed, brakes, steering, control and fuel gating.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Vehicles;

/// <summary>
/// Most scenarios begin with Flat, which builds a runtime, a ground plane and a settled car, while
/// the ramp and spawning tests set up their own. They then set input axes or keys, advance
/// simulated time with RunFor or RunUntil, and compare position, speed or heading with tolerances.
/// Input values persist until they are set again, so a throttle set once keeps acting through later
/// runs. RunUntil stops as soon as its condition holds and reports whether it did within the time
/// limit.
/// </summary>
public class VehicleTests
{
    /// <summary>
    /// Drops a car from height 1 onto flat ground and waits for it to settle. The caller owns the
    /// returned runtime, and the tests dispose it through "using var _ = t".
    /// </summary>
    private static (TestRuntime t, VehicleController car) Flat(float topSpeed = 140f, float yaw = 0)
    {
        var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1f, 0), yaw, topSpeed);
        t.RunFor(2f); // settle on the springs
        return (t, car);
    }

    [Fact]
    public void ACarDroppedOnFlatGroundSettlesAndStaysPut()
    {
        var (t, car) = Flat();
        using var _ = t;
        var start = car.Transform.Position;
        t.RunFor(10f);
        var end = car.Transform.Position;
        // Less than 1 cm over ten seconds rules out slow creep as well as sliding.
        Assert.True((end - start).Length() < 0.01f, $"drifted {(end - start).Length():F4} m");
        Assert.InRange(end.Y, 0.3f, 0.9f);
        // An up vector with Y above 0.999 is tilted by less than about 2.6 degrees.
        Assert.True(car.Transform.Up.Y > 0.999f, "stands level");
        Assert.All(car.WheelStates.ToArray(), w => Assert.True(w.Grounded));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    public void FullThrottleReachesTopSpeedWithinFivePercent(float topSpeed)
    {
        var (t, car) = Flat(topSpeed);
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(30f);
        Assert.InRange(car.Speed, topSpeed * 0.95f, topSpeed * 1.05f);
        // The second reading shows that the speed is held, not just passed through. With 60 as top
        // speed, both readings must lie between 57 and 63.
        t.RunFor(5f);
        Assert.InRange(car.Speed, topSpeed * 0.95f, topSpeed * 1.05f);
    }

    [Fact]
    public void BrakingStopsTheCarAndItThenReversesGently()
    {
        var (t, car) = Flat();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        Assert.True(t.RunUntil(() => car.Speed > 80f, 20f), "reaches 80 km/h");
        // One axis serves both purposes: negative input brakes while the car rolls forward, then
        // drives it backwards.
        t.Runtime.Input.SetAxis("Vertical", -1);
        var at = car.Transform.Position;
        Assert.True(t.RunUntil(() => car.ForwardSpeed < 0.5f, 6f), "stops within 6 s");
        float distance = (car.Transform.Position - at).Length();
        // The limits exclude both an instant halt and feeble brakes. Even braking from 80 km/h
        // (22.2 m/s) over the full 6 seconds would cover about 67 m.
        Assert.InRange(distance, 5f, 80f);
        t.RunFor(3f);
        Assert.True(car.ForwardSpeed < 0, "keeps the pedal down: reverses");
        Assert.True(car.Speed <= car.ReverseSpeed * 1.05f);
    }

    [Fact]
    public void HandbrakeAloneStopsTheCar()
    {
        var (t, car) = Flat();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunUntil(() => car.Speed > 50f, 20f);
        // Throttle is released first, so the engine does not work against the handbrake.
        t.Runtime.Input.SetAxis("Vertical", 0);
        t.Runtime.Input.SetKey("Space", true);
        Assert.True(t.RunUntil(() => car.Speed < 1f, 10f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void SteeringTurnsTheCarTheWayItIsSteered(float steer)
    {
        var (t, car) = Flat();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 0.6f);
        t.Runtime.Input.SetAxis("Horizontal", steer);
        t.RunFor(3f);
        var f = car.Transform.Forward;
        // Atan2(X, Z) gives 0 for a car facing +Z and grows towards +X. Multiplying by steer lets
        // one check serve both directions: a yaw of -30 with steer -1 gives 30, which passes the
        // limit of 20.
        float yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        Assert.True(yaw * steer > 20f, $"yaw {yaw:F1}° for steer {steer}");
        Assert.True(car.Transform.Up.Y > 0.9f, "stays on its wheels");
        Assert.True(car.Object.GetComponent<VehicleController>()!.WheelStates[0].SteerAngle * steer > 0, "front wheel visual steers");
    }

    [Fact]
    public void TheCarClimbsAFifteenDegreeRamp()
    {
        using var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        CarFixture.Ramp(t.Runtime, startZ: 20f, degrees: 15f, length: 40f);
        var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1f, 0));
        t.RunFor(1.5f);
        t.Runtime.Input.SetAxis("Vertical", 1);
        // The ramp's upper end lies at 40 * sin 15°, about 10.35, so the car has to climb above
        // roughly 8.3.
        float top = 40f * MathF.Sin(15f * MathF.PI / 180f);
        Assert.True(t.RunUntil(() => car.Transform.Position.Y > top * 0.8f, 25f), $"reached y {car.Transform.Position.Y:F2} of {top:F2}");
    }

    /// <summary>
    /// Three independent ways to cut the drive, each applied to a car already moving under
    /// throttle.
    /// </summary>
    public enum Gate { NoControl, EngineOff, EmptyTank }

    [Theory]
    [InlineData(Gate.NoControl)]
    [InlineData(Gate.EngineOff)]
    [InlineData(Gate.EmptyTank)]
    public void WithoutControlEngineOrFuelThereIsNoDriveAndTheCarRollsToAStop(Gate gate)
    {
        var (t, car) = Flat();
        using var _ = t;
        // The throttle stays at 1 to the end of the test, so slowing down and standing still can
        // only follow from the gate.
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunUntil(() => car.Speed > 40f, 15f);
        switch (gate)
        {
            case Gate.NoControl: car.CanControl = false; break;
            case Gate.EngineOff: car.KillEngine(); break;
            case Gate.EmptyTank: car.UseFuel = true; car.Fuel = 0; break;
        }
        float before = car.Speed;
        t.RunFor(1f);
        Assert.True(car.Speed < before, "slows down");
        Assert.True(t.RunUntil(() => car.Speed < 0.5f, 60f), $"rolls to a stop (at {car.Speed:F1} km/h)");
        var at = car.Transform.Position;
        // Three more seconds under held throttle show that the car stays stopped and does not
        // creep away again.
        t.RunFor(3f);
        Assert.True((car.Transform.Position - at).Length() < 0.05f, "no drive");
    }

    [Fact]
    public void NoControlAlsoMeansNoSteering()
    {
        var (t, car) = Flat();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunUntil(() => car.Speed > 40f, 15f);
        // Control goes before the steering input is set, so the car never receives that input
        // while it is controllable.
        car.CanControl = false;
        t.Runtime.Input.SetAxis("Horizontal", 1);
        t.RunFor(2f);
        var f = car.Transform.Forward;
        // The car began facing +Z, so forward X is the sine of its heading error; 0.05 allows just
        // under 3 degrees.
        Assert.True(MathF.Abs(f.X) < 0.05f, $"heading drifted to x {f.X:F3}");
    }

    [Fact]
    public void FuelBurnsWithThrottleAndAFullTankFollowsANewCapacity()
    {
        var (t, car) = Flat();
        using var _ = t;
        car.UseFuel = true;
        car.FuelTankCapacity = 20;
        car.FuelConsumptionRate = 0.3f;
        // Fuel is not assigned here: a full tank must follow the new capacity by itself.
        Assert.Equal(20f, car.Fuel);
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(10f);
        // Ten seconds at full throttle and a rate of 0.3 burn 3, leaving 17 with a tolerance of
        // 0.1.
        Assert.InRange(car.Fuel, 20 - 3.1f, 20 - 2.9f);
        car.Fuel = -5;
        // A negative amount is clamped to an empty tank.
        Assert.Equal(0f, car.Fuel);
    }

    [Fact]
    public void ASpawnedVehicleIsThePlayersControllableAndRunning()
    {
        using var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        var first = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1, 0));
        // The first car is left uncontrollable and with its engine off, so the second car's state
        // must come from its own spawning.
        first.CanControl = false;
        first.KillEngine();
        var second = CarFixture.SpawnCar(t.Runtime, new Vector3(10, 1, 0), yawDegrees: 90);
        // The latest spawn takes over the player role, and the earlier car loses its flag.
        Assert.Same(second, VehicleSpawner.Player(t.Runtime));
        Assert.True(second.IsPlayerVehicle);
        Assert.False(first.IsPlayerVehicle);
        Assert.True(second.CanControl);
        Assert.True(second.EngineRunning);
        Assert.Equal(new Vector3(10, 1, 0), second.Transform.Position);
        Assert.Equal(90f, second.Transform.EulerAngles.Y, 2);
        t.Runtime.Remove(second.Object);
        // Removal is followed by a step before the lookup. Player must then return null and not
        // fall back to the first car, which still exists.
        t.Step();
        Assert.Null(VehicleSpawner.Player(t.Runtime));
    }

    [Fact]
    public void DisabledControllerLeavesTheBodyToItself()
    {
        var (t, car) = Flat();
        using var _ = t;
        car.ControllerEnabled = false;
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(1f);
        // Full throttle for a second must not move the car, because with the controller disabled
        // nothing turns input into drive.
        Assert.True(car.Speed < 1f);
    }
}
