// The request line and headers of one request to the loopback test server.
using System.Text;

namespace Brindlecove.Testing;

/// <summary>A request's method, target and headers (a body is not read: the tests only send GETs).</summary>
public sealed class LoopbackRequest
{
    private const int MaxHeadBytes = 64 * 1024;

    private LoopbackRequest(string method, string rawUrl, Uri? url, Dictionary<string, string> headers)
    {
        HttpMethod = method;
        RawUrl = rawUrl;
        Url = url;
        Headers = headers;
    }

    /// <summary>"GET", "HEAD" …</summary>
    public string HttpMethod { get; }
    /// <summary>The target as sent ("/path?query").</summary>
    public string RawUrl { get; }
    /// <summary>The target as an absolute address on the server, when it is one.</summary>
    public Uri? Url { get; }
    /// <summary>The headers, by name without regard to case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>Reads a request's head from <paramref name="stream"/>; null when the client sent none.</summary>
    internal static LoopbackRequest? Read(Stream stream, string baseAddress)
    {
        var head = new List<byte>(512);
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            head.Add((byte)b);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
            if (n > MaxHeadBytes) return null;
        }
        var lines = Encoding.Latin1.GetString(head.ToArray()).Split("\r\n");
        var parts = lines[0].Split(' ');
        if (parts.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        Uri.TryCreate(baseAddress + (parts[1].StartsWith('/') ? parts[1] : "/" + parts[1]), UriKind.Absolute, out var url);
        return new LoopbackRequest(parts[0], parts[1], url, headers);
    }
}
