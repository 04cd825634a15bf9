// Reads and writes a level file's "type" as the name of its mode's rules record.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Modes;

/// <summary>
/// A level's kind in its file is the stored name of its mode ("Stunts", case ignored on reading), so a mode added to
/// <see cref="GameModes"/> is readable from level files with no change here. Numbers and names no mode has are refused
/// with a <see cref="JsonException"/>, which the content loader reports with the file and the member.
/// </summary>
public sealed class LevelKindJsonConverter : JsonConverter<LevelsInfo.level_type>
{
    /// <inheritdoc />
    public override LevelsInfo.level_type Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a level's type is the name of a mode ({Known()}), not {reader.TokenType.ToString().ToLowerInvariant()}");
        var text = reader.GetString();
        return GameModes.NamedInFile(text)?.Type ?? throw new JsonException($"'{text}' is not a mode ({Known()})");
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, LevelsInfo.level_type value, JsonSerializerOptions options) =>
        writer.WriteStringValue(GameModes.Find(value)?.Name ?? throw new JsonException($"no mode has the level kind {(int)value}"));

    private static string Known() => string.Join(", ", GameModes.All.Select(m => m.Name));
}
