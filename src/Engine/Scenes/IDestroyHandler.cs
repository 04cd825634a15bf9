// Lifecycle step: OnDestroy.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called when the component or its object is removed.</summary>
public interface IDestroyHandler
{
    /// <summary>Called when the component or its object is removed.</summary>
    void OnDestroy();
}
