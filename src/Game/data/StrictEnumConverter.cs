// Reads and writes an enumeration in content files by its member's name; a number or an unknown name is refused.
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Data;

/// <summary>
/// The content files' form of an enumeration: a member's name in quotes (case is ignored, a member's
/// <see cref="JsonStringEnumMemberNameAttribute"/> is its name in the files), never its number. A refusal names the
/// enumeration and its members, and the loader adds the file and the member.
/// </summary>
public sealed class StrictEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    private JsonConverter<TEnum>? names;

    /// <inheritdoc />
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a {typeof(TEnum).Name} must be a name in quotes (one of {Known})");
        var text = reader.GetString() ?? "";
        if (text.Length > 0 && char.IsLetter(text[0]))
        {
            try { return Names(options).Read(ref reader, typeToConvert, options); }
            catch (JsonException) { }
        }
        throw new JsonException($"'{text}' is not a {typeof(TEnum).Name} (one of {Known})");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) => Names(options).Write(writer, value, options);

    // The library's own reading and writing of names, which honours the members' file names.
    private JsonConverter<TEnum> Names(JsonSerializerOptions options) =>
        names ??= (JsonConverter<TEnum>)new JsonStringEnumConverter<TEnum>(namingPolicy: null, allowIntegerValues: false).CreateConverter(typeof(TEnum), options)!;

    private static string Known => string.Join(", ", Enum.GetNames<TEnum>());
}
