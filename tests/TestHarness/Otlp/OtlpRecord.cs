// One log record as an OTLP receiver decoded it, with the resource and scope it came under.
namespace Brindlecove.Testing.Otlp;

/// <summary>A received log record: body, event name, attributes in order, time, and its resource's attributes.</summary>
public sealed record OtlpRecord(
    IReadOnlyDictionary<string, object> Resource,
    string Scope,
    string? Body,
    string? EventName,
    ulong TimeUnixNano,
    IReadOnlyList<KeyValuePair<string, object>> Attributes)
{
    /// <summary>The record as "name(key=value, …)", for comparing with what was sent.</summary>
    public string Summary => $"{EventName}({string.Join(", ", Attributes.Select(a => a.Value is string s ? $"{a.Key}=\"{s}\"" : $"{a.Key}={a.Value}"))})";
}
