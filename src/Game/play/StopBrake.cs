// Holds a car still: brakes its ground speed to a stop each physics step (before the start, after the finish).
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Added to the player's car by the play controller while the car must not move on its own.</summary>
public sealed class StopBrake : Component, IFixedUpdate
{
    /// <summary>Deceleration in m/s² of the ground speed.</summary>
    public float Deceleration = 9f;

    /// <inheritdoc />
    public void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null || !body.IsActiveAndEnabled || body.IsKinematic) return;
        var v = body.Velocity;
        var flat = new Vector3(v.X, 0, v.Z);
        float speed = flat.Length();
        float slowed = MathF.Max(0, speed - Deceleration * Time.FixedDeltaTime);
        flat = speed > 1e-4f ? flat * (slowed / speed) : Vector3.Zero;
        body.Velocity = new Vector3(flat.X, v.Y, flat.Z);
        var w = body.AngularVelocity;
        body.AngularVelocity = new Vector3(w.X, w.Y * 0.8f, w.Z);
    }
}
