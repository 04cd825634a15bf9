// Lifecycle step: Start.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called once, before the component's first per-frame step.</summary>
public interface IStart
{
    /// <summary>Called once, before the component's first per-frame step.</summary>
    void Start();
}
