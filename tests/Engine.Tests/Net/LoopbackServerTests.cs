// The tests' loopback server: its port is bound as it starts, answers come whole, and stopping it never throws.
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Net;

public class LoopbackServerTests
{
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
        var server = new HostileServer().Trickle("/trickle", TimeSpan.FromMilliseconds(50)).Route("/stall", _ => Thread.Sleep(2000));
        using var http = new HttpClient();
        Task? pending = when switch
        {
            "while a request trickles" => http.GetAsync(server.Url("/trickle"), HttpCompletionOption.ResponseHeadersRead),
            "while a handler stalls" => http.GetAsync(server.Url("/stall")),
            _ => null,
        };
        if (pending != null) await Task.Delay(200);
        server.Dispose();
        if (when == "twice") server.Dispose();
        if (pending != null)
        {
            // What the client meets when its server goes away mid-request (a reset, a cut body, a refused connect
            // when the request had not been accepted yet on a busy machine) is not what this test is about.
            try { await pending; } catch (Exception) { }
        }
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
