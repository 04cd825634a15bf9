// The outbox's line format: one event with its session and version as one line of JSON.
using System.Text;
using System.Text.Json;
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Analytics;

/// <summary>Writes and reads the outbox's lines. Parameters keep their order; a JSON number is an integer parameter.</summary>
public static class OutboxLine
{
    /// <summary>The entry as UTF-8 JSON, newline included.</summary>
    public static byte[] Write(OutboxEntry entry)
    {
        var ev = entry.Event;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("session", entry.Session);
            w.WriteString("version", entry.Version);
            w.WriteNumber("seq", ev.Sequence);
            w.WriteString("time", ev.Time);
            w.WriteString("event", ev.Name);
            if (ev.Screen != null) w.WriteString("screen", ev.Screen);
            AnalyticsParameter.WriteObject(w, "params", ev.Parameters);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads one line (without its newline); null when it is not a whole, well-formed entry.</summary>
    public static OutboxEntry? TryRead(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var session = root.GetProperty("session").GetString();
            var version = root.GetProperty("version").GetString();
            var name = root.GetProperty("event").GetString();
            if (session == null || version == null || !AnalyticsNames.IsValid(name)) return null;
            string? screen = root.TryGetProperty("screen", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            var parameters = new List<AnalyticsParameter>();
            foreach (var p in root.GetProperty("params").EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) parameters.Add(AnalyticsParameter.Of(p.Name, p.Value.GetString()));
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt64(out var n)) parameters.Add(AnalyticsParameter.Of(p.Name, n));
                else return null;
            }
            var ev = new AnalyticsEvent(root.GetProperty("seq").GetInt64(), root.GetProperty("time").GetDateTimeOffset(), name!, parameters, screen);
            return new OutboxEntry(session, version, ev);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The entry's line as text, for logs and tests.</summary>
    public static string ToText(OutboxEntry entry) => Encoding.UTF8.GetString(Write(entry)).TrimEnd('\n');
}
