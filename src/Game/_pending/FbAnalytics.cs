// Compile-only stand-in for the analytics logger being built elsewhere; replaced on merge.
using Brindlecove.Engine;

namespace Brindlecove.Game.Analytics;

/// <summary>Stand-in.</summary>
public sealed class FbAnalytics : Component
{
    /// <summary>Stand-in.</summary>
    public static FbAnalytics? f_base;

    /// <summary>Stand-in.</summary>
    public void LogLevelSuccess(string levelName, int score) { }

    /// <summary>Stand-in.</summary>
    public void LogLevelFail(string levelName, int score) { }
}
