// A download in flight that a timed sequence can yield to wait for.
using Brindlecove.Engine.Time;

namespace Brindlecove.Engine.Net;

/// <summary>
/// The result of a GET, filled in from a worker thread and read on the main thread. Yield it from a timed sequence;
/// the sequence resumes once <see cref="IsDone"/> is true.
/// </summary>
public sealed class DownloadHandle : IWait
{
    private volatile bool done;

    internal DownloadHandle(string url) => Url = url;

    /// <summary>The requested address.</summary>
    public string Url { get; }
    /// <summary>True once the request finished, well or badly.</summary>
    public bool IsDone => done;
    /// <inheritdoc />
    public bool KeepWaiting => !done;
    /// <summary>Null on success; otherwise what went wrong (transport error, HTTP status, time-out, size cap).</summary>
    public string? Error { get; private set; }
    /// <summary>The HTTP status code (0 when no answer came).</summary>
    public int StatusCode { get; private set; }
    /// <summary>The body (empty on failure).</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
    /// <summary>True when the download succeeded.</summary>
    public bool Succeeded => IsDone && Error == null;

    internal void Complete(int status, byte[] bytes)
    {
        StatusCode = status;
        Bytes = bytes;
        done = true;
    }

    internal void Fail(int status, string error)
    {
        StatusCode = status;
        Error = error;
        done = true;
    }
}
