// The texts of the numbers the play panels show (pickups, coins, rewards, totals), made before play needs them.
using System.Globalization;

namespace Brindlecove.Game.Play;

/// <summary>
/// Digits of 0 to <see cref="Cached"/> − 1, formatted when the class is first used (the play controller's creation
/// step), so that a pickup or the completion panel writes its counters without formatting a new text. Larger
/// numbers a level can show (the player's running total) are made ready with <see cref="Prepare"/> while the level
/// loads; any other number is formatted when asked for.
/// </summary>
public static class NumberText
{
    /// <summary>How many numbers, from 0, have a ready text.</summary>
    public const int Cached = 2048;

    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    // Larger numbers made ready for the level being played (the frame thread only).
    private static readonly Dictionary<int, string> Prepared = new();

    /// <summary>The invariant digits of <paramref name="value"/>; ready-made for 0 to <see cref="Cached"/> − 1 and the prepared numbers.</summary>
    public static string Of(int value)
    {
        if ((uint)value < Cached) return Texts[value];
        return Prepared.TryGetValue(value, out var text) ? text : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the text of <paramref name="value"/> ready, so that a later <see cref="Of"/> formats nothing.</summary>
    public static void Prepare(int value)
    {
        if ((uint)value < Cached || Prepared.ContainsKey(value)) return;
        Prepared[value] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets the prepared numbers (a new level prepares its own).</summary>
    public static void ForgetPrepared() => Prepared.Clear();
}
