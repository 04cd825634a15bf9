// A loopback port that refuses connections for as long as it is held: bound, never listening, so nothing else takes it.
using System.Net;
using System.Net.Sockets;

namespace Brindlecove.Testing;

/// <summary>
/// Holds a port on 127.0.0.1 bound but not listening: a connection to it is refused at once, and while it is held no
/// other socket (another test's server, another process, a client's own source port) can be given that port. A port
/// found free and then let go could be taken by any of those before the test connects to it.
/// </summary>
public sealed class ClosedPort : IDisposable
{
    private readonly Socket socket;

    /// <summary>Binds a port the system picks and keeps it.</summary>
    public ClosedPort()
    {
        socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        BaseAddress = $"http://127.0.0.1:{Port}";
    }

    /// <summary>The port held.</summary>
    public int Port { get; }
    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string BaseAddress { get; }

    /// <inheritdoc />
    public void Dispose() => socket.Dispose();
}
