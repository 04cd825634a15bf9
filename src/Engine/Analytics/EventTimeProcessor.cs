// Gives each exported log record the time its event was recorded (not the time it was sent).
using OpenTelemetry;
using OpenTelemetry.Logs;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// First processor of the export pipeline: the exporting thread sets <see cref="Current"/> to the event it is about to
/// log, and the record is stamped with that event's time before the batching processor takes it.
/// </summary>
public sealed class EventTimeProcessor : BaseProcessor<LogRecord>
{
    /// <summary>The event being logged on this thread.</summary>
    [ThreadStatic]
    public static AnalyticsEvent? Current;

    /// <inheritdoc />
    public override void OnEnd(LogRecord data)
    {
        var ev = Current;
        if (ev == null) return;
        data.Timestamp = ev.Time.UtcDateTime;
    }
}
