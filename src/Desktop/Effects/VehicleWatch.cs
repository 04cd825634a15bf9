// Follows the played vehicle frame by frame and finds skids, landings and hits from its wheels and velocity.
using System.Numerics;
using Brindlecove.Engine;
using Color = Raylib_cs.Color;

namespace Brindlecove.Desktop.Effects;

/// <summary>
/// Keeps the last frame's pose and velocity of the vehicle and compares: a tyre skids when the car slides sideways
/// or brakes hard while it touches the ground; a landing is touching down after a while in the air; a hit is a
/// large loss of horizontal speed within one frame. Reads state only.
/// </summary>
internal sealed class VehicleWatch
{
    private const float SkidSideSpeed = 2.2f;
    private const float SkidBrake = 7f;
    private const float HitDeceleration = 28f;
    private readonly VehicleEvents events = new();
    private SceneObject? vehicle;
    private Rigidbody? body;
    private VehicleController? controller;
    private Vector3 lastPosition, lastVelocity, groundPoint, groundNormal = Vector3.UnitY, eyeRight = Vector3.UnitX, eyeUp = Vector3.UnitY;
    private float lastForward, airTime, hitCooldown, scrapeTime;
    private bool hasLast, groundKnown;

    public bool HasVehicle => vehicle != null && controller != null;
    public bool Teleported { get; private set; }
    public Vector3 Position { get; private set; }
    public Vector3 Velocity { get; private set; }
    /// <summary>Speed in m/s.</summary>
    public float Speed { get; private set; }
    public Vector3 EyeRight => eyeRight;
    public Vector3 EyeUp => eyeUp;

    public void SetView(Vector3 right, Vector3 up) => (eyeRight, eyeUp) = (right, up);

    public void Reset()
    {
        vehicle = null;
        body = null;
        controller = null;
        hasLast = false;
        groundKnown = false;
    }

    public VehicleEvents Step(SceneObject car, float dt)
    {
        if (!ReferenceEquals(car, vehicle))
        {
            vehicle = car;
            body = car.GetComponent<Rigidbody>();
            controller = car.GetComponent<VehicleController>();
            hasLast = false;
        }
        var t = car.Transform;
        Position = t.Position;
        Velocity = body?.Velocity ?? (hasLast ? (Position - lastPosition) / dt : Vector3.Zero);
        Speed = Velocity.Length();
        Teleported = hasLast && Vector3.DistanceSquared(Position, lastPosition) > 15f * 15f;
        events.Landing = 0;
        events.Hit = 0;
        events.Scraping = false;
        ReadWheels(t, dt);
        if (hasLast && !Teleported) FindImpacts(t, dt);
        hitCooldown = MathF.Max(0, hitCooldown - dt);
        lastPosition = Position;
        lastVelocity = Velocity;
        hasLast = true;
        return events;
    }

    private void ReadWheels(Transform t, float dt)
    {
        var states = controller != null ? controller.WheelStates : ReadOnlySpan<WheelState>.Empty;
        int n = Math.Min(states.Length, VehicleEvents.MaxWheels);
        events.WheelCount = n;
        float forward = Vector3.Dot(Velocity, t.Forward);
        float side = MathF.Abs(Vector3.Dot(Velocity, t.Right));
        float braking = hasLast && dt > 0 ? (MathF.Abs(lastForward) - MathF.Abs(forward)) / dt : 0;
        // Sliding: sideways faster than a walk, or at a drift angle past about 7 degrees; or braking hard.
        bool skid = (Speed > 4f && (side > SkidSideSpeed || side > 0.12f * Speed)) || (braking > SkidBrake && MathF.Abs(forward) > 4f);
        int grounded = 0;
        var sum = Vector3.Zero;
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var s = states[i];
            events.Grounded[i] = s.Grounded;
            events.Contact[i] = s.ContactPoint;
            events.Normal[i] = s.ContactNormal.LengthSquared() > 0.5f ? s.ContactNormal : Vector3.UnitY;
            events.Skidding[i] = s.Grounded && skid;
            if (!s.Grounded) continue;
            grounded++;
            sum += s.ContactPoint;
            normal += events.Normal[i];
        }
        if (grounded > 0)
        {
            groundPoint = sum / grounded;
            groundNormal = Vector3.Normalize(normal);
            groundKnown = true;
            if (airTime > 0.3f && lastVelocity.Y < -3f && grounded >= 2) events.Landing = -lastVelocity.Y;
            airTime = 0;
        }
        else if (n > 0) airTime += dt;
        lastForward = forward;
    }

    private void FindImpacts(Transform t, float dt)
    {
        var dv = Velocity - lastVelocity;
        var flat = new Vector3(dv.X, 0, dv.Z);
        float lost = flat.Length();
        bool slowing = new Vector2(Velocity.X, Velocity.Z).LengthSquared() < new Vector2(lastVelocity.X, lastVelocity.Z).LengthSquared();
        if (lost / dt > HitDeceleration && lost > 3f && slowing && hitCooldown <= 0)
        {
            events.Hit = lost;
            events.HitDirection = flat / lost;
            events.HitPoint = Position - events.HitDirection * 1.8f + Vector3.UnitY * 0.5f;
            hitCooldown = 0.35f;
            scrapeTime = 0.5f;
        }
        else if (scrapeTime > 0 && lost / dt > 6f && Speed > 3f)
        {
            // Still losing speed against what was hit: sparks while sliding along it.
            events.Scraping = true;
            events.HitDirection = lost > 1e-4f ? flat / lost : -t.Forward;
            events.HitPoint = Position - events.HitDirection * 1.8f + Vector3.UnitY * 0.4f;
        }
        scrapeTime = MathF.Max(0, scrapeTime - dt);
    }

    /// <summary>A soft dark patch under the car on the ground it last touched, fading as it rises.</summary>
    public void DrawShadow()
    {
        if (!groundKnown || vehicle == null) return;
        var t = vehicle.Transform;
        float height = Vector3.Dot(Position - groundPoint, groundNormal);
        float fade = Math.Clamp(1f - (height - 0.3f) / 9f, 0f, 1f);
        if (fade <= 0.01f) return;
        var centre = Position - groundNormal * height + groundNormal * 0.04f;
        var fwd = t.Forward - groundNormal * Vector3.Dot(t.Forward, groundNormal);
        if (fwd.LengthSquared() < 1e-4f) return;
        fwd = Vector3.Normalize(fwd);
        var right = Vector3.Cross(groundNormal, fwd);
        float grow = 1f + 0.25f * (1 - fade);
        DecalQuad.Draw(centre, fwd * (2.9f * grow), right * (1.6f * grow), new Color(0, 0, 0, (int)(165 * fade)));
    }
}
