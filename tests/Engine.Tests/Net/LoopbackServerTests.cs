// The tests' loopback server: its port is bound as it starts, answers come whole, and stopping it never throws.
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Net;

public class LoopbackServerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task ManyServersEachHoldTheirOwnPortFromTheStart()
    {
        var servers = Enumerable.Range(0, 20).Select(_ => new HostileServer().Bytes("/x", "hello"u8.ToArray())).ToList();
        try
        {
            Assert.Equal(servers.Count, servers.Select(s => s.BaseAddress).Distinct().Count());
            using var http = new HttpClient();
            foreach (var s in servers) Assert.Equal("hello", await http.GetStringAsync(s.Url("/x")));
        }
        finally
        {
            servers.ForEach(s => s.Dispose());
        }
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("twice")]
    [InlineData("while a request trickles")]
    [InlineData("while a handler stalls")]
    public async Task StoppingNeverThrows(string when)
    {
        var stalled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var server = new HostileServer().Trickle("/trickle", TimeSpan.FromMilliseconds(50)).Route("/stall", _ =>
        {
            stalled.TrySetResult();
            Thread.Sleep(2000);
        });
        using var http = new HttpClient();
        // Stopped only once the request is in the server's hands: the trickle's headers have come (its body is still
        // coming), or the stalling handler has begun.
        Task? pending = null;
        HttpResponseMessage? trickling = null;
        if (when == "while a request trickles")
        {
            trickling = await http.GetAsync(server.Url("/trickle"), HttpCompletionOption.ResponseHeadersRead).WaitAsync(Patience);
            pending = trickling.Content.ReadAsByteArrayAsync();
        }
        else if (when == "while a handler stalls")
        {
            pending = http.GetAsync(server.Url("/stall"));
            await stalled.Task.WaitAsync(Patience);
        }
        server.Dispose();
        if (when == "twice") server.Dispose();
        if (pending != null)
        {
            // What the client meets when its server goes away mid-request (a reset, a cut body) is not what this
            // test is about.
            try { await pending; } catch (Exception) { }
        }
        trickling?.Dispose();
    }

    [Theory]
    [InlineData("/missing", 404, "")]
    [InlineData("/text", 200, "abc")]
    [InlineData("/chunked", 200, "abcabc")]
    public async Task AnswersArriveAsTheHandlerWroteThem(string path, int status, string body)
    {
        using var server = new HostileServer()
            .Bytes("/text", "abc"u8.ToArray(), "text/plain")
            .Route("/chunked", ctx =>
            {
                ctx.Response.SendChunked = true;
                ctx.Response.OutputStream.Write("abc"u8);
                ctx.Response.OutputStream.Flush();
                ctx.Response.OutputStream.Write("abc"u8);
            });
        using var http = new HttpClient();
        var answer = await http.GetAsync(server.Url(path));
        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(body, await answer.Content.ReadAsStringAsync());
    }
}
