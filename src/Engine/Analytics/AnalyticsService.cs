// Stand-in for the outside analytics service: a dependency check, named events and the current screen.
// Events are appended as one JSON line each to "analytics.jsonl" in the data directory and kept in memory.
using System.Text;
using System.Text.Json;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// The analytics service. Every operation may be called from any thread. Names that break
/// <see cref="AnalyticsNames"/> are logged and dropped: an event with a bad name is not recorded at all, a
/// parameter with a bad name is left out of its event.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>Name of the file the events are appended to, in the data directory.</summary>
    public const string FileName = "analytics.jsonl";
    /// <summary>The service's predefined level-start event name.</summary>
    public const string EventLevelStart = "level_start";
    /// <summary>The service's predefined level-name parameter name.</summary>
    public const string ParameterLevelName = "level_name";

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = new();
    private readonly GameLog log;
    private bool writeFailed;
    private long sequence;
    private string? screen;

    /// <summary>Creates a service writing to <paramref name="dataDirectory"/> (null keeps events in memory only).</summary>
    public AnalyticsService(string? dataDirectory, GameLog log)
    {
        this.log = log;
        FilePath = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
    }

    /// <summary>The file events are appended to, or null.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// What the dependency check finds; it runs on a worker thread. Defaults to reporting
    /// <see cref="DependencyStatus.Available"/>. A probe that throws reports <see cref="DependencyStatus.UnavailableOther"/>.
    /// </summary>
    public Func<DependencyStatus> DependencyProbe { get; set; } = static () => DependencyStatus.Available;

    /// <summary>The recorded events, oldest first (a copy).</summary>
    public IReadOnlyList<AnalyticsEvent> Events { get { lock (gate) return events.ToArray(); } }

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
            var ev = new AnalyticsEvent(++sequence, DateTimeOffset.UtcNow, name, kept, screen);
            events.Add(ev);
            Append(ev);
        }
        log.Info($"Analytics event {name}({string.Join(", ", kept)})");
    }

    private void Append(AnalyticsEvent ev)
    {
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
            w.WriteStartObject("params");
            foreach (var p in ev.Parameters)
            {
                if (p.Text != null) w.WriteString(p.Name, p.Text);
                else w.WriteNumber(p.Name, p.Integer ?? 0);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
