// Reads and writes a registered kind as its name; an unregistered name is refused with the known ones listed.
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>
/// The JSON form of a kind: its name as a string, read back only when the kind registry knows it (case is ignored,
/// the registered spelling is kept). The records in data/ hold the plain name; the content options carry one of
/// these per kind, so a kind registered while the game runs is readable from then on.
/// </summary>
public abstract class KindJsonConverter<T> : JsonConverter<T> where T : struct
{
    /// <summary>The registered kind of <paramref name="name"/>; false when none is registered.</summary>
    protected abstract bool TryFind(string name, out T kind);

    /// <summary>The registered names, for messages.</summary>
    protected abstract string Known { get; }

    /// <summary>The kind's file name.</summary>
    protected abstract string NameOf(T kind);

    /// <inheritdoc />
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a kind must be a name in quotes");
        var name = reader.GetString() ?? "";
        if (TryFind(name, out var kind)) return kind;
        throw new JsonException($"unknown kind '{name}' (known: {Known})");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(NameOf(value));
}
