// Writes content records back as JSON the reader takes: the same options, members left out where they hold nothing.
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play;

/// <summary>
/// The writer of content records. Whatever it writes, <see cref="ContentLoader"/> reads back as an equal record
/// (every shipped level does so, a test says), and the same record always gives the same bytes: members in their
/// declared order, short number lists such as positions on one line, one-space indents like the shipped files,
/// no member written that holds nothing (null, and in level records zero, false or an empty list, which the reader
/// takes as the same).
/// </summary>
public static class ContentWriter
{
    // Records whose optional members all read as 0, false, null or empty when left out.
    private static readonly HashSet<Type> Sparse =
    [
        typeof(LevelRecordData), typeof(PropData), typeof(PlacementData), typeof(VolumeData), typeof(TrackPieceData),
    ];

    /// <summary>The options records are written with: the reader's, with empty members left out.</summary>
    public static readonly JsonSerializerOptions Options = new(ContentLoader.Options)
    {
        TypeInfoResolver = ContentLoader.Options.TypeInfoResolver!.WithAddedModifier(LeaveOutEmpty),
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The record as JSON text ending in a new line.</summary>
    public static string Write<T>(T record) where T : class
    {
        var node = JsonSerializer.SerializeToNode(record, TypeInfo<T>());
        var sb = new StringBuilder();
        Print(node, sb, 0);
        return sb.Append('\n').ToString();
    }

    /// <summary>The record as UTF-8 bytes (see <see cref="Write{T}"/>).</summary>
    public static byte[] WriteBytes<T>(T record) where T : class => Encoding.UTF8.GetBytes(Write(record));

    /// <summary>The generated writer of <typeparamref name="T"/> under these options.</summary>
    public static JsonTypeInfo<T> TypeInfo<T>() => Info<T>.Value;

    private static readonly JsonTypeInfo<string> NameInfo = TypeInfo<string>();

    private static void LeaveOutEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        bool sparse = Sparse.Contains(info.Type);
        foreach (var p in info.Properties)
        {
            if (p.IsRequired) continue;
            p.ShouldSerialize = sparse ? static (_, v) => !IsEmpty(v) : static (_, v) => v != null;
        }
    }

    private static bool IsEmpty(object? v) => v switch
    {
        null => true,
        bool b => !b,
        int i => i == 0,
        float f => f == 0 && !float.IsNegative(f),
        System.Collections.ICollection c => c.Count == 0,
        _ => false,
    };

    private static void Print(JsonNode? node, StringBuilder sb, int depth)
    {
        switch (node)
        {
            case JsonObject o when o.Count == 0: sb.Append("{}"); break;
            case JsonObject o:
                sb.Append("{\n");
                int i = 0;
                foreach (var (name, value) in o)
                {
                    sb.Append(' ', depth + 1).Append(JsonSerializer.Serialize(name, NameInfo)).Append(": ");
                    Print(value, sb, depth + 1);
                    sb.Append(++i < o.Count ? ",\n" : "\n");
                }
                sb.Append(' ', depth).Append('}');
                break;
            case JsonArray a when a.Count == 0: sb.Append("[]"); break;
            case JsonArray a when a.Count <= 4 && a.All(e => e is JsonValue):
                sb.Append('[');
                for (int k = 0; k < a.Count; k++) sb.Append(k > 0 ? ", " : "").Append(Value(a[k]));
                sb.Append(']');
                break;
            case JsonArray a:
                sb.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    sb.Append(' ', depth + 1);
                    Print(a[k], sb, depth + 1);
                    sb.Append(k + 1 < a.Count ? ",\n" : "\n");
                }
                sb.Append(' ', depth).Append(']');
                break;
            default: sb.Append(Value(node)); break;
        }
    }

    private static string Value(JsonNode? v) => v == null ? "null" : v.ToJsonString(Options);

    /// <summary>A short hex digest of <paramref name="bytes"/> (FNV-1a, 64 bits), for telling one version of a file from another.</summary>
    public static string Hash(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes) { h ^= b; h *= 1099511628211UL; }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    // One look-up per record type, not one per member written.
    private static class Info<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
