// A small HTTP/1.1 server on 127.0.0.1 for tests: the port is bound in one step, so no other process can take it.
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brindlecove.Testing;

/// <summary>
/// Listens on 127.0.0.1, on a port the system picks while binding (or a fixed one), and hands every request to a
/// handler on a task of its own; one request per connection. Disposing stops it and never throws.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly Action<LoopbackContext> handler;
    private readonly ConcurrentDictionary<TcpClient, byte> open = new();
    private volatile bool stopped;

    /// <summary>Starts serving <paramref name="handler"/> on <paramref name="port"/> (0: a free port, bound atomically).</summary>
    public LoopbackHttpServer(Action<LoopbackContext> handler, int port = 0)
    {
        this.handler = handler;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        BaseAddress = $"http://127.0.0.1:{Port}";
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The port listened on.</summary>
    public int Port { get; }
    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string BaseAddress { get; }

    private async Task AcceptLoop()
    {
        while (!stopped)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync().ConfigureAwait(false); }
            catch (Exception) { return; } // stopped
            open[client] = 0;
            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            stream.ReadTimeout = 10_000;
            var request = LoopbackRequest.Read(stream, BaseAddress);
            if (request == null) return;
            var context = new LoopbackContext(request, new LoopbackResponse(stream));
            try { handler(context); }
            catch (Exception) { context.Response.FailIfNothingSent(); }
            context.Response.Close();
        }
        catch (Exception) { } // the client went away
        finally
        {
            open.TryRemove(client, out _);
            client.Dispose();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        stopped = true;
        try { listener.Stop(); } catch (Exception) { }
        foreach (var client in open.Keys)
        {
            try { client.Dispose(); } catch (Exception) { }
        }
    }
}
