// A real HTTP server on loopback that plays a hostile configuration server: routes of documents, pictures and redirects.
namespace Brindlecove.Testing;

/// <summary>
/// Serves each path from a route table on 127.0.0.1 (a port bound atomically, or a fixed one); unknown paths get 404.
/// Each request is answered on its own task, so a route may trickle, stall or redirect without holding up the others.
/// </summary>
public sealed class HostileServer : IDisposable
{
    private readonly LoopbackHttpServer server;
    private readonly Dictionary<string, Action<LoopbackContext>> routes = new(StringComparer.Ordinal);
    private int hits;

    /// <summary>Starts listening on <paramref name="fixedPort"/>, or on a free port when it is 0.</summary>
    public HostileServer(int fixedPort = 0)
    {
        server = new LoopbackHttpServer(ctx =>
        {
            Interlocked.Increment(ref hits);
            Answer(ctx);
        }, fixedPort);
        BaseAddress = server.BaseAddress;
    }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string BaseAddress { get; }
    /// <summary>Requests received.</summary>
    public int Hits => Volatile.Read(ref hits);

    /// <summary>The full address of a path.</summary>
    public string Url(string path) => BaseAddress + path;

    /// <summary>Answers <paramref name="path"/> with a handler.</summary>
    public HostileServer Route(string path, Action<LoopbackContext> handler)
    {
        lock (routes) routes[path] = handler;
        return this;
    }

    /// <summary>Answers <paramref name="path"/> with these bytes.</summary>
    public HostileServer Bytes(string path, byte[] body, string type = "application/octet-stream") => Route(path, ctx =>
    {
        ctx.Response.ContentType = type;
        ctx.Response.ContentLength64 = body.Length;
        ctx.Response.OutputStream.Write(body);
    });

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/> (sent as it stands).</summary>
    public HostileServer Redirect(string path, string location, int status = 302) => Route(path, ctx =>
    {
        ctx.Response.StatusCode = status;
        ctx.Response.Headers["Location"] = location;
    });

    /// <summary>Answers with one byte every <paramref name="interval"/>, forever (until the client gives up).</summary>
    public HostileServer Trickle(string path, TimeSpan interval) => Route(path, ctx =>
    {
        ctx.Response.SendChunked = true;
        var one = new byte[] { 0x89 };
        try
        {
            for (int i = 0; i < 10_000; i++)
            {
                ctx.Response.OutputStream.Write(one);
                ctx.Response.OutputStream.Flush();
                Thread.Sleep(interval);
            }
        }
        catch (Exception) { } // the client hung up
    });

    /// <summary>Answers with <paramref name="total"/> bytes sent without a length (chunked), so only counting can stop them.</summary>
    public HostileServer Endless(string path, long total) => Route(path, ctx =>
    {
        ctx.Response.SendChunked = true;
        var block = new byte[64 * 1024];
        try
        {
            for (long sent = 0; sent < total; sent += block.Length) ctx.Response.OutputStream.Write(block);
        }
        catch (Exception) { }
    });

    private void Answer(LoopbackContext ctx)
    {
        Action<LoopbackContext>? handler;
        lock (routes) routes.TryGetValue(ctx.Request.Url?.AbsolutePath ?? "", out handler);
        try
        {
            if (handler == null) ctx.Response.StatusCode = 404;
            else handler(ctx);
        }
        catch (Exception) { }
        try { ctx.Response.Close(); } catch (Exception) { }
    }

    /// <inheritdoc />
    public void Dispose() => server.Dispose();
}
