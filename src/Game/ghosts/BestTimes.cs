// Each level's best time, kept in the preference store, and the way the screens print it.
using System.Globalization;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Ghosts;

/// <summary>Best times in seconds under "best.MODE.N"; 0 (never written) means the level has none yet.</summary>
public static class BestTimes
{
    /// <summary>The best time of a mode's level, or null.</summary>
    public static float? Get(PreferenceStore prefs, string mode, int level)
    {
        float v = prefs.GetFloat(PrefKeys.BestTime(mode, level));
        return v > 0 && float.IsFinite(v) ? v : null;
    }

    /// <summary>Records <paramref name="seconds"/> when it beats the stored best (or there is none); true when it did.</summary>
    public static bool Offer(PreferenceStore prefs, string mode, int level, float seconds)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds)) return false;
        var best = Get(prefs, mode, level);
        if (best != null && seconds >= best.Value) return false;
        prefs.SetFloat(PrefKeys.BestTime(mode, level), seconds);
        return true;
    }

    /// <summary>A time as the player reads it: "0:42.3", "12:05.0".</summary>
    public static string Format(float seconds)
    {
        int tenths = (int)MathF.Round(Math.Max(0, seconds) * 10);
        int minutes = tenths / 600;
        float rest = (tenths - minutes * 600) / 10f;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.0", CultureInfo.InvariantCulture);
    }
}
