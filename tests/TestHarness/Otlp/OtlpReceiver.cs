// A real OTLP/HTTP logs receiver on loopback for tests: decodes what it is sent and can answer in hostile ways.
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brindlecove.Engine.Time;

namespace Brindlecove.Testing.Otlp;

/// <summary>
/// Listens on 127.0.0.1 (a free port, bound in one step, or a given one), reads HTTP/1.1 requests with a
/// Content-Length body, decodes each as an OTLP logs export request and keeps the records in arrival order. The
/// <see cref="Mode"/> picks how it answers. <see cref="Stop"/> closes the port (connections are refused) and
/// <see cref="Start"/> opens the same port again.
/// </summary>
public sealed class OtlpReceiver : IDisposable
{
    private const int MaxBody = 32 * 1024 * 1024;
    private readonly object gate = new();
    private readonly List<OtlpRecord> records = new();
    private readonly List<TcpClient> clients = new();
    private readonly ManualResetEventSlim released = new(false);
    private TcpListener? listener;
    private Socket? heldPort; // the port kept while stopped
    private int requests, redirectHits, held, undecodable;

    /// <summary>Starts listening on <paramref name="port"/> (0: a free one).</summary>
    public OtlpReceiver(int port = 0)
    {
        Listen(port);
    }

    /// <summary>The port listened on.</summary>
    public int Port { get; private set; }

    /// <summary>The collector address to give the exporter.</summary>
    public Uri Endpoint => new($"http://127.0.0.1:{Port}/");

    /// <summary>How requests are answered from now on.</summary>
    public ReceiverMode Mode { get; set; } = ReceiverMode.Accept;

    /// <summary>Called (on the connection's thread) with each record kept.</summary>
    public Action<OtlpRecord>? Received { get; set; }

    /// <summary>Requests read (any mode).</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Requests that reached the redirect's target.</summary>
    public int RedirectHits => Volatile.Read(ref redirectHits);

    /// <summary>Requests being held unanswered.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Request bodies that were not OTLP logs.</summary>
    public int Undecodable => Volatile.Read(ref undecodable);

    /// <summary>The records kept so far, in arrival order (a copy).</summary>
    public List<OtlpRecord> Records
    {
        get { lock (gate) return records.ToList(); }
    }

    /// <summary>Lets held requests through (and any later ones in <see cref="ReceiverMode.Hold"/>).</summary>
    public void Release() => released.Set();

    /// <summary>Waits until at least <paramref name="count"/> records arrived; false when <paramref name="within"/> passed first.</summary>
    public bool WaitForRecords(int count, TimeSpan within) => WaitUntil(() => Records.Count >= count, within);

    /// <summary>Waits for <paramref name="condition"/>, checking every 20 ms; false when <paramref name="within"/> passed first.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>
    /// Closes the port to connections and drops every open one: the endpoint is down. The port stays bound (without
    /// listening, so connecting is refused) until <see cref="Start"/>, so no other socket can be given it meanwhile.
    /// </summary>
    public void Stop()
    {
        lock (gate)
        {
            if (listener != null && heldPort == null) heldPort = Hold(Port);
            listener?.Stop();
            listener = null;
            foreach (var c in clients) c.Dispose();
            clients.Clear();
        }
    }

    /// <summary>Opens the same port again.</summary>
    public void Start()
    {
        Listen(Port);
        lock (gate)
        {
            heldPort?.Dispose();
            heldPort = null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        released.Set();
        Stop();
        lock (gate)
        {
            heldPort?.Dispose();
            heldPort = null;
        }
    }

    // Bound with the address reusable, as the listener is: the listener can bind beside it and then listen.
    private static Socket Hold(int port)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        s.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return s;
    }

    private void Listen(int port)
    {
        var l = new TcpListener(IPAddress.Loopback, port);
        l.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        l.Start();
        Port = ((IPEndPoint)l.LocalEndpoint).Port;
        lock (gate) listener = l;
        _ = Task.Run(() => AcceptLoop(l));
    }

