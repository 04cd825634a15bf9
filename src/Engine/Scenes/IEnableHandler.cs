// Lifecycle steps: enabling and disabling.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called when a component becomes active and enabled, or stops being so.</summary>
public interface IEnableHandler
{
    /// <summary>The component became active and enabled.</summary>
    void OnEnable() { }
    /// <summary>The component stopped being active and enabled.</summary>
    void OnDisable() { }
}
