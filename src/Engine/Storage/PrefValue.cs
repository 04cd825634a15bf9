// One stored preference: a number, a fraction or a text, kept with its kind and without boxing.
namespace Brindlecove.Engine.Storage;

internal enum PrefKind : byte { Int, Float, Text }

/// <summary>A preference value of one of the store's three kinds; equal when kind and value are equal.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.Text, 0, 0, value);
}
