// Base of the collision shapes placed on scene objects; they join the physics world while enabled and active.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindlecove.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Without a <see cref="Rigidbody"/> on the object or an ancestor it is static;
/// otherwise it belongs to the nearest such body (a compound of every collider in the body's tree). A trigger
/// collider reports overlaps through <see cref="ITriggerHandler"/> and never pushes anything.
/// </summary>
public abstract class Collider : Component, IEnableHandler
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>When true the collider only reports overlaps.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Trigger volumes are what play shows: room for the shape is made now, not when one is shown.
            if (value && Shapes.Capacity == 0) Shapes.Capacity = 1;
            ShapeChanged();
        }
    }
    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; ShapeChanged(); } }
    /// <summary>The rigid body this collider belongs to, or null while static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    internal int Id;
    internal BodyLink? Link;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal bool Registered => Link != null;
    /// <summary>Waiting in the world's queue to join at the next flush.</summary>
    internal bool Pending;
    /// <summary>Gets its own kinematic body when no rigid body owns it (the character mover).</summary>
    internal virtual bool WantsKinematicBody => false;

    /// <inheritdoc />
    public void OnEnable() => PhysicsWorld.Of(Runtime).RequestCollider(this);
    /// <inheritdoc />
    public void OnDisable() => PhysicsWorld.Of(Runtime).RemoveCollider(this, requeue: false);

    /// <summary>Rebuilds the collider's shapes after a size or kind change.</summary>
    protected void ShapeChanged()
    {
        if (IsRemoved || !Registered) return;
        var world = PhysicsWorld.Of(Runtime);
        world.RemoveCollider(this, requeue: false);
        world.RequestCollider(this);
    }

    /// <summary>
    /// Creates the collider's shapes in the body's space: <paramref name="offset"/> and <paramref name="rotation"/>
    /// place the collider's object in its body, <paramref name="scale"/> is the object's world scale.
    /// </summary>
    internal virtual void CreateShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        var basic = CreatePrimitive(scale);
        if (basic == null) return;
        var at = offset + Vector3.Transform(center * scale, rotation);
        bool plain = at.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f;
        output.Add(plain ? basic : new TransformedShape(basic, (JVector)at, JMatrix.CreateFromQuaternion((JQuaternion)rotation)));
    }

    /// <summary>The collider's shape at its own centre, scaled; null when it has no volume.</summary>
    internal virtual RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    internal static float Positive(float v) => MathF.Max(1e-3f, MathF.Abs(v));
}
