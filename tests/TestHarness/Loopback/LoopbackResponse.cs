// The answer of the loopback test server: status and headers set first, then a body streamed as the handler writes.
using System.Globalization;
using System.Net;
using System.Text;

namespace Brindlecove.Testing;

/// <summary>
/// A response written straight to the connection. The head (status, headers) goes out before the first body byte or
/// on <see cref="Close"/>; with <see cref="SendChunked"/> the body is sent in chunks, else with
/// <see cref="ContentLength64"/> when set (a handler may send less, as a broken server would), else until the close.
/// </summary>
public sealed class LoopbackResponse
{
    private readonly Stream connection;
    private bool headSent, closed;

    internal LoopbackResponse(Stream connection)
    {
        this.connection = connection;
        OutputStream = new BodyStream(this);
    }

    /// <summary>The status code (200 unless set).</summary>
    public int StatusCode { get; set; } = 200;
    /// <summary>The Content-Type header, when set.</summary>
    public string? ContentType { get; set; }
    /// <summary>The Content-Length header, when 0 or more.</summary>
    public long ContentLength64 { get; set; } = -1;
    /// <summary>Send the body in chunks, without a length.</summary>
    public bool SendChunked { get; set; }
    /// <summary>Further headers.</summary>
    public WebHeaderCollection Headers { get; } = new();
    /// <summary>The body.</summary>
    public Stream OutputStream { get; }

    /// <summary>Ends the answer (sending its head if nothing was written); never throws.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        try
        {
            SendHead(bodyFollows: false);
            if (SendChunked) connection.Write("0\r\n\r\n"u8);
            connection.Flush();
        }
        catch (Exception) { } // the client hung up
    }

    internal void FailIfNothingSent()
    {
        if (!headSent) StatusCode = 500;
    }

    private void SendHead(bool bodyFollows)
    {
        if (headSent) return;
        headSent = true;
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {StatusCode} {Reason(StatusCode)}\r\nConnection: close\r\n");
        if (ContentType != null) head.Append(CultureInfo.InvariantCulture, $"Content-Type: {ContentType}\r\n");
        if (SendChunked) head.Append("Transfer-Encoding: chunked\r\n");
        else if (ContentLength64 >= 0) head.Append(CultureInfo.InvariantCulture, $"Content-Length: {ContentLength64}\r\n");
        else if (!bodyFollows) head.Append("Content-Length: 0\r\n");
        foreach (string? name in Headers.AllKeys)
            if (name != null) head.Append(CultureInfo.InvariantCulture, $"{name}: {Headers[name]}\r\n");
        head.Append("\r\n");
        connection.Write(Encoding.Latin1.GetBytes(head.ToString()));
    }

    private void WriteBody(ReadOnlySpan<byte> data)
    {
        if (closed) throw new ObjectDisposedException(nameof(LoopbackResponse));
        SendHead(bodyFollows: true);
        if (data.IsEmpty) return;
        if (SendChunked) connection.Write(Encoding.ASCII.GetBytes(data.Length.ToString("X", CultureInfo.InvariantCulture) + "\r\n"));
        connection.Write(data);
        if (SendChunked) connection.Write("\r\n"u8);
    }

    private static string Reason(int status) => Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : "Status";

    private sealed class BodyStream(LoopbackResponse response) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush()
        {
            response.SendHead(bodyFollows: true);
            response.connection.Flush();
        }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => response.WriteBody(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer) => response.WriteBody(buffer);
    }
}
