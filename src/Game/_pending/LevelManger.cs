// Compile-only stand-in for the progress store being built elsewhere; replaced on merge.
using Brindlecove.Engine;

namespace Brindlecove.Game.Progress;

/// <summary>Stand-in.</summary>
public sealed class LevelManger : Component
{
    /// <summary>Stand-in.</summary>
    public static LevelManger? ins;

    /// <summary>Stand-in.</summary>
    public void LevelCompleted(int stars) { }
}
