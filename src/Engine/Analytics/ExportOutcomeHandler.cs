// The analytics exporter's HTTP layer: says whether the collector took a request, and keeps a hostile one harmless.
using System.Net;

namespace Brindlecove.Engine.Analytics;

/// <summary>
/// Sits under the OTLP exporter's HTTP client. Counts the requests the collector accepted (a 2xx answer) and those it
/// did not. It never follows a redirect, never hands a response body on (so a huge or malformed body is never read),
/// and turns every failure (refused connection, timeout, any non-2xx status) into a plain 400 answer, which the
/// exporter takes as final for that request: the outbox, not the exporter, retries later.
/// </summary>
public sealed class ExportOutcomeHandler : DelegatingHandler
{
    private readonly object gate = new();
    private int accepted, refused;
    private long answered;

    /// <summary>Creates the handler over a socket handler that does not follow redirects.</summary>
    public ExportOutcomeHandler(TimeSpan connectTimeout) : base(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = connectTimeout,
        MaxResponseHeadersLength = 64,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
        UseProxy = false,
    })
    {
    }

    /// <summary>Requests accepted since <see cref="Reset"/>.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    /// <summary>Requests not accepted since <see cref="Reset"/>.</summary>
    public int Refused => Volatile.Read(ref refused);

    /// <summary>Requests that have had their answer, taken or not, since the handler was made (never reset).</summary>
    public long Answered { get { lock (gate) return answered; } }

    /// <summary>Waits until <see cref="Answered"/> reaches <paramref name="count"/>; false when <paramref name="within"/> passed first.</summary>
    public bool WaitForAnswered(long count, TimeSpan within)
    {
        long until = Environment.TickCount64 + (long)within.TotalMilliseconds;
        lock (gate)
        {
            while (answered < count)
            {
                long left = until - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    /// <summary>The last failure, for the log.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Starts a new count.</summary>
    public void Reset()
    {
        Volatile.Write(ref accepted, 0);
        Volatile.Write(ref refused, 0);
        LastFailure = null;
    }

    /// <inheritdoc />
    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            return Judge(base.Send(request, cancellationToken));
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            return Fail(ex.Message);
        }
    }

    /// <inheritdoc />
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            return Judge(await base.SendAsync(request, cancellationToken).ConfigureAwait(false));
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            return Fail(ex.Message);
        }
    }

    private HttpResponseMessage Judge(HttpResponseMessage response)
    {
        int status = (int)response.StatusCode;
        response.Dispose();
        if (status is >= 200 and < 300)
        {
            Interlocked.Increment(ref accepted);
            CountAnswer();
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Array.Empty<byte>()) };
        }
        return Fail("the collector answered " + status.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private HttpResponseMessage Fail(string why)
    {
        LastFailure = why;
        Interlocked.Increment(ref refused);
        CountAnswer();
        return new HttpResponseMessage(HttpStatusCode.BadRequest) { Content = new ByteArrayContent(Array.Empty<byte>()) };
    }

    private void CountAnswer()
    {
        lock (gate)
        {
            answered++;
            Monitor.PulseAll(gate);
        }
    }
}
