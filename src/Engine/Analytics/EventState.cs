// An analytics event as the state of a log record: its parameters as attributes, its name as the body.
using System.Collections;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// The state handed to the logger: the event's parameters in their order (text as strings, integers as 64-bit
/// numbers), then the event name under the logging library's message-template key, which the OTLP exporter sends as
/// the record's body rather than as an attribute.
/// </summary>
public sealed class EventState : IReadOnlyList<KeyValuePair<string, object?>>
{
    private const string TemplateKey = "{OriginalFormat}";
    private readonly AnalyticsEvent ev;

    /// <summary>Wraps <paramref name="ev"/>.</summary>
    public EventState(AnalyticsEvent ev) => this.ev = ev;

    /// <inheritdoc />
    public int Count => ev.Parameters.Count + 1;

    /// <inheritdoc />
    public KeyValuePair<string, object?> this[int index]
    {
        get
        {
            if (index == ev.Parameters.Count) return new(TemplateKey, ev.Name);
            var p = ev.Parameters[index];
            return new(p.Name, p.Text != null ? p.Text : p.Integer ?? 0L);
        }
    }

    /// <inheritdoc />
    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <inheritdoc />
    public override string ToString() => ev.Name;
}
