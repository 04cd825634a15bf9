// The physics world's record of one body: the simulation body, the object it moves and the colliders it carries.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Jitter2.Dynamics;

namespace Brindlecove.Engine.Physics;

/// <summary>One body of the physics world (a static collider's own body, a rigid body, or a mover's capsule).</summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, SceneObject owner, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public RigidBody Body { get; }
    /// <summary>The object the body moves with (a spare static body kept for reuse has none).</summary>
    public SceneObject Owner { get; set; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new();
    /// <summary>The transform pose last written to or read from the body.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    /// <summary>A dynamic body's pose at the start of the last step (drawing blends from it to the synced pose).</summary>
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    /// <summary>True once a step has given the body a pose before and after.</summary>
    public bool HasPrevious;
    /// <summary>True while the body is in the world's list (false once it left, until the list is swept).</summary>
    public bool Listed;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;
    public bool IsKinematic => Body.MotionType == MotionType.Kinematic;
}
