// Lifecycle step: FixedUpdate.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called at every fixed physics step, before the physics world steps.</summary>
public interface IFixedUpdate
{
    /// <summary>Called at every fixed physics step, before the physics world steps.</summary>
    void FixedUpdate();
}
