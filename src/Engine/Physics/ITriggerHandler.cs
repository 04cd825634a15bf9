// Trigger-volume notifications a component can opt into.
namespace Brindlecove.Engine.Physics;

/// <summary>
/// Receives trigger-volume events of its object's colliders (and, on a rigid body's object, of the colliders the
/// body owns). Delivered after the physics step in which the overlap began, continued or ended; never for an
/// object that was removed or hidden.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The overlap with <paramref name="other"/> began this step.</summary>
    void OnTriggerEnter(Collider other) { }
    /// <summary>The overlap with <paramref name="other"/> holds this step (every step while inside, the first included).</summary>
    void OnTriggerStay(Collider other) { }
    /// <summary>The overlap with <paramref name="other"/> ended this step.</summary>
    void OnTriggerExit(Collider other) { }
}
