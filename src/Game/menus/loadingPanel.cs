// A loading panel that makes sure game time runs and removes its own object after a fixed time.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>Sets the game time scale to 1 when it starts and removes its own object 7 game seconds later.</summary>
public sealed class loadingPanel : Component, IStart
{
    /// <summary>Game seconds the panel stays.</summary>
    public const float LifetimeSeconds = 7f;

    /// <summary>Start-up step.</summary>
    public void Start()
    {
        Time.TimeScale = 1f;
        Runtime.Remove(Object, LifetimeSeconds);
    }
}
