// The raycast vehicle: a pure function from body state, driver input and ground probes to wheel forces.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Vehicles;

/// <summary>
/// One vehicle step. Each wheel casts a ray down along the car's up axis; the spring's compression and its rate give
/// the suspension force; tyre forces (drive, brakes, rolling resistance, engine braking, air drag, side grip) scale
/// with that load and are held inside a friction circle. The steering lock narrows with speed to the angle the tyres
/// can hold without sliding, so a fast car answers the wheel smoothly whatever its sensitivity. Nothing here touches
/// the scene, so the same code runs in tests and in the game.
/// </summary>
public static class VehicleDynamics
{
    private const float Deg = MathF.PI / 180f;
    /// <summary>Share of a step's side slip that the tyres cancel.</summary>
    private const float SideStiffness = 0.8f;
    /// <summary>Share of the way tyre forces act from the contact patch towards the centre-of-mass height (less body roll).</summary>
    private const float RollCentre = 0.8f;
    private const float Gravity = 9.81f;
    /// <summary>Share of the tyres' grip a full steering lock may ask for at speed (the rest is left for braking and bumps).</summary>
    private const float SteerGripShare = 0.85f;
    /// <summary>Sensitivity range the steering honours: below it the car would not turn, above it the lock gets twitchy.</summary>
    private const float MinSensitivity = 0.5f, MaxSensitivity = 1.25f;
    /// <summary>Speed (m/s) from which engine braking acts in full; below it fades with the engine's revs, so a car let go on a hill still rolls.</summary>
    private const float EngineBrakingFullSpeed = 5f;
    /// <summary>Wheelbase assumed when the wheels do not tell one (all steer, or none does).</summary>
    private const float DefaultWheelbase = 2.5f;

    /// <summary>
    /// Advances the steering, probes the ground and writes two forces per wheel into <paramref name="forces"/>
    /// (suspension at <c>2i</c>, tyre at <c>2i+1</c>; zero in the air). <paramref name="steer"/> is the smoothed steering −1..1 carried between steps.
    /// Returns the car's signed forward speed in m/s.
    /// </summary>
    public static float Step(in VehicleSetup setup, in VehicleInput input, in VehicleBodyState body, IReadOnlyList<WheelSettings> specs,
        Span<WheelState> wheels, ref float steer, IWheelGround ground, float dt, Span<WheelForce> forces)
    {
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        float forwardSpeed = Vector3.Dot(body.Velocity, forward);
        float sensitivity = Math.Clamp(float.IsFinite(setup.SteeringSensitivity) ? setup.SteeringSensitivity : 1, MinSensitivity, MaxSensitivity);
        steer = SteerToward(steer, Math.Clamp(input.Steer, -1, 1),
            TurnInStep(setup, sensitivity, forwardSpeed, dt), ReturnStep(setup, sensitivity, forwardSpeed, dt));
        float steerAngle = steer * SteerLock(setup, sensitivity, Wheelbase(specs), forwardSpeed);

        int n = Math.Min(specs.Count, Math.Min(wheels.Length, forces.Length / 2));
        int grounded = 0, driven = 0;
        for (int i = 0; i < n; i++)
        {
            Probe(specs[i], ref wheels[i], body, up, ground, dt);
            if (wheels[i].Grounded) grounded++;
            if (specs[i].Driven) driven++;
        }
        float massShare = body.Mass / Math.Max(1, grounded);
        Pedals(setup, input, forwardSpeed, out float drive, out float brake);

        for (int i = 0; i < n; i++)
        {
            var spec = specs[i];
            ref var w = ref wheels[i];
            w.SteerAngle = spec.Steers ? steerAngle : 0;
            forces[2 * i] = default;
            forces[2 * i + 1] = default;
            if (!w.Grounded) continue;
            forces[2 * i] = new WheelForce { Force = up * w.Load, Point = w.ContactPoint };
            forces[2 * i + 1] = TyreForce(setup, input, spec, ref w, body, up, forward, drive / Math.Max(1, driven), brake, massShare, dt);
        }
        return forwardSpeed;
    }

