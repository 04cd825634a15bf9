// The result of a ray, line or sweep query.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Physics;

/// <summary>The first thing a query met.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider;
    /// <summary>Where the query met it, in world space.</summary>
    public Vector3 Point;
    /// <summary>The surface normal there, pointing out of the hit surface.</summary>
    public Vector3 Normal;
    /// <summary>Distance from the query's origin along its direction.</summary>
    public float Distance;

    /// <summary>The object of the collider that was hit.</summary>
    public readonly SceneObject Object => Collider.Object;
    /// <summary>That object's tag.</summary>
    public readonly string Tag => Collider.Object.Tag;
    /// <summary>The rigid body of the collider, or null for a static one.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
