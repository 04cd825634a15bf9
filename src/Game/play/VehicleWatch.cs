// Follows the driven vehicle frame by frame and finds skids, landings, hits and water from its wheels and velocity.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Game.Play;

/// <summary>
/// Keeps the last frame's pose and velocity of the vehicle and compares: a tyre skids when the car slides sideways
/// or brakes hard while it touches the ground; a landing is touching down after a while in the air; a hit is a
/// large loss of horizontal speed within one frame. Reads the simulation only, and writes what it finds into the
/// presentation feed: the wheels into <see cref="VehiclePresentation"/>, the rest as events.
/// </summary>
internal sealed class VehicleWatch
{
    private const float SkidSideSpeed = 2.2f;
    private const float SkidBrake = 7f;
    private const float HitDeceleration = 28f;
    private SceneObject? vehicle;
    private Rigidbody? body;
    private VehicleController? controller;
    private Vector3 lastPosition, lastVelocity;
    private float lastForward, airTime, hitCooldown, scrapeTime;
    private bool hasLast, wasInWater;

    /// <summary>Forgets the vehicle (no level is played).</summary>
    public void Reset()
    {
        vehicle = null;
        body = null;
        controller = null;
        hasLast = false;
        wasInWater = false;
    }

    /// <summary>Follows <paramref name="car"/> over a frame of <paramref name="dt"/> game seconds.</summary>
    public void Step(SceneObject car, float dt, bool inWater, PresentationFeed feed)
    {
        var v = feed.Vehicle;
        if (!ReferenceEquals(car, vehicle))
        {
            vehicle = car;
            body = car.GetComponent<Rigidbody>();
            controller = car.GetComponent<VehicleController>();
            hasLast = false;
            v.GroundKnown = false;
        }
        var t = car.Transform;
        var position = t.Position;
        var velocity = body?.Velocity ?? (hasLast ? (position - lastPosition) / dt : Vector3.Zero);
        v.Velocity = velocity;
        v.Speed = velocity.Length();
        v.Teleported = hasLast && Vector3.DistanceSquared(position, lastPosition) > 15f * 15f;
        ReadWheels(t, v, dt, feed);
        if (hasLast && !v.Teleported) FindImpacts(t, position, v, dt, feed);
        hitCooldown = MathF.Max(0, hitCooldown - dt);
        if (inWater && !wasInWater) feed.Add(new DrivingEvent(DrivingEventKind.WaterEntered, v.Speed, position, velocity));
        if (!inWater && wasInWater) feed.Add(new DrivingEvent(DrivingEventKind.WaterLeft, v.Speed, position, velocity));
        if (inWater && !wasInWater) Shake(feed, 0.5f);
        wasInWater = inWater;
        v.InWater = inWater;
        lastPosition = position;
        lastVelocity = velocity;
        hasLast = true;
    }

    private void ReadWheels(Transform t, VehiclePresentation v, float dt, PresentationFeed feed)
    {
        var states = controller != null ? controller.WheelStates : ReadOnlySpan<WheelState>.Empty;
        int n = Math.Min(states.Length, VehiclePresentation.MaxWheels);
        v.WheelCount = n;
        var velocity = v.Velocity;
        float forward = Vector3.Dot(velocity, t.Forward);
        float side = MathF.Abs(Vector3.Dot(velocity, t.Right));
        float braking = hasLast && dt > 0 ? (MathF.Abs(lastForward) - MathF.Abs(forward)) / dt : 0;
        // Sliding: sideways faster than a walk, or at a drift angle past about 7 degrees; or braking hard.
        bool skid = (v.Speed > 4f && (side > SkidSideSpeed || side > 0.12f * v.Speed)) || (braking > SkidBrake && MathF.Abs(forward) > 4f);
        int grounded = 0;
        var sum = Vector3.Zero;
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var s = states[i];
            v.Grounded[i] = s.Grounded;
            v.Contact[i] = s.ContactPoint;
            v.Normal[i] = s.ContactNormal.LengthSquared() > 0.5f ? s.ContactNormal : Vector3.UnitY;
            v.Skidding[i] = s.Grounded && skid;
            if (!s.Grounded) continue;
            if (skid) feed.Add(new DrivingEvent(DrivingEventKind.Skid, side, s.ContactPoint, v.Normal[i], i));
            grounded++;
            sum += s.ContactPoint;
            normal += v.Normal[i];
        }
        if (grounded > 0)
        {
            v.GroundPoint = sum / grounded;
            v.GroundNormal = Vector3.Normalize(normal);
            v.GroundKnown = true;
            if (airTime > 0.3f && lastVelocity.Y < -3f && grounded >= 2) Land(-lastVelocity.Y, v, feed);
            airTime = 0;
        }
        else if (n > 0) airTime += dt;
        lastForward = forward;
    }

    private static void Land(float speed, VehiclePresentation v, PresentationFeed feed)
    {
        feed.Add(new DrivingEvent(DrivingEventKind.Landing, speed, v.GroundPoint, v.GroundNormal));
        Shake(feed, MathF.Min(1f, speed / 10f));
    }

    private void FindImpacts(Transform t, Vector3 position, VehiclePresentation v, float dt, PresentationFeed feed)
    {
        var velocity = v.Velocity;
        var dv = velocity - lastVelocity;
        var flat = new Vector3(dv.X, 0, dv.Z);
        float lost = flat.Length();
        bool slowing = new Vector2(velocity.X, velocity.Z).LengthSquared() < new Vector2(lastVelocity.X, lastVelocity.Z).LengthSquared();
        if (lost / dt > HitDeceleration && lost > 3f && slowing && hitCooldown <= 0)
        {
            var direction = flat / lost;
            feed.Add(new DrivingEvent(DrivingEventKind.Hit, lost, position - direction * 1.8f + Vector3.UnitY * 0.5f, direction));
            Shake(feed, MathF.Min(1f, lost / 12f));
            hitCooldown = 0.35f;
            scrapeTime = 0.5f;
        }
        else if (scrapeTime > 0 && lost / dt > 6f && v.Speed > 3f)
        {
            // Still losing speed against what was hit: sparks while sliding along it.
            var direction = lost > 1e-4f ? flat / lost : -t.Forward;
            feed.Add(new DrivingEvent(DrivingEventKind.Scrape, lost, position - direction * 1.8f + Vector3.UnitY * 0.4f, direction));
        }
        scrapeTime = MathF.Max(0, scrapeTime - dt);
    }

    private static void Shake(PresentationFeed feed, float amount) =>
        feed.Add(new DrivingEvent(DrivingEventKind.CameraShake, amount, Vector3.Zero, Vector3.Zero));
}
