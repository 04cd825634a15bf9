// Reads a fixed-length list of numbers for the vector converters.
using System.Text.Json;

namespace Brindlecove.Game.Data;

/// <summary>The shared part of the vector converters: exactly as many numbers as the vector holds, or a refusal.</summary>
internal static class VectorReading
{
    /// <summary>Fills <paramref name="values"/> from a JSON list of exactly that many numbers; otherwise throws with <paramref name="needs"/>.</summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string needs)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(needs);
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || n == values.Length || !reader.TryGetSingle(out values[n]))
                throw new JsonException(needs);
            n++;
        }
        if (n != values.Length) throw new JsonException(needs);
    }
}
