// A system stepped at the fixed physics rate of game time.
namespace Brindlecove.Engine;

/// <summary>Stepped by the frame loop in fixed steps of game time (never while the time scale is 0).</summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by one fixed step of <paramref name="dt"/> game seconds.</summary>
    void FixedStep(float dt);
    /// <summary>Called after a scene load removed the previous scene's objects.</summary>
    void OnSceneLoaded() { }
    /// <summary>Called once the new scene's objects are built, before its first frame.</summary>
    void OnSceneBuilt() { }
}
