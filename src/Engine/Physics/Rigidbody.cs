// A physics body on a scene object: dynamic (moved by the simulation) or kinematic (moved by its transform).
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Colliders on the object and its children (down to another rigid body) form the
/// body's shape. A dynamic body writes its pose to the transform after every physics step; moving the transform
/// by code teleports it. A kinematic body follows its transform.
/// </summary>
public sealed class Rigidbody : Component, IEnableHandler
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private float drag;
    private float angularDrag = 0.05f;
    private bool canSleep = true;
    private float friction = 0.5f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal BodyLink? Link;
    /// <summary>Waiting in the world's queue to join at the next flush.</summary>
    internal bool Pending;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass { get => mass; set { mass = MathF.Max(1e-3f, value); if (Link != null) PhysicsWorld.RefreshMass(Link); } }
    /// <summary>When true the body follows its transform and is not moved by forces or contacts.</summary>
    public bool IsKinematic { get => isKinematic; set { if (isKinematic == value) return; isKinematic = value; Apply(); } }
    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get => useGravity; set { useGravity = value; Apply(); } }
    /// <summary>World-axis locks.</summary>
    public RigidbodyConstraints Constraints { get => constraints; set { constraints = value; Apply(); } }
    /// <summary>Linear drag per second (velocity loses this share each second); 0 for none.</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0, value); Apply(); } }
    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0, value); Apply(); } }
    /// <summary>When false the body never falls asleep (vehicles: their trigger overlaps must keep being reported).</summary>
    public bool CanSleep { get => canSleep; set { canSleep = value; Apply(); } }
    /// <summary>Friction of the body's surfaces.</summary>
    public float Friction { get => friction; set { friction = Math.Clamp(value, 0, 10); Apply(); } }

    /// <summary>Velocity in world space (m/s).</summary>
    public Vector3 Velocity
    {
        get => Link != null ? (Vector3)Link.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Link == null || Link.Body.MotionType != MotionType.Dynamic) return;
            Link.Body.Velocity = value;
            Link.Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in world space (radians per second).</summary>
    public Vector3 AngularVelocity
    {
        get => Link != null ? (Vector3)Link.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link == null || Link.Body.MotionType != MotionType.Dynamic) return;
            Link.Body.AngularVelocity = value;
            Link.Body.SetActivationState(true);
        }
    }

    /// <summary>True while the body is part of the physics world.</summary>
    public bool IsInWorld => Link != null;

    /// <summary>
    /// Pushes with a force (newtons) at the centre of mass for one physics step: the velocity changes at once by
    /// force × step length, so a force added in a fixed-update step acts in the step that follows it.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (!Ready()) return;
        JVector impulse = force * Time.FixedDeltaTime;
        Link!.Body.ApplyImpulse(impulse);
    }

    /// <summary>Pushes with a force (newtons) at a world point for one physics step (see <see cref="AddForce"/>).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (!Ready()) return;
        JVector impulse = force * Time.FixedDeltaTime;
        JVector p = point;
        Link!.Body.ApplyImpulse(impulse, p);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        Velocity + Vector3.Cross(AngularVelocity, point - Transform.Position);

    private bool Ready()
    {
        if (Link == null && !IsRemoved) PhysicsWorld.Of(Runtime).Flush();
        return Link != null && Link.Body.MotionType == MotionType.Dynamic;
    }

    /// <inheritdoc />
    public void OnEnable() => PhysicsWorld.Of(Runtime).RequestRigidbody(this);
    /// <inheritdoc />
    public void OnDisable() => PhysicsWorld.Of(Runtime).RemoveRigidbody(this);

    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    private void Apply()
    {
        if (Link != null) PhysicsWorld.ApplySettings(Link, this);
    }
}
