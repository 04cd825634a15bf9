// Reads and writes a registered kind as its name; an unregistered name is refused with the known ones listed.
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>The JSON form of a kind: its name as a string.</summary>
public sealed class KindJsonConverter<T> : JsonConverter<T> where T : struct, IKindName<T>
{
    /// <inheritdoc />
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a kind must be a name in quotes");
        var name = reader.GetString() ?? "";
        if (T.TryParse(name, out var kind)) return kind;
        throw new JsonException($"unknown kind '{name}' (known: {T.Known})");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
