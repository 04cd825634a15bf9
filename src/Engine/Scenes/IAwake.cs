// Lifecycle step: Awake.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called once when the object is first created active (or first becomes active).</summary>
public interface IAwake
{
    /// <summary>Called once when the object is first created active (or first becomes active).</summary>
    void Awake();
}
