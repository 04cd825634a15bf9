// A kinematic upright capsule moved by code: it slides along what it meets instead of passing through.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// A capsule collider that moves only through <see cref="Move"/>: the move is swept through the world in up to four
/// passes, stopping a skin's width short of each surface met and sliding along it. It never ends inside a solid
/// collider. Triggers let it through and report the overlap. Disabling it (<see cref="ColliderEnabled"/>) takes the
/// capsule out of the world; <see cref="Move"/> then does nothing.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int Passes = 4;
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Capsule radius.</summary>
    public float Radius { get => radius; set { if (radius == value) return; radius = MathF.Max(0.01f, value); ShapeChanged(); } }
    /// <summary>Capsule height from bottom to top.</summary>
    public float Height { get => height; set { if (height == value) return; height = MathF.Max(0.02f, value); ShapeChanged(); } }
    /// <summary>Gap kept between the capsule and surfaces.</summary>
    public float SkinWidth { get; set; } = 0.02f;
    /// <summary>Whether the capsule is in the world (the same switch as <see cref="Component.Enabled"/>).</summary>
    public bool ColliderEnabled { get => Enabled; set => Enabled = value; }
    /// <summary>True when the last move met a walkable surface below.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>True when the last move met anything.</summary>
    public bool Collided { get; private set; }

    internal override bool WantsKinematicBody => true;

    private float HalfLength => MathF.Max(0, height / 2 - radius);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new CapsuleShape(radius, HalfLength * 2);

    /// <summary>Moves by <paramref name="delta"/> (world space), sliding along surfaces; returns the distance moved.</summary>
    public float Move(Vector3 delta)
    {
        IsGrounded = false;
        Collided = false;
        if (!IsActiveAndEnabled || !IsFinite(delta)) return 0;
        var world = PhysicsWorld.Of(Runtime);
        world.Flush();
        var start = Transform.Position + Center;
        var pos = start;
        var remaining = delta;
        for (int pass = 0; pass < Passes; pass++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!world.SweepCapsule(radius, HalfLength, pos, dir, len + SkinWidth, Link, out var hit))
            {
                pos += remaining;
                break;
            }
            Collided = true;
            var n = hit.Normal;
            if (n.Y > 0.7f) IsGrounded = true;
            float travel = MathF.Max(0, hit.Distance - SkinWidth);
            if (hit.Distance <= 0 || n.LengthSquared() < 1e-6f) break; // already touching: go no further
            pos += dir * travel;
            remaining -= dir * travel;
            remaining -= n * Vector3.Dot(remaining, n);
            if (Vector3.Dot(remaining, delta) < 0) break; // never bounce back against the wished direction
        }
        Transform.Position = pos - Center;
        return (pos - start).Length();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
