// Reads and writes a position, size or direction in content files as a list of three numbers [x, y, z].
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindlecove.Game.Data;

/// <summary>
/// The content files' vector form, [x, y, z]. Anything but a list of exactly three numbers is refused with a
/// <see cref="JsonException"/>, which the loader reports with the file and the member; whether the numbers are in
/// range is for the checks.
/// </summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    /// <summary>The refusal's words.</summary>
    public const string Needs = "needs three numbers [x, y, z]";

    /// <inheritdoc />
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        VectorReading.Read(ref reader, v, Needs);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
