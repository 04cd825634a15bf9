// The bundled configuration server: serves the sample ad configuration and the promotion pictures on loopback.
using System.Net;
using System.Net.Sockets;
using Brindlecove.Engine;

using Brindlecove.Game.Promo;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Logging;

namespace Brindlecove.Game.Ads;

/// <summary>
/// An HTTP server on 127.0.0.1 (a free port) answering exactly two kinds of GET: "/AdsXML/&lt;application id&gt;.xml"
/// with the bundled document ("{server}" replaced by the server's address) and "/promo/&lt;name&gt;.png" with the
/// sample pictures. Everything else is 404.
/// </summary>
public sealed class LocalConfigServer : IDisposable
{
    private HttpListener listener = null!; // set by Listen before the server is handed out
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly GameLog? log;

    private LocalConfigServer(GameLog? log) => this.log = log;

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string BaseAddress { get; private set; } = "";
    /// <summary>Requests answered so far.</summary>
    public int RequestCount => Volatile.Read(ref requests);
    private int requests;

    /// <summary>
    /// Starts the server with the document found under <paramref name="contentDirectory"/>/ads/. It listens (and has
    /// its address) when this returns; the answers are prepared on a worker thread (painting the promotion pictures
    /// takes a while), and requests that come in before then wait for them.
    /// </summary>
    public static LocalConfigServer Start(string contentDirectory, string applicationId, GameLog? log = null) =>
        Start(contentDirectory, applicationId, log, FreePort);

    /// <summary>As <see cref="Start(string, string, GameLog?)"/>, trying the ports <paramref name="nextPort"/> gives.</summary>
    internal static LocalConfigServer Start(string contentDirectory, string applicationId, GameLog? log, Func<int> nextPort)
    {
        var server = new LocalConfigServer(log);
        server.Listen(nextPort);
        server.Ready = Task.Run(() =>
        {
            try { server.Prepare(contentDirectory, applicationId); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log?.Error($"The configuration server could not read its answers: {ex.Message}; it answers 404.");
            }
            server.Serve();
        });
        log?.Info($"Local configuration server at {server.BaseAddress}");
        return server;
    }

    /// <summary>Done once the answers are ready and requests are being served.</summary>
    public Task Ready { get; private set; } = Task.CompletedTask;

    private void Prepare(string contentDirectory, string applicationId)
    {
        var docPath = Path.Combine(contentDirectory, "ads", applicationId + ".xml");
        if (Promo_Image.IsPlainFileName(applicationId + ".xml") && File.Exists(docPath))
        {
            var text = File.ReadAllText(docPath).Replace("{server}", BaseAddress, StringComparison.Ordinal);
            files["/AdsXML/" + applicationId + ".xml"] = System.Text.Encoding.UTF8.GetBytes(text);
        }
        else log?.Warn($"No sample ad configuration at {docPath}; the configuration server answers 404.");
        foreach (var name in PromoArt.Names) files["/promo/" + name] = ImageCodec.EncodePng(PromoArt.Paint(name)!);
    }

    // A port found free may be taken by another program before the listener binds it: then another is tried. A
    // listener whose start failed is disposed, so each try has a listener of its own.
    private void Listen(Func<int> nextPort)
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = nextPort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                listener = candidate;
                BaseAddress = $"http://127.0.0.1:{port}";
                return;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                candidate.Close();
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve() => _ = Task.Run(async () =>
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Answer(ctx);
        }
    });

    private void Answer(HttpListenerContext ctx)
    {
        Interlocked.Increment(ref requests);
        try
        {
            var path = ctx.Request.Url?.AbsolutePath ?? "";
            if (ctx.Request.HttpMethod == "GET" && files.TryGetValue(path, out var body))
            {
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = path.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "application/xml";
                ctx.Response.ContentLength64 = body.Length;
                ctx.Response.OutputStream.Write(body);
            }
            else ctx.Response.StatusCode = 404;
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
            log?.Warn($"Configuration server: {ex.Message}");
        }
        finally
        {
            try { ctx.Response.Close(); } catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException) { }
        }
    }

    /// <summary>Stops serving; never throws (a listener whose port went wrong may refuse to close cleanly).</summary>
    public void Dispose()
    {
        try { listener.Stop(); listener.Close(); }
        catch (Exception ex) when (ex is ObjectDisposedException or HttpListenerException or InvalidOperationException) { }
    }
}
