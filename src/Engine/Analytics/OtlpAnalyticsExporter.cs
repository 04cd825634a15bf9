// Sends the analytics events to an OpenTelemetry collector from the outbox on disk, on a thread of its own.
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// The exporter of the analytics service. <see cref="Enqueue"/> puts an event into the <see cref="AnalyticsOutbox"/>
/// (on disk) and wakes the sending thread; nothing on the calling thread waits for the network. The sending thread
/// takes the oldest events in batches, sends each batch as one OTLP/HTTP request and removes it from the outbox only
/// when the collector accepted it; when the collector cannot be reached or refuses, it waits (0.5 s doubling up to
/// 30 s) and tries the same batch again, so events arrive in order and none is lost while the outbox has room.
/// Events left from an earlier run are sent under their own session and version.
/// </summary>
public sealed class OtlpAnalyticsExporter : IDisposable
{
    /// <summary>Events in one request at most.</summary>
    public const int BatchSize = 100;
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(30);

    private readonly Uri endpoint;
    private readonly GameLog log;
    private readonly TimeSpan timeout;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEventSlim stop = new(false);
    private readonly ManualResetEventSlim idle = new(true);
    private readonly Thread thread;
    private readonly Dictionary<(string, string), OtlpPipeline> pipelines = new();
    private TimeSpan retryDelay;
    private bool failureReported;

    /// <summary>Starts exporting to <paramref name="endpoint"/> from an outbox in <paramref name="outboxDirectory"/>.</summary>
    public OtlpAnalyticsExporter(Uri endpoint, string outboxDirectory, string session, GameLog log,
        int capacity = AnalyticsOutbox.DefaultCapacity, TimeSpan? timeout = null, TimeSpan? maxRetryDelay = null)
    {
        this.endpoint = ExportAddress(endpoint);
        this.log = log;
        this.timeout = timeout ?? TimeSpan.FromSeconds(5);
        MaxRetryDelay = maxRetryDelay ?? LastRetry;
        Session = session;
        Outbox = new AnalyticsOutbox(outboxDirectory, log, capacity);
        retryDelay = FirstRetry;
        thread = new Thread(Run) { IsBackground = true, Name = "analytics export", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        if (Outbox.Count > 0) wake.Set();
    }

    /// <summary>The session of the events this run adds.</summary>
    public string Session { get; }

    /// <summary>The queue on disk.</summary>
    public AnalyticsOutbox Outbox { get; }

    /// <summary>The address the requests go to.</summary>
    public Uri Endpoint => endpoint;

    /// <summary>Longest wait between two tries.</summary>
    public TimeSpan MaxRetryDelay { get; }

    /// <summary>Batches the collector accepted (this run).</summary>
    public long BatchesSent { get; private set; }

    /// <summary>Adds an event of this session to the outbox and wakes the sender. Any thread; never waits for the network.</summary>
    public void Enqueue(AnalyticsEvent ev)
    {
        Outbox.Add(new OutboxEntry(Session, GameVersion.Text, ev));
        idle.Reset();
        wake.Set();
    }

    /// <summary>Waits until the outbox is empty (true) or <paramref name="within"/> passed (false).</summary>
    public bool WaitUntilSent(TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (Outbox.Count > 0)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            idle.Wait(left < TimeSpan.FromMilliseconds(50) ? left : TimeSpan.FromMilliseconds(50));
        }
        return true;
    }

    /// <summary>
    /// The address of the logs in an OTLP/HTTP collector: a bare collector address ("http://host:4318") gets the
    /// standard logs path; an address with a path of its own is used as it stands.
    /// </summary>
    public static Uri ExportAddress(Uri endpoint) =>
        endpoint.AbsolutePath is "" or "/" ? new Uri(endpoint, "/v1/logs") : endpoint;

    /// <inheritdoc />
    public void Dispose()
    {
        stop.Set();
        wake.Set();
        thread.Join(TimeSpan.FromSeconds(2) + timeout);
        Outbox.Dispose();
        foreach (var p in pipelines.Values) p.Dispose();
        pipelines.Clear();
    }

    private void Run()
    {
        var batch = new List<OutboxEntry>(BatchSize);
        while (!stop.IsSet)
        {
            if (Outbox.PeekBatch(BatchSize, batch) == 0)
            {
                Outbox.SaveIfChanged();
                idle.Set();
                wake.WaitOne();
                continue;
            }
            if (TrySend(batch))
            {
                Outbox.Remove(batch);
                retryDelay = FirstRetry;
                continue;
            }
            stop.Wait(retryDelay);
            retryDelay = retryDelay * 2 > MaxRetryDelay ? MaxRetryDelay : retryDelay * 2;
        }
    }

    private bool TrySend(List<OutboxEntry> batch)
    {
        OtlpPipeline pipeline;
        try
        {
            pipeline = PipelineFor(batch[0].Session, batch[0].Version);
            if (pipeline.Send(batch, (int)(timeout.TotalMilliseconds * 2)))
            {
                BatchesSent++;
                if (failureReported) log.Info($"Analytics collector at {endpoint} reached again; sending what waited.");
                failureReported = false;
                return true;
            }
        }
        catch (Exception ex) // a broken exporter must not end the thread: the events stay in the outbox
        {
            Report(ex.Message);
            return false;
        }
        Report(pipeline.Outcome.LastFailure ?? "no answer");
        return false;
    }

    // Said once per outage, not once per try.
    private void Report(string why)
    {
        if (failureReported) return;
        failureReported = true;
        log.Warn($"Analytics collector at {endpoint} not reached ({why}); {Outbox.Count} event(s) wait in the outbox.");
    }

    private OtlpPipeline PipelineFor(string session, string version)
    {
        if (pipelines.TryGetValue((session, version), out var p)) return p;
        // Pipelines of earlier sessions are done with once a newer one is needed.
        foreach (var key in pipelines.Keys.ToArray())
        {
            if (key.Item1 != Session)
            {
                pipelines[key].Dispose();
                pipelines.Remove(key);
            }
        }
        p = new OtlpPipeline(endpoint, session, version, timeout);
        pipelines[(session, version)] = p;
        return p;
    }
}
