// HTTP GET of texts and pictures through HttpClient, with a time-out and a size cap, never blocking the frame.
using System.Net;

namespace Brindlecove.Engine.Net;

/// <summary>Starts downloads; each returns a <see cref="DownloadHandle"/> that completes on a worker thread.</summary>
public sealed class Downloader : IDisposable
{
    private readonly HttpClient client;

    /// <summary>Creates a downloader with a per-request time-out.</summary>
    public Downloader(TimeSpan? timeout = null)
    {
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(10),
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Brindlecove/1.0");
    }

    /// <summary>Largest body accepted, in bytes.</summary>
    public long MaxBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>Starts a GET of <paramref name="url"/>. Only http and https addresses are fetched.</summary>
    public DownloadHandle Get(string url)
    {
        var handle = new DownloadHandle(url);
        if (!Shell.IsWebAddress(url))
        {
            handle.Fail(0, $"Not an http or https address: {url}");
            return handle;
        }
        _ = Run(handle);
        return handle;
    }

    private async Task Run(DownloadHandle handle)
    {
        try
        {
            using var response = await client.GetAsync(handle.Url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                handle.Fail(status, $"HTTP {status} {response.ReasonPhrase}");
                return;
            }
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                handle.Fail(status, $"Response larger than {MaxBytes} bytes");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var ms = new MemoryStream();
            var buffer = new byte[16384];
            int n;
            while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            {
                if (ms.Length + n > MaxBytes)
                {
                    handle.Fail(status, $"Response larger than {MaxBytes} bytes");
                    return;
                }
                ms.Write(buffer, 0, n);
            }
            handle.Complete(status, ms.ToArray());
        }
        catch (TaskCanceledException)
        {
            handle.Fail(0, $"Timed out after {client.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            handle.Fail(0, ex.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose() => client.Dispose();
}
