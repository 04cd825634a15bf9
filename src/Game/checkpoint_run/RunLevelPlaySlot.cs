// Where the runtime keeps the run level play under way.
namespace Brindlecove.Game.CheckpointRun;

/// <summary>Holds the <see cref="RunLevelPlay"/> under way (null when the run scene plays the run's own levels).</summary>
public sealed class RunLevelPlaySlot
{
    /// <summary>The play under way, or null.</summary>
    public RunLevelPlay? Play { get; set; }
}
