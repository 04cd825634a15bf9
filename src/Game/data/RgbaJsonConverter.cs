// Reads and writes colours in content files as "#RRGGBB" or "#RRGGBBAA" strings.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Data;

/// <summary>
/// The content files' colour form. Anything but a string of a '#' and six or eight hex digits is refused with a
/// <see cref="JsonException"/>, which the loader reports with the file and the member.
/// </summary>
public sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    /// <summary>Whether <paramref name="text"/> is "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool IsColor(string text) =>
        text.Length is 7 or 9 && text[0] == '#' && text.AsSpan(1).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;

    /// <inheritdoc />
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a colour must be a string like \"#RRGGBB\" or \"#RRGGBBAA\", not {Describe(reader.TokenType)}");
        var text = reader.GetString() ?? "";
        if (!IsColor(text))
            throw new JsonException($"'{text}' is not a colour like #RRGGBB or #RRGGBBAA");
        return Rgba.Hex(text);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.A == 255
            ? $"#{value.R:X2}{value.G:X2}{value.B:X2}"
            : $"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}");

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Null => "null",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => token.ToString(),
    };
}
