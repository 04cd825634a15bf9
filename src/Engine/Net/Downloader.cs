// HTTP GET of texts and pictures through HttpClient: one deadline, a size cap, redirects checked hop by hop.
using System.Net;
using Brindlecove.Engine.Platform;

namespace Brindlecove.Engine.Net;

/// <summary>
/// Starts downloads; each returns a <see cref="DownloadHandle"/> that completes on a worker thread. Every request
/// finishes, well or with an error: one deadline covers connecting, the headers and the whole body, a body over the
/// cap is refused as it arrives, and redirects are followed by hand, only to http and https addresses, at most
/// <see cref="MaxRedirects"/> hops and never round a loop.
/// </summary>
public sealed class Downloader : IDisposable
{
    /// <summary>Redirect hops followed before a request fails.</summary>
    public const int MaxRedirects = 5;
    private readonly HttpClient client;

    /// <summary>Creates a downloader whose requests each have <paramref name="timeout"/> (10 s by default) to finish.</summary>
    public Downloader(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(10);
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            MaxResponseHeadersLength = 64, // KiB
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan, // the request's own deadline covers the body too
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Brindlecove/1.0");
    }

    /// <summary>Time a request has from start to its last byte.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Largest body accepted by default, in bytes.</summary>
    public long MaxBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>Starts a GET of <paramref name="url"/> accepting at most <paramref name="maxBytes"/> (default <see cref="MaxBytes"/>).</summary>
    public DownloadHandle Get(string url, long? maxBytes = null)
    {
        var handle = new DownloadHandle(url ?? "");
        if (!TryWebUri(url, out var uri))
        {
            handle.Fail(0, $"Not an http or https address: {url}");
            return handle;
        }
        // Started on a worker: the request's set-up (and the client's, the first time) stays off the caller's frame.
        long cap = maxBytes ?? MaxBytes;
        _ = Task.Run(() => Run(handle, uri!, cap));
        return handle;
    }

    private static bool TryWebUri(string? address, out Uri? uri)
    {
        uri = null;
        try
        {
            if (!Shell.IsWebAddress(address)) return false;
            uri = new Uri(address!, UriKind.Absolute);
            return true;
        }
        catch (Exception ex) when (ex is UriFormatException or ArgumentException) { return false; }
    }

    private async Task Run(DownloadHandle handle, Uri start, long cap)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            var visited = new HashSet<string>(StringComparer.Ordinal) { start.AbsoluteUri };
            var current = start;
            for (int hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400)
                {
                    var next = RedirectTarget(current, response, status, hop, visited, out var refusal);
                    if (next == null)
                    {
                        handle.Fail(status, refusal!);
                        return;
                    }
                    current = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    handle.Fail(status, $"HTTP {status} {response.ReasonPhrase}");
                    return;
                }
                if (response.Content.Headers.ContentLength > cap)
                {
                    handle.Fail(status, $"Response of {response.Content.Headers.ContentLength} bytes is larger than the {cap} accepted");
                    return;
                }
                var body = await ReadCapped(response, cap, deadline.Token).ConfigureAwait(false);
                if (body == null) handle.Fail(status, $"Response larger than the {cap} bytes accepted");
                else handle.Complete(status, body);
                return;
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            handle.Fail(0, $"Timed out after {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) // whatever goes wrong, the request finishes with an error
        {
            handle.Fail(0, ex.Message);
        }
        finally
        {
            if (!handle.IsDone) handle.Fail(0, "The request ended without an answer");
        }
    }

    private static Uri? RedirectTarget(Uri current, HttpResponseMessage response, int status, int hop, HashSet<string> visited, out string? refusal)
    {
        refusal = null;
        if (status is not (301 or 302 or 303 or 307 or 308))
        {
            refusal = $"Unsupported redirect (HTTP {status})";
            return null;
        }
        var location = response.Headers.Location;
        if (location == null)
        {
            refusal = $"Redirect (HTTP {status}) without a target";
            return null;
        }
        Uri next;
        try { next = location.IsAbsoluteUri ? location : new Uri(current, location); }
        catch (Exception ex) when (ex is UriFormatException or InvalidOperationException or ArgumentException)
        {
            refusal = $"Redirect to a malformed address: {ex.Message}";
            return null;
        }
        if (!Shell.IsWebAddress(next.OriginalString) && !Shell.IsWebAddress(next.AbsoluteUri))
        {
            refusal = $"Redirect to {next.OriginalString} refused: only http and https addresses are followed";
            return null;
        }
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"Redirect to {next.OriginalString} refused: only http and https addresses are followed";
            return null;
        }
        if (!visited.Add(next.AbsoluteUri))
        {
            refusal = $"Redirect loop at {next.AbsoluteUri}";
            return null;
        }
        if (hop + 1 > MaxRedirects)
        {
            refusal = $"More than {MaxRedirects} redirects";
            return null;
        }
        return next;
    }

    private static async Task<byte[]?> ReadCapped(HttpResponseMessage response, long cap, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[16384];
        int n;
        while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + n > cap) return null;
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    /// <inheritdoc />
    public void Dispose() => client.Dispose();
}