    private static void Probe(WheelSettings spec, ref WheelState w, in VehicleBodyState body, Vector3 up, IWheelGround ground, float dt)
    {
        var origin = body.Position + Vector3.Transform(spec.Position, body.Rotation);
        float reach = spec.RestLength + spec.Radius;
        float previous = w.Compression;
        if (ground.Cast(origin, -up, reach, out var point, out var normal, out var distance))
        {
            w.Grounded = true;
            w.Compression = Math.Clamp(reach - distance, 0, spec.RestLength);
            w.SuspensionLength = Math.Max(0, distance - spec.Radius);
            w.ContactPoint = point;
            w.ContactNormal = normal;
            float rate = (w.Compression - previous) / dt;
            w.Load = Math.Max(0, spec.Spring * w.Compression + spec.Damper * rate);
        }
        else
        {
            w.Grounded = false;
            w.Compression = 0;
            w.SuspensionLength = spec.RestLength;
            w.Load = 0;
        }
    }

    private static void Pedals(in VehicleSetup setup, in VehicleInput input, float forwardSpeed, out float drive, out float brake)
    {
        drive = 0;
        brake = 0;
        float pedal = Math.Clamp(input.Pedal, -1, 1);
        if (pedal > 0)
        {
            if (forwardSpeed < -1f) brake = pedal * setup.MaxBrakeTorque;
            else if (input.EngineDrives) drive = pedal * setup.MaxEngineTorque * Limiter(forwardSpeed, setup.TopSpeed / 3.6f);
        }
        else if (pedal < 0)
        {
            if (forwardSpeed > 1f) brake = -pedal * setup.MaxBrakeTorque;
            else if (input.EngineDrives) drive = pedal * setup.MaxEngineTorque * Limiter(-forwardSpeed, setup.ReverseSpeed / 3.6f);
        }
    }

    /// <summary>Full drive below the top speed, fading to none over its last 2 %.</summary>
    private static float Limiter(float speed, float top) => top <= 0 ? 0 : Math.Clamp((top - speed) / (0.02f * top), 0, 1);

    /// <summary>
    /// The steering lock at a speed, in degrees: the low-speed lock (scaled by the sensitivity) until the speed where a
    /// turn at that lock would ask the tyres for more than <see cref="SteerGripShare"/> of their grip; above it the angle
    /// of a steady turn at that share (tan δ = wheelbase · a / v²), which no sensitivity raises.
    /// </summary>
    public static float SteerLock(in VehicleSetup setup, float sensitivity, float wheelbase, float forwardSpeed)
    {
        float low = setup.MaxSteerAngle * sensitivity;
        float v2 = forwardSpeed * forwardSpeed;
        if (v2 < 1e-3f) return low;
        float lateral = SteerGripShare * MathF.Max(0.1f, setup.Grip) * Gravity;
        float held = MathF.Atan(wheelbase * lateral / v2) / Deg;
        return MathF.Min(low, held);
    }

    /// <summary>The wheels turn more slowly at speed: full rate when parking, half at about 70 km/h.</summary>
    private static float SteerRateFactor(float forwardSpeed) => 1f / (1f + MathF.Abs(forwardSpeed) / 20f);

    /// <summary>How far the steering may turn away from straight ahead in a step: the turn-in rate, slower at speed.</summary>
    private static float TurnInStep(in VehicleSetup setup, float sensitivity, float forwardSpeed, float dt) =>
        setup.SteerSpeed * sensitivity * SteerRateFactor(forwardSpeed) * dt;

    /// <summary>
    /// How far the steering may come back towards straight ahead in a step: the return rate, which the speed does not
    /// slow, so a let-go or a correction answers at once; without a return rate, the turn-in rate.
    /// </summary>
    private static float ReturnStep(in VehicleSetup setup, float sensitivity, float forwardSpeed, float dt) =>
        setup.SteerReturnSpeed > 0 ? setup.SteerReturnSpeed * sensitivity * dt : TurnInStep(setup, sensitivity, forwardSpeed, dt);

