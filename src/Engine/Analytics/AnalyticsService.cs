// The analytics service: a dependency check, named events and the current screen. Events are appended as one JSON
// line each to "analytics.jsonl" in the data directory and kept in memory; with a collector set, they are also
// exported as OpenTelemetry log records (see OtlpAnalyticsExporter).
using System.Text;
using System.Text.Json;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// The analytics service. Every operation may be called from any thread. Names that break
/// <see cref="AnalyticsNames"/> are logged and dropped: an event with a bad name is not recorded at all, a
/// parameter with a bad name is left out of its event.
/// </summary>
public sealed class AnalyticsService : IThreadPoolWorkItem
{
    /// <summary>Name of the file the events are appended to, in the data directory.</summary>
    public const string FileName = "analytics.jsonl";
    /// <summary>The service's predefined level-start event name.</summary>
    public const string EventLevelStart = "level_start";
    /// <summary>The service's predefined level-name parameter name.</summary>
    public const string ParameterLevelName = "level_name";
    /// <summary>Folder of the exporter's outbox, in the data directory.</summary>
    public const string OutboxFolder = "analytics-outbox";

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = new();
    private readonly GameLog log;
    private bool writeFailed;
    private long sequence;
    private string? screen;
    // Events logged as values (LogEventLater), waiting for the worker that records and appends them.
    private const int PendingCapacity = 32;
    private readonly PendingEvent[] pending = new PendingEvent[PendingCapacity];
    private int pendingStart, pendingCount;
    private bool drainQueued;
    private OtlpAnalyticsExporter? exporter;
    // Made with the service (not on first use, which may be the frame a level ends).
    private readonly LineFormat twoParameterLine = static (in LineArgs a) =>
        $"Analytics event {a.A}({AnalyticsParameter.Of(a.B!, a.C)}, {AnalyticsParameter.Of(a.D!, a.N)})";

    private readonly record struct PendingEvent(long Sequence, DateTimeOffset Time, string Name, string TextName, string Text,
        string NumberName, long Number, string? Screen);

    /// <summary>Creates a service writing to <paramref name="dataDirectory"/> (null keeps events in memory only).</summary>
    public AnalyticsService(string? dataDirectory, GameLog log)
    {
        this.log = log;
        FilePath = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
    }

    /// <summary>The file events are appended to, or null.</summary>
    public string? FilePath { get; }

    /// <summary>The exporter to an OpenTelemetry collector, or null when none is set.</summary>
    public OtlpAnalyticsExporter? Exporter { get { lock (gate) return exporter; } }

    /// <summary>
    /// Also exports every event from now on to the OTLP/HTTP collector at <paramref name="endpoint"/>, through an outbox in
    /// the data directory (events an earlier run left there are sent too). Once per service; an in-memory service
    /// (no data directory) does not export.
    /// </summary>
    public void StartExport(Uri endpoint)
    {
        if (FilePath == null) return;
        lock (gate)
        {
            if (exporter != null) return;
            var outbox = Path.Combine(Path.GetDirectoryName(FilePath)!, OutboxFolder);
            exporter = new OtlpAnalyticsExporter(endpoint, outbox, Guid.NewGuid().ToString("N"), log);
        }
        log.Info($"Analytics events are exported to {exporter.Endpoint} (session {exporter.Session}).");
    }

    /// <summary>
    /// What the dependency check finds; it runs on a worker thread. Defaults to reporting
    /// <see cref="DependencyStatus.Available"/>. A probe that throws reports <see cref="DependencyStatus.UnavailableOther"/>.
    /// </summary>
    public Func<DependencyStatus> DependencyProbe { get; set; } = static () => DependencyStatus.Available;

