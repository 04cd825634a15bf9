// The checkpoint run's running score "db_score": read as at least 0, added to without wrapping.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Every reader of "db_score" goes through here. The game never stores a negative score, so one found in the
/// preference store (a damaged or edited file) counts as 0 and is logged; a win adds to that 0.
/// </summary>
public static class RunScore
{
    /// <summary>The stored score, 0 when the store holds a negative one.</summary>
    public static int Read(Runtime runtime, string who)
    {
        int stored = runtime.Prefs.GetInt(PrefKeys.DbScore);
        if (stored >= 0) return stored;
        runtime.Log.Warn(string.Create(CultureInfo.InvariantCulture, $"{who}: the stored \"{PrefKeys.DbScore}\" {stored} is negative; it counts as 0."));
        return 0;
    }

    /// <summary>Adds <paramref name="points"/> to the score (kept within the integer range), stores and returns the new total.</summary>
    public static int Add(Runtime runtime, int points, string who)
    {
        int total = RunChoice.SaturatingAdd(Read(runtime, who), points);
        runtime.Prefs.SetInt(PrefKeys.DbScore, total);
        return total;
    }

    /// <summary>The not-enough panel's words: a purchase needs more points than the price.</summary>
    public static string NotEnoughText(int score, int price) => string.Create(CultureInfo.InvariantCulture,
        $"You need more than {price} points for this vehicle and have {score}. Win runs, or watch a video to get it now.");
}
