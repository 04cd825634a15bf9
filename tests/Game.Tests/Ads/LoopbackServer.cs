// A real HTTP server on 127.0.0.1 for tests: answers every request with a handler and counts the requests.
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Ads;

internal sealed class LoopbackServer : IDisposable
{
    private static readonly Lazy<ClosedPort> Closed = new(() => new ClosedPort());
    private readonly LoopbackHttpServer server;
    private int hits;

    public LoopbackServer(Action<LoopbackContext> handler)
    {
        server = new LoopbackHttpServer(ctx =>
        {
            Interlocked.Increment(ref hits);
            Paths.Enqueue(ctx.Request.RawUrl ?? "");
            try { handler(ctx); } catch { }
        });
        BaseAddress = server.BaseAddress;
    }

    public string BaseAddress { get; }
    public int Hits => Volatile.Read(ref hits);
    public System.Collections.Concurrent.ConcurrentQueue<string> Paths { get; } = new();

    public static LoopbackServer Text(string body, int status = 200) => new(ctx =>
    {
        // The status has to be set before the body, because the first write sends the headers.
        ctx.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        ctx.Response.OutputStream.Write(bytes);
    });

    /// <summary>An address on which nothing listens: a port held for the whole run, so no server can be given it.</summary>
    public static string ClosedAddress() => Closed.Value.BaseAddress;

    public void Dispose() => server.Dispose();
}
