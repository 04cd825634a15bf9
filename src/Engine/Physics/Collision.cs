// What a solid-contact event tells the receiver about the other side.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Physics;

/// <summary>A solid contact seen from one of its two sides (a value, so delivering one allocates nothing).</summary>
public readonly struct Collision
{
    /// <summary>Describes a contact with <paramref name="other"/> as seen by the side owning <paramref name="own"/>.</summary>
    public Collision(Collider other, Collider own, Vector3 point, Vector3 normal)
    {
        Collider = other;
        OwnCollider = own;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The receiving side's collider.</summary>
    public Collider OwnCollider { get; }
    /// <summary>The object of the other side's collider.</summary>
    public SceneObject Object => Collider.Object;
    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.Object.Tag;
    /// <summary>The rigid body the other collider belongs to, or null for a static one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>The contact normal in world space, pointing from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }
}
