// Solid-contact notifications a component can opt into.
namespace Brindlecove.Engine.Physics;

/// <summary>
/// Receives solid-contact events of its object's colliders (and, on a rigid body's object, of the colliders the
/// body owns), once per pair of colliders when touching begins and when it ends.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Touching began.</summary>
    void OnCollisionEnter(Collision collision) { }
    /// <summary>Touching ended (not sent when either object was removed or hidden).</summary>
    void OnCollisionExit(Collision collision) { }
}
