// A level's optional star times: the finishing times that earn three, two and one stars.
using System.Globalization;

namespace Brindlecove.Game.Play;

/// <summary>Stars by finishing time, and what is wrong with a level's star times.</summary>
public static class StarTimes
{
    /// <summary>The stars a finish in <paramref name="seconds"/> earns: 3 within the first time, 2 within the second, 1 within the third, else 0.</summary>
    public static int Earned(IReadOnlyList<float> times, float seconds)
    {
        for (int i = 0; i < times.Count && i < 3; i++)
            if (seconds <= times[i]) return 3 - i;
        return 0;
    }

    /// <summary>Why <paramref name="times"/> cannot be a level's star times, or null: three finite rising times above 0, the last within the time limit.</summary>
    public static string? Problem(IReadOnlyList<float> times, float timeLimit)
    {
        if (times.Count != 3) return "needs three times [3 stars, 2 stars, 1 star] in seconds";
        for (int i = 0; i < 3; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] <= 0) return "every time must be a positive number of seconds";
            if (i > 0 && times[i] <= times[i - 1]) return "the times must rise: 3 stars needs the fastest finish";
        }
        if (times[2] > timeLimit) return string.Create(CultureInfo.InvariantCulture, $"the 1-star time {times[2]:0.#} s lies beyond the time limit {timeLimit:0.#} s");
        return null;
    }

    /// <summary>Star times for a level of <paramref name="timeLimit"/> seconds: a half, two thirds and five sixths of it, in whole seconds.</summary>
    public static float[] For(float timeLimit) => [MathF.Round(timeLimit / 2), MathF.Round(timeLimit * 2 / 3), MathF.Round(timeLimit * 5 / 6)];
}
