// The texts of the small whole numbers the play panels show (pickups, coins, rewards), made once.
using System.Globalization;

namespace Brindlecove.Game.Play;

/// <summary>
/// Digits of 0 to <see cref="Cached"/> − 1, formatted when the class is first used (the play controller's creation
/// step), so that a pickup or the completion panel writes its counters without formatting a new text.
/// </summary>
public static class NumberText
{
    /// <summary>How many numbers, from 0, have a ready text.</summary>
    public const int Cached = 2048;

    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(static n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The invariant digits of <paramref name="value"/>; ready-made for 0 to <see cref="Cached"/> − 1.</summary>
    public static string Of(int value) => (uint)value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
