// Compile-only stand-in for the play scene's route autopilot; the real one replaces this file.
using Brindlecove.Engine;

namespace Brindlecove.Game.Play;

/// <summary>Stand-in: never engages, so callers see that no autopilot is available.</summary>
public sealed class RouteAutopilot : Component
{
    /// <summary>Always null in the stand-in.</summary>
    public static RouteAutopilot? Engage(Runtime runtime)
    {
        _ = runtime;
        return null;
    }

    /// <summary>True once the route's finish has been reached.</summary>
    public bool Arrived { get; }

    /// <summary>True while the autopilot drives.</summary>
    public bool Engaged { get; }
}