    private async Task AcceptLoop(TcpListener l)
    {
        while (true)
        {
            TcpClient client;
            try { client = await l.AcceptTcpClientAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException) { return; }
            lock (gate) clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                while (ReadRequest(stream, out var path, out var body))
                {
                    Interlocked.Increment(ref requests);
                    if (!Answer(stream, path, body)) return;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
            // the client hung up, or the receiver was stopped
        }
    }

    // False when the connection is to be closed.
    private bool Answer(NetworkStream stream, string path, byte[] body)
    {
        if (path == "/elsewhere")
        {
            Interlocked.Increment(ref redirectHits);
            Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n");
            return true;
        }
        switch (Mode)
        {
            case ReceiverMode.Hold:
                Interlocked.Increment(ref held);
                released.Wait();
                Interlocked.Decrement(ref held);
                return Keep(stream, body);
            case ReceiverMode.ServerError:
                Write(stream, "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 5\r\n\r\noops!");
                return true;
            case ReceiverMode.HugeAnswer:
                Decode(body);
                Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/x-protobuf\r\nContent-Length: 1000000000\r\n\r\n");
                var junk = new byte[64 * 1024];
                Array.Fill(junk, (byte)0xff);
                for (int i = 0; i < 128; i++) stream.Write(junk);
                return false;
            case ReceiverMode.Malformed:
                Write(stream, "\u0001\u0002 this is not HTTP \r\n\r\n\u00ff\u00fe");
                return false;
            case ReceiverMode.Redirect:
                Write(stream, $"HTTP/1.1 307 Temporary Redirect\r\nLocation: http://127.0.0.1:{Port}/elsewhere\r\nContent-Length: 0\r\n\r\n");
                return true;
            case ReceiverMode.Trickle:
                foreach (char c in "HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n")
                {
                    stream.WriteByte((byte)c);
                    Thread.Sleep(1000);
                }
                return false;
            default:
                return Keep(stream, body);
        }
    }

    private bool Keep(NetworkStream stream, byte[] body)
    {
        if (!Decode(body))
        {
            Write(stream, "HTTP/1.1 400 Bad Request\r\nContent-Length: 0\r\n\r\n");
            return true;
        }
        Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: application/x-protobuf\r\nContent-Length: 0\r\n\r\n");
        return true;
    }

    private bool Decode(byte[] body)
    {
        List<OtlpRecord> got;
        try { got = OtlpLogsDecoder.Decode(body); }
        catch (Google.Protobuf.InvalidProtocolBufferException)
        {
            Interlocked.Increment(ref undecodable);
            return false;
        }
        lock (gate) records.AddRange(got);
        foreach (var r in got) Received?.Invoke(r);
        return true;
    }

    private static void Write(NetworkStream stream, string text) => stream.Write(Encoding.Latin1.GetBytes(text));

    // Reads one request: its path and its body (Content-Length or chunked). False at the end of the connection.
    private static bool ReadRequest(NetworkStream stream, out string path, out byte[] body)
    {
        path = "";
        body = Array.Empty<byte>();
        var head = new StringBuilder();
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            int b = stream.ReadByte();
            if (b < 0) return false;
            head.Append((char)b);
            if (head.Length > 64 * 1024) return false;
        }
        var lines = head.ToString().Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return false;
        path = first[1];
        long length = 0;
        bool chunked = false;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) length = long.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase) && value.Contains("chunked", StringComparison.OrdinalIgnoreCase)) chunked = true;
        }
        if (length > MaxBody) return false;
        body = chunked ? ReadChunked(stream) : ReadExactly(stream, (int)length);
        return true;
    }

    private static byte[] ReadExactly(NetworkStream stream, int length)
    {
        var body = new byte[length];
        stream.ReadExactly(body);
        return body;
    }

    private static byte[] ReadChunked(NetworkStream stream)
    {
        using var all = new MemoryStream();
        while (true)
        {
            var sizeLine = new StringBuilder();
            int b;
            while ((b = stream.ReadByte()) >= 0 && b != '\n') if (b != '\r') sizeLine.Append((char)b);
            int size = Convert.ToInt32(sizeLine.ToString().Split(';')[0].Trim(), 16);
            if (size == 0)
            {
                while ((b = stream.ReadByte()) >= 0 && b != '\n') { }
                return all.ToArray();
            }
            if (all.Length + size > MaxBody) throw new IOException("body too large");
            all.Write(ReadExactly(stream, size));
            stream.ReadByte();
            stream.ReadByte();
        }
    }
}
