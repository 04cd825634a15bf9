// Lifecycle step: LateUpdate.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called every frame after physics, pointer events and timed sequences.</summary>
public interface ILateUpdate
{
    /// <summary>Called every frame after physics, pointer events and timed sequences.</summary>
    void LateUpdate();
}