    /// <summary>The recorded events, oldest first (a copy).</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate)
            {
                DrainPending();
                return events.ToArray();
            }
        }
    }

    /// <summary>The current screen name, or null.</summary>
    public string? CurrentScreen { get { lock (gate) return screen; } }

    /// <summary>The runtime's service, created and registered on first use.</summary>
    public static AnalyticsService For(Runtime runtime)
    {
        var existing = runtime.GetService<AnalyticsService>();
        if (existing != null) return existing;
        var created = new AnalyticsService(runtime.DataPath, runtime.Log);
        runtime.SetService(created);
        return created;
    }

    /// <summary>
    /// Checks (and would repair) what the service needs, on a worker thread. Continuations attached to the task
    /// may run on that thread: post anything that touches the game to <see cref="Runtime.MainThread"/>.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var probe = DependencyProbe;
        return Task.Run(() =>
        {
            try { return probe(); }
            catch (Exception ex)
            {
                log.Error($"Analytics dependency check failed: {ex.Message}");
                return DependencyStatus.UnavailableOther;
            }
        });
    }

    /// <summary>Logs an event without parameters.</summary>
    public void LogEvent(string name) => Record(name, Array.Empty<AnalyticsParameter>());

    /// <summary>Logs an event with one text parameter.</summary>
    public void LogEvent(string name, string parameterName, string value) => Record(name, new[] { AnalyticsParameter.Of(parameterName, value) });

    /// <summary>Logs an event with one integer parameter.</summary>
    public void LogEvent(string name, string parameterName, int value) => Record(name, new[] { AnalyticsParameter.Of(parameterName, value) });

    /// <summary>Logs an event with a list of parameters, kept in the order given.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Record(name, parameters);

    /// <summary>
    /// Logs an event with a text and an integer parameter, in that order, without putting anything together on the
    /// calling thread: the event gets its number, time and screen now, a worker records it, appends it to the file
    /// and logs it (its log line keeps its place). <see cref="Flush"/> waits for it.
    /// </summary>
    public void LogEventLater(string name, string textName, string text, string numberName, long number)
    {
        if (!AnalyticsNames.IsValid(name) || !AnalyticsNames.IsValid(textName) || !AnalyticsNames.IsValid(numberName))
        {
            LogEvent(name, AnalyticsParameter.Of(textName, text), AnalyticsParameter.Of(numberName, number));
            return;
        }
        bool queue;
        lock (gate)
        {
            if (pendingCount == PendingCapacity) RecordOldestPending();
            var ev = new PendingEvent(++sequence, DateTimeOffset.UtcNow, name, textName, text ?? "", numberName, number, screen);
            pending[(pendingStart + pendingCount) % PendingCapacity] = ev;
            pendingCount++;
            queue = !drainQueued;
            drainQueued = true;
            log.InfoLater(twoParameterLine, new LineArgs(name, textName, text ?? "", numberName, number));
        }
        if (queue) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Records and appends the events logged with <see cref="LogEventLater"/> that the worker has not yet.</summary>
    public void Flush()
    {
        lock (gate) DrainPending();
    }

    void IThreadPoolWorkItem.Execute()
    {
        lock (gate)
        {
            drainQueued = false;
            DrainPending();
        }
    }

    // Under the gate.
    private void DrainPending()
    {
        while (pendingCount > 0) RecordOldestPending();
    }

    // Under the gate.
    private void RecordOldestPending()
    {
        var p = pending[pendingStart];
        pending[pendingStart] = default;
        pendingStart = (pendingStart + 1) % PendingCapacity;
        pendingCount--;
        var ev = new AnalyticsEvent(p.Sequence, p.Time, p.Name,
            new List<AnalyticsParameter>(2) { AnalyticsParameter.Of(p.TextName, p.Text), AnalyticsParameter.Of(p.NumberName, p.Number) }, p.Screen);
        events.Add(ev);
        Append(ev);
    }

    /// <summary>Sets the current screen; <paramref name="screenClass"/> may be null.</summary>
    public void SetCurrentScreen(string screenName, string? screenClass)
    {
        lock (gate) screen = screenName;
        log.Info($"Analytics screen: {screenName}{(screenClass == null ? "" : " (" + screenClass + ")")}");
    }

    private void Record(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!AnalyticsNames.IsValid(name))
        {
            log.Warn($"Analytics event dropped: '{name}' is not a valid event name.");
            return;
        }
        var kept = new List<AnalyticsParameter>(parameters.Count);
        foreach (var p in parameters)
        {
            if (AnalyticsNames.IsValid(p.Name)) kept.Add(p);
            else log.Warn($"Analytics parameter '{p.Name}' of event '{name}' dropped: not a valid parameter name.");
        }
        lock (gate)
        {
            DrainPending();
            var ev = new AnalyticsEvent(++sequence, DateTimeOffset.UtcNow, name, kept, screen);
            events.Add(ev);
            Append(ev);
        }
        log.Info($"Analytics event {name}({string.Join(", ", kept)})");
    }

    private void Append(AnalyticsEvent ev)
    {
        exporter?.Enqueue(ev);
        if (FilePath == null) return;
        try
        {
            File.AppendAllText(FilePath, ToJsonLine(ev), Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: in a read-only folder every event would fail the same way.
            if (!writeFailed) log.Warn($"Analytics file not written: {ex.Message.TrimEnd('.')}. Further failures are not logged.");
            writeFailed = true;
        }
    }

    /// <summary>The event as one line of JSON, newline included.</summary>
    public static string ToJsonLine(AnalyticsEvent ev)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seq", ev.Sequence);
            w.WriteString("time", ev.Time);
            w.WriteString("event", ev.Name);
            if (ev.Screen != null) w.WriteString("screen", ev.Screen);
            else w.WriteNull("screen");
            AnalyticsParameter.WriteObject(w, "params", ev.Parameters);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
