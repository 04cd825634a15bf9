// How the car answers a player: slowing when the throttle is let go, steering that eases off with speed, wheels that
// come back to centre faster than they turn in, and steering upgrades that sharpen slow turns without making fast
// ones twitchy.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Vehicles;

/// <summary>
/// Measures how the car coasts, steers and grips by driving it on simulated ground through the same
/// input axes a player uses. A test spawns a settled car with Flat, brings it up to speed with
/// ReachSpeed, then either lets go of the pedal or holds the speed with Cruise while steering.
/// Comparisons build a fresh runtime for each run, so no state carries over between them.
/// ForwardSpeed is in metres per second while Speed is in km/h, so mind which one a limit refers
/// to.
/// </summary>
public class HandlingTests
{
    private const float Deg = 180f / MathF.PI;

    private static (TestRuntime t, VehicleController car) Flat(float sensitivity = 1f)
    {
        var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1f, 0));
        car.SteeringSensitivity = sensitivity;
        // The car is spawned 1 m up; two seconds let it drop and settle on its wheels before
        // anything is measured.
        t.RunFor(2f);
        return (t, car);
    }

    // Drives straight up to a speed (m/s) and holds it there for a moment.
    private static void ReachSpeed(TestRuntime t, VehicleController car, float speed)
    {
        t.Runtime.Input.SetAxis("Vertical", 1);
        // The throttle axis is still at 1 on return, so the caller has to set it again to coast or
        // to hold the speed.
        Assert.True(t.RunUntil(() => car.ForwardSpeed >= speed, 30f), $"reaches {speed} m/s");
    }

    // Holds a speed with the pedal while the steering is held, for the given seconds.
    private static void Cruise(TestRuntime t, VehicleController car, float speed, float seconds)
    {
        for (float s = 0; s < seconds; s += 1f / 60f)
        {
            // Each m/s short of the goal adds 0.8 of pedal, so 0.5 short gives 0.4 and 1.25 or
            // more gives full throttle. Overshoot brakes by at most 0.2, which avoids upsetting
            // the car in mid-turn.
            float pedal = Math.Clamp((speed - car.ForwardSpeed) * 0.8f, -0.2f, 1f);
            // A pedal near zero is replaced by 0.02, because an axis at 0 counts as letting go and
            // would bring in the coasting behaviour.
            t.Runtime.Input.SetAxis("Vertical", MathF.Abs(pedal) < 0.02f ? 0.02f : pedal);
            t.Step();
        }
    }

    // The angle between the heading and the way the rear axle moves: near zero while the tyres hold, large in a slide.
    private static float RearSlip(VehicleController car)
    {
        var body = car.GetComponent<Rigidbody>()!;
        var f = car.Transform.Forward;
        // Taken at the rear axle, whose wheels do not steer: without a slide it moves along the
        // heading even in a turn, while other points of the car do not.
        var rear = car.Transform.Position - f * 1.3f;
        var v = body.GetPointVelocity(rear);
        // The two arguments are the cross and dot products of heading and velocity on the ground
        // plane, so the result does not depend on speed. Heading +z with a velocity of 1 along x
        // and 10 along z gives atan2(-1, 10), about 5.7 degrees once the sign is dropped.
        return MathF.Abs(MathF.Atan2(f.X * v.Z - f.Z * v.X, f.X * v.X + f.Z * v.Z)) * Deg;
    }

    public enum Release { Throttle, EngineOff }

    /// <summary>
    /// Each row gives a start speed in km/h, the way of letting go and the allowed distance in
    /// metres. The lower limit matters as much as the upper: the car must roll out, not stop dead.
    /// With the engine off at 50 km/h it has to roll much further, 80 m or more against at most 45
    /// m.
    /// </summary>
    [Theory]
    [InlineData(30f, Release.Throttle, 6f, 18f)]
    [InlineData(50f, Release.Throttle, 18f, 45f)]
    [InlineData(90f, Release.Throttle, 50f, 120f)]
    [InlineData(50f, Release.EngineOff, 80f, 300f)]
    public void LettingGoOfTheThrottleStopsTheCarWithinAShortDistance(float kmh, Release how, float atLeast, float atMost)
    {
        var (t, car) = Flat();
        using var _ = t;
        ReachSpeed(t, car, kmh / 3.6f);
        if (how == Release.EngineOff) car.KillEngine();
        t.Runtime.Input.SetAxis("Vertical", 0);
        var from = car.Transform.Position;
        Assert.True(t.RunUntil(() => car.Speed < 1f, 60f), $"stops (still {car.Speed:F1} km/h)");
        float distance = (car.Transform.Position - from).Length();
        Assert.True(distance >= atLeast && distance <= atMost, $"{distance:F1} m from {kmh} km/h");
        // The car starts at x 0 facing +z, so its x position is the sideways drift.
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, "rolls out straight");
    }

    [Fact]
    public void EngineBrakingTakesTheCarDownFasterThanRollingAlone()
    {
        float Coast(bool engine)
        {
            var (t, car) = Flat();
            using var _ = t;
            ReachSpeed(t, car, 60f / 3.6f);
            if (!engine) car.KillEngine();
            t.Runtime.Input.SetAxis("Vertical", 0);
            t.RunFor(2f);
            return car.Speed;
        }
        float inGear = Coast(engine: true), freewheel = Coast(engine: false);
        Assert.True(inGear < freewheel - 10f, $"after 2 s: {inGear:F1} km/h in gear, {freewheel:F1} km/h with the engine off");
        // Besides the gap of 10 km/h between the runs, the car in gear must itself be below 42
        // km/h after two seconds.
        Assert.True(inGear < 60f * 0.7f, $"lost less than 30 % in 2 s ({inGear:F1} km/h)");
    }

    [Fact]
    public void LetGoOnADownhillRampTheCarKeepsRollingSlowly()
    {
        using var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        // A long 9.5° ramp rising along +z; the car stands high on it facing down the slope.
        CarFixture.Ramp(t.Runtime, startZ: 0f, degrees: 9.5f, length: 160f, width: 10f);
        // At z 140 the slope's surface is 140 * tan(9.5°), about 23.4 m up, and the extra 1.2 m
        // keeps the car clear of it at the start.
        var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 140f * MathF.Tan(9.5f * MathF.PI / 180f) + 1.2f, 140f), yawDegrees: 180);
        t.RunFor(1.5f);
        t.Runtime.Input.SetAxis("Vertical", 0);
        t.RunFor(6f);
        // The lower limit shows that engine braking does not hold the car on the slope, the upper
        // that it does restrain it: gravity alone adds about 1.6 m/s each second, nearly 10 m/s
        // over these six.
        Assert.InRange(car.ForwardSpeed, 1f, 6f);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(14f)]
    [InlineData(22f)]
    [InlineData(30f)]
    public void AFullLockAtSpeedTurnsWithoutSlidingAndWithinTheGrip(float speed)
    {
        var (t, car) = Flat();
        using var _ = t;
        ReachSpeed(t, car, speed);
        t.Runtime.Input.SetAxis("Horizontal", 1);
        Cruise(t, car, speed, 3f);
        var body = car.GetComponent<Rigidbody>()!;
        var v = body.Velocity;
        float yawRate = body.AngularVelocity.Y;
        // In a steady turn the sideways acceleration is yaw rate times speed: 0.5 rad/s at 22 m/s
        // is 11 m/s². The limit below is the car's grip times gravity.
        float lateral = MathF.Abs(yawRate) * v.Length();
        float slip = RearSlip(car);
        Assert.True(lateral <= car.Grip * 9.81f, $"{lateral:F1} m/s² sideways at {speed} m/s");
        Assert.True(slip < 6f, $"slides {slip:F1}° at {speed} m/s");
        Assert.True(car.Transform.Up.Y > 0.9f, "stays on its wheels");
        // Without this lower limit a car that hardly steered would pass the grip and slip checks.
        Assert.True(MathF.Abs(yawRate) * Deg > 8f, $"still turns ({MathF.Abs(yawRate) * Deg:F1}°/s)");
    }

    [Fact]
    public void TheTurnRateEasesOffAsTheSpeedRises()
    {
        float Rate(float speed)
        {
            var (t, car) = Flat();
            using var _ = t;
            ReachSpeed(t, car, speed);
            t.Runtime.Input.SetAxis("Horizontal", 1);
            Cruise(t, car, speed, 3f);
            return MathF.Abs(car.GetComponent<Rigidbody>()!.AngularVelocity.Y) * Deg;
        }
        float r10 = Rate(10f), r20 = Rate(20f), r30 = Rate(30f);
        Assert.True(r10 > r20 && r20 > r30, $"{r10:F1}, {r20:F1}, {r30:F1} °/s at 10, 20, 30 m/s");
    }

    /// <summary>
    /// The large value of 5 must keep within the same limits as 1.375, so the gain at 4 m/s has to
    /// level off instead of growing with the sensitivity. At 22 m/s the turn rate may differ from
    /// the base car's by only 5 %.
    /// </summary>
    [Theory]
    [InlineData(1.375f)]
    [InlineData(5f)]
    public void SteeringUpgradesSharpenSlowTurnsAndLeaveFastOnesAsTheyWere(float upgraded)
    {
        (float rate, float slip) Turn(float sensitivity, float speed)
        {
            var (t, car) = Flat(sensitivity);
            using var _ = t;
            ReachSpeed(t, car, speed);
            t.Runtime.Input.SetAxis("Horizontal", 1);
            Cruise(t, car, speed, 3f);
            var body = car.GetComponent<Rigidbody>()!;
            float slip = RearSlip(car);
            return (MathF.Abs(body.AngularVelocity.Y) * Deg, slip);
        }
        var slowBase = Turn(1f, 4f);
        var slowUp = Turn(upgraded, 4f);
        Assert.True(slowUp.rate >= slowBase.rate, $"slow: {slowUp.rate:F1} vs {slowBase.rate:F1} °/s");
        Assert.True(slowUp.rate <= slowBase.rate * 1.35f, $"slow turns sharpen by at most a third: {slowUp.rate:F1} vs {slowBase.rate:F1} °/s");
        var fastBase = Turn(1f, 22f);
        var fastUp = Turn(upgraded, 22f);
        Assert.InRange(fastUp.rate, fastBase.rate * 0.95f, fastBase.rate * 1.05f);
        Assert.True(fastUp.slip < 6f, $"the upgraded car slides {fastUp.slip:F1}° at 22 m/s");
    }

    [Fact]
    public void AtSpeedTheWheelsTurnInMoreSlowlyThanWhenParking()
    {
        float TimeToLock(float speed)
        {
            var (t, car) = Flat();
            using var _ = t;
            if (speed > 0) ReachSpeed(t, car, speed);
            t.Runtime.Input.SetAxis("Vertical", speed > 0 ? 0.3f : 0);
            t.Runtime.Input.SetAxis("Horizontal", 1);
            float s = 0;
            // Counts simulated time in frames of 1/60 s. The five-second cap ends the loop if the
            // wheels do not reach lock.
            while (car.Steer < 0.99f && s < 5f) { t.Step(); s += 1f / 60f; }
            return s;
        }
        float parked = TimeToLock(0), fast = TimeToLock(25f);
        Assert.InRange(parked, 0.2f, 0.5f);
        Assert.True(fast > parked * 1.8f, $"{fast:F2} s at 25 m/s vs {parked:F2} s standing");
    }

    /// <summary>
    /// Columns are the current steer, the wish, the turn-in step, the return step and the result.
    /// In the crossing row, reaching the centre from 0.2 uses half of the 0.4 return step, and the
    /// other half buys 0.5 * 0.1 = 0.05 of turn-in on the far side. The mirrored rows check that
    /// both directions behave alike, and the last that a met wish stays put.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f, 0.4f, 0.6f)]    // turning in: the turn-in step
    [InlineData(0.5f, 0.2f, 0.1f, 0.4f, 0.2f)]  // easing off towards a smaller lock: the return step, stopping at the wish
    [InlineData(0.5f, 0f, 0.1f, 0.4f, 0.1f)]    // let go: the return step
    [InlineData(0.2f, -1f, 0.1f, 0.4f, -0.05f)] // crossing the centre: the step's half left turns in on the other side
    [InlineData(-0.5f, 0f, 0.1f, 0.4f, -0.1f)]
    [InlineData(0f, -1f, 0.1f, 0.4f, -0.1f)]
    [InlineData(0.3f, 0.3f, 0.1f, 0.4f, 0.3f)]
    public void SteeringTurnsInAtOneRateAndComesBackAtAnother(float current, float target, float turnIn, float back, float expected)
    {
        Assert.Equal(expected, VehicleDynamics.SteerToward(current, target, turnIn, back), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(25f)]
    public void LetGoTheWheelsComeBackToCentreFasterThanTheyTurnIn(float speed)
    {
        var (t, car) = Flat();
        using var _ = t;
        if (speed > 0) ReachSpeed(t, car, speed);
        t.Runtime.Input.SetAxis("Vertical", speed > 0 ? 0.3f : 0);
        t.Runtime.Input.SetAxis("Horizontal", 1);
        float turnIn = 0;
        while (car.Steer < 0.99f && turnIn < 5f) { t.Step(); turnIn += 1f / 60f; }
        // The return is timed from the lock just reached, with the pedal left as it was, so the
        // steering axis is the only input that changes.
        t.Runtime.Input.SetAxis("Horizontal", 0);
        float back = 0;
        while (car.Steer > 0.01f && back < 5f) { t.Step(); back += 1f / 60f; }
        // The limit of 0.15 s is nine frames, and it holds at each speed. The comparison below
        // adds that the return takes less than three quarters of the turn-in time.
        Assert.True(back <= 0.15f, $"{back:F2} s back to centre at {speed} m/s");
        Assert.True(back < turnIn * 0.75f, $"{back:F2} s back against {turnIn:F2} s in at {speed} m/s");
    }
}