    /// <summary>
    /// Moves the steering towards <paramref name="target"/>: towards the centre by at most <paramref name="returnStep"/>,
    /// away from it by at most <paramref name="turnInStep"/>. Crossing the centre, the part of the step left after
    /// reaching it turns in on the other side.
    /// </summary>
    public static float SteerToward(float current, float target, float turnInStep, float returnStep)
    {
        if (current == target) return current;
        bool towardsCentre = current > 0 ? target < current : current < 0 && target > current;
        if (!towardsCentre) return Approach(current, target, turnInStep);
        bool crosses = current > 0 ? target < 0 : target > 0;
        float stop = crosses ? 0 : target;
        float moved = MathF.Abs(current - stop);
        if (moved > returnStep) return Approach(current, stop, returnStep);
        if (!crosses || returnStep <= 0) return stop;
        float left = 1 - moved / returnStep;
        return Approach(0, target, turnInStep * left);
    }

    /// <summary>Distance between the steered and the fixed axle, from the wheels' fixing points.</summary>
    public static float Wheelbase(IReadOnlyList<WheelSettings> specs)
    {
        float front = 0, back = 0;
        int nf = 0, nb = 0;
        for (int i = 0; i < specs.Count; i++)
        {
            if (specs[i].Steers) { front += specs[i].Position.Z; nf++; }
            else { back += specs[i].Position.Z; nb++; }
        }
        if (nf == 0 || nb == 0) return DefaultWheelbase;
        float l = MathF.Abs(front / nf - back / nb);
        return l > 0.5f ? l : DefaultWheelbase;
    }

    private static WheelForce TyreForce(in VehicleSetup setup, in VehicleInput input, WheelSettings spec, ref WheelState w, in VehicleBodyState body,
        Vector3 up, Vector3 carForward, float driveTorque, float brakeTorque, float massShare, float dt)
    {
        var normal = w.ContactNormal;
        var steerRot = Quaternion.CreateFromAxisAngle(up, w.SteerAngle * Deg);
        var heading = Vector3.Transform(carForward, steerRot);
        var fwd = heading - normal * Vector3.Dot(heading, normal);
        if (fwd.LengthSquared() < 1e-8f) fwd = heading;
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Normalize(Vector3.Cross(normal, fwd));
        var r = w.ContactPoint - body.Position;
        var v = body.Velocity + Vector3.Cross(body.AngularVelocity, r);
        float vLong = Vector3.Dot(v, fwd);
        float vLat = Vector3.Dot(v, side);

        float load = w.Load;
        float maxFriction = setup.Grip * load;
        float longForce = (spec.Driven ? driveTorque : 0) / spec.Radius;
        float resist = brakeTorque / 4f / spec.Radius + setup.RollingResistance * load + setup.AirDrag * vLong * vLong * massShare;
        if (Math.Abs(input.Pedal) < 0.01f && input.EngineDrives) resist += setup.EngineBraking * load * MathF.Min(1f, MathF.Abs(vLong) / EngineBrakingFullSpeed);
        bool locked = input.Handbrake && spec.Handbrake;
        if (locked) resist += setup.HandbrakeTorque / spec.Radius;
        // Resistance only ever slows the wheel down, and at most to a standstill within this step.
        float stop = MathF.Abs(vLong) * massShare / dt;
        longForce -= MathF.Sign(vLong) * MathF.Min(resist, stop);

        float latForce = -vLat * massShare / dt * SideStiffness;
        if (locked) latForce *= 0.35f;
        float total = MathF.Sqrt(longForce * longForce + latForce * latForce);
        if (total > maxFriction && total > 0)
        {
            float k = maxFriction / total;
            longForce *= k;
            latForce *= k;
        }

        w.SpinAngle = Wrap(w.SpinAngle + (locked ? 0 : vLong / spec.Radius * dt / Deg));
        var lift = Vector3.Dot(body.Position - w.ContactPoint, up) * RollCentre;
        return new WheelForce { Force = fwd * longForce + side * latForce, Point = w.ContactPoint + up * lift };
    }

    private static float Approach(float current, float target, float maxStep)
    {
        if (current < target) return MathF.Min(target, current + maxStep);
        return MathF.Max(target, current - maxStep);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
