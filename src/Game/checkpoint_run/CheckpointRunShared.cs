// The checkpoint run's class-wide values, cleared when a runtime starts, and its view of the shared level list.
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Resets the run's shared values and adapts the level-selection set-up to the run's modes.</summary>
public static class CheckpointRunShared
{
    /// <summary>Sets every shared value of the run back to its program-start value.</summary>
    public static void Reset()
    {
        Purchase.nextVal = 0;
        ChkPoints.isCollected = false;
        GameAntra.count = 0;
        GameAntra.isInWater = false;
        mainmenu.freeMode = false;
    }

    /// <summary>
    /// The level list's set-up for a run mode: the run's level count and its own progress file (so the run never
    /// touches a driving mode's file or key), with the run's title and colour.
    /// </summary>
    public static LevelSelectionSetup LevelSelection(LevelSelectionSetup s, RunContent run)
    {
        var modes = new Dictionary<string, LevelSelectionSetup.ModeLook>(s.Modes);
        foreach (var m in run.Setup.Modes)
            modes[m.Text] = new LevelSelectionSetup.ModeLook { Title = "Checkpoint Run · " + ToTitle(m.Caption), Color = m.Dusk ? new Rgba(255, 150, 90) : new Rgba(40, 210, 180) };
        return s with
        {
            TotalLevels = run.Levels.Count,
            Filename = run.Setup.ProgressFile,
            Subtitle = "Park in the bay before the clock runs out",
            Modes = modes,
        };
    }

    private static string ToTitle(string caption) =>
        caption.Length == 0 ? caption : caption[0] + caption[1..].ToLowerInvariant();
}
