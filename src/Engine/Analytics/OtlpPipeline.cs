// One OpenTelemetry logging pipeline: the resource of one session, a batching processor and the OTLP/HTTP exporter.
using Microsoft.Extensions.Logging;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// Logs analytics events as OpenTelemetry log records of one session and sends them as OTLP over HTTP (protobuf).
/// The resource names the game, its version and the session; nothing about the player or the machine.
/// </summary>
public sealed class OtlpPipeline : IDisposable
{
    /// <summary>Name of the logger (the instrumentation scope of every record).</summary>
    public const string ScopeName = "Brindlecove.Analytics";
    /// <summary>The resource attribute that carries the session.</summary>
    public const string SessionAttribute = "session.id";
    /// <summary>The game's service name.</summary>
    public const string ServiceName = "brindlecove";

    private readonly ILoggerFactory factory;
    private readonly ILogger logger;
    private readonly BatchLogRecordExportProcessor batches;
    private readonly HttpClient client;
    private long requests; // requests the sends have made (each send is one)

    /// <summary>Builds the pipeline for <paramref name="session"/> of game <paramref name="version"/>.</summary>
    public OtlpPipeline(Uri endpoint, string session, string version, TimeSpan timeout)
    {
        Session = session;
        Version = version;
        Outcome = new ExportOutcomeHandler(timeout);
        client = new HttpClient(Outcome) { Timeout = timeout, MaxResponseContentBufferSize = 64 * 1024 };
        var options = new OtlpExporterOptions
        {
            Endpoint = endpoint,
            Protocol = OtlpExportProtocol.HttpProtobuf,
            TimeoutMilliseconds = (int)timeout.TotalMilliseconds,
            HttpClientFactory = () => client,
        };
        // Exports happen only when the exporting thread flushes: one batch of the outbox is one request.
        batches = new BatchLogRecordExportProcessor(new OtlpLogExporter(options), maxQueueSize: 2048,
            scheduledDelayMilliseconds: int.MaxValue, exporterTimeoutMilliseconds: (int)timeout.TotalMilliseconds, maxExportBatchSize: 2048);
        var resource = ResourceBuilder.CreateEmpty()
            .AddService(ServiceName, serviceVersion: version, autoGenerateServiceInstanceId: false)
            .AddAttributes(new[] { new KeyValuePair<string, object>(SessionAttribute, session) });
        factory = LoggerFactory.Create(b => b.AddOpenTelemetry(o =>
        {
            o.SetResourceBuilder(resource);
            o.IncludeFormattedMessage = false;
            o.IncludeScopes = false;
            o.AddProcessor(new EventTimeProcessor());
            o.AddProcessor(batches);
        }));
        logger = factory.CreateLogger(ScopeName);
    }

    /// <summary>The session this pipeline's resource names.</summary>
    public string Session { get; }

    /// <summary>The game version this pipeline's resource names.</summary>
    public string Version { get; }

    /// <summary>What the collector made of the requests.</summary>
    public ExportOutcomeHandler Outcome { get; }

    /// <summary>
    /// Sends <paramref name="batch"/> as one request and waits for its answer; true when the collector took it. The
    /// processor's flush can return while the request is still out, so the answer itself is waited for: a send never
    /// ends with its events still on their way (the next send would carry them again) and never takes the late answer
    /// of an earlier request for its own.
    /// </summary>
    public bool Send(IReadOnlyList<OutboxEntry> batch, int timeoutMilliseconds)
    {
        var within = TimeSpan.FromMilliseconds(timeoutMilliseconds);
        if (!Outcome.WaitForAnswered(requests, within))
        {
            // An earlier request is still unanswered after its own wait and this one: the client's deadline has long
            // ended any real request, so none is out; count afresh and send on the next try.
            requests = Outcome.Answered;
            return false;
        }
        Outcome.Reset();
        foreach (var entry in batch)
        {
            EventTimeProcessor.Current = entry.Event;
            try
            {
                logger.Log(LogLevel.Information, new EventId(0, entry.Event.Name), new EventState(entry.Event), null,
                    static (s, _) => s.ToString());
            }
            finally
            {
                EventTimeProcessor.Current = null;
            }
        }
        requests++;
        batches.ForceFlush(timeoutMilliseconds);
        return Outcome.WaitForAnswered(requests, within) && Outcome.Refused == 0 && Outcome.Accepted > 0;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        factory.Dispose();
        client.Dispose();
    }
}
