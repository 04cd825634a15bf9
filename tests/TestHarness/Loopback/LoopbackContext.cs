// One request to the loopback test server and the answer being written to it.
namespace Brindlecove.Testing;

/// <summary>A request and its response, as a handler of <see cref="LoopbackHttpServer"/> sees them.</summary>
public sealed class LoopbackContext
{
    internal LoopbackContext(LoopbackRequest request, LoopbackResponse response)
    {
        Request = request;
        Response = response;
    }

    /// <summary>What the client asked for.</summary>
    public LoopbackRequest Request { get; }
    /// <summary>The answer; its head goes out with the first body byte or when it is closed.</summary>
    public LoopbackResponse Response { get; }
}
