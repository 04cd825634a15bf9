// Reads the run's level and vehicle choices and keeps them inside the run's lists.
using Brindlecove.Engine;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// "CurrentLevel" and the shop's <see cref="Purchase.nextVal"/> come from other screens; a value outside the run's
/// levels or vehicles plays level 1 or vehicle 0 and says so in the log, instead of failing.
/// </summary>
public static class RunChoice
{
    /// <summary>The 0-based level to play from "CurrentLevel", kept within <paramref name="count"/> levels.</summary>
    public static int LevelIndex(Runtime runtime, int count, string who)
    {
        int stored = runtime.Prefs.GetInt(PrefKeys.CurrentLevel);
        int index = stored - 1;
        if (index >= 0 && index < count) return index;
        runtime.Log.Warn($"{who}: \"CurrentLevel\" {stored} is not a level of the checkpoint run (1 to {count}); playing level 1.");
        return 0;
    }

    /// <summary>The vehicle to drive from <see cref="Purchase.nextVal"/>, kept within <paramref name="count"/> vehicles.</summary>
    public static int VehicleIndex(Runtime runtime, int count, string who)
    {
        int v = Purchase.nextVal;
        if (v >= 0 && v < count) return v;
        runtime.Log.Warn($"{who}: vehicle {v} is not a vehicle of the checkpoint run (0 to {count - 1}); driving vehicle 0.");
        return 0;
    }

    /// <summary>a + b without wrapping past the integer range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
