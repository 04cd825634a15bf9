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

    /// <summary>Sends <paramref name="batch"/> as one request and waits for the answer; true when the collector took it.</summary>
    public bool Send(IReadOnlyList<OutboxEntry> batch, int timeoutMilliseconds)
    {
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
        bool flushed = batches.ForceFlush(timeoutMilliseconds);
        return flushed && Outcome.Refused == 0 && Outcome.Accepted > 0;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        factory.Dispose();
        client.Dispose();
    }
}
