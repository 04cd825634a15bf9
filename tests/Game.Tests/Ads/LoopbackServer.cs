// A real HTTP server on 127.0.0.1 for tests: answers every request with a handler and counts the requests.
using System.Net;
using System.Net.Sockets;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Ads;

internal sealed class LoopbackServer : IDisposable
{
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
        ctx.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        ctx.Response.OutputStream.Write(bytes);
    });

    /// <summary>An address on which nothing listens.</summary>
    public static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose() => server.Dispose();
}
