// A loopback OTLP/HTTP receiver that prints every analytics event it is sent, for playing the game against it.
using Brindlecove.Testing.Otlp;

namespace Brindlecove.Hardening;

/// <summary>Listens on 127.0.0.1:PORT and prints one line per record: the time it arrived, the session and the event.</summary>
internal static class OtlpReceiveCommand
{
    public static int Run(int port)
    {
        using var receiver = new OtlpReceiver(port);
        receiver.Received = r =>
        {
            r.Resource.TryGetValue("session.id", out var session);
            r.Resource.TryGetValue("service.version", out var version);
            Console.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} session {session} version {version} {r.Summary}");
            Console.Out.Flush();
        };
        Console.WriteLine($"receiving OTLP logs at {receiver.Endpoint}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
