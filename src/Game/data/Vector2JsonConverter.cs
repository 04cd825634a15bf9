// Reads and writes a point on the ground or a flat size in content files as a list of two numbers.
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Data;

/// <summary>
/// The content files' two-number form: [x, z] for a point on the ground (held as X and Y), or a width and a depth.
/// Anything but a list of exactly two numbers is refused with a <see cref="JsonException"/>.
/// </summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    /// <summary>The refusal's words.</summary>
    public const string Needs = "needs two numbers";

    /// <inheritdoc />
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        VectorReading.Read(ref reader, v, Needs);
        return new Vector2(v[0], v[1]);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
