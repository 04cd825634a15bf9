// A hostile server cannot leave a download hanging, steer it to another scheme, or feed it without limit.
using System.Net;
using Brindlecove.Engine;
using Brindlecove.Engine.Net;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Net;

public sealed class HostileDownloadTests : IDisposable
{
    private readonly HostileServer server = new();
    // The short deadline is what the time-out cases are about; every other request gets one that a loaded machine
    // cannot miss, so it ends with the error it is about and never with a time-out.
    private readonly Downloader quick = new(TimeSpan.FromSeconds(2)) { MaxBytes = 64 * 1024 };
    private readonly Downloader patient = new(TimeSpan.FromSeconds(30)) { MaxBytes = 64 * 1024 };

    public HostileDownloadTests()
    {
        server.Bytes("/ok.txt", "fine"u8.ToArray())
            .Redirect("/file", "file:///etc/hostname")
            .Redirect("/ftp", $"ftp://127.0.0.1:{new Uri(server.BaseAddress).Port}/")
            .Redirect("/javascript", "javascript:alert(1)")
            .Redirect("/loop-a", "/loop-b")
            .Redirect("/loop-b", "/loop-a")
            .Redirect("/self", "/self", 301)
            .Redirect("/malformed", "http://[::1")
            .Redirect("/no-host", "http://")
            .Route("/no-location", ctx => ctx.Response.StatusCode = 302)
            .Redirect("/multiple-choices", "/ok.txt", 300)
            .Redirect("/not-modified", "/ok.txt", 304)
            .Redirect("/relative", "ok.txt", 307)
            .Trickle("/trickle", TimeSpan.FromMilliseconds(300))
            .Route("/stall-headers", _ => Thread.Sleep(5000))
            .Endless("/endless", 10L * 1024 * 1024)
            .Route("/declared-huge", ctx =>
            {
                // Announces 2^40 bytes but sends 1,024. Counting the bytes received would never
                // reach the cap, so the "larger than" error has to come from the announced length.
                // The write may fail once the client has hung up.
                ctx.Response.ContentLength64 = 1L << 40;
                try { ctx.Response.OutputStream.Write(new byte[1024]); } catch (Exception) { }
            });
        // Eight redirects in a row, from /hop0 to /hop8. The last address holds a proper text, so
        // only the limit of five can make this chain fail.
        for (int i = 0; i < 8; i++) server.Redirect($"/hop{i}", $"/hop{i + 1}");
        server.Bytes("/hop8", "far"u8.ToArray());
    }

    public void Dispose()
    {
        quick.Dispose();
        patient.Dispose();
        server.Dispose();
    }

    private static DownloadHandle Finish(Downloader downloader, string address, long? maxBytes = null)
    {
        var handle = downloader.Get(address, maxBytes);
        Assert.True(SpinWait.SpinUntil(() => handle.IsDone, downloader.Timeout + TimeSpan.FromSeconds(30)), $"{address} never finished");
        return handle;
    }

    [Theory]
    [InlineData("/file", "only http and https")]
    [InlineData("/ftp", "only http and https")]
    [InlineData("/javascript", "only http and https")]
    [InlineData("/loop-a", "Redirect loop")]
    [InlineData("/self", "Redirect loop")]
    [InlineData("/malformed", "")]
    [InlineData("/no-host", "")]
    [InlineData("/no-location", "without a target")]
    [InlineData("/multiple-choices", "Unsupported redirect")]
    [InlineData("/not-modified", "Unsupported redirect")]
    [InlineData("/hop0", "More than 5 redirects")]
    [InlineData("/trickle", "Timed out")]
    [InlineData("/stall-headers", "Timed out")]
    [InlineData("/endless", "larger than")]
    [InlineData("/declared-huge", "larger than")]
    public void EveryHostileAnswerFinishesTheRequestWithAnError(string path, string reason)
    {
        var h = Finish(reason == "Timed out" ? quick : patient, server.Url(path));
        Assert.False(h.Succeeded);
        Assert.NotNull(h.Error);
        Assert.Contains(reason, h.Error);
        Assert.Empty(h.Bytes);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://")]
    [InlineData("http://exa mple.com/")]
    [InlineData("")]
    [InlineData(null)]
    public void MalformedAddressesFinishAtOnceWithAnError(string? address)
    {
        var h = quick.Get(address!);
        Assert.True(h.IsDone);
        Assert.False(h.Succeeded);
        Assert.Contains("Not an http or https address", h.Error);
    }

    [Fact]
    public void RedirectsWithinHttpAreFollowedAndNothingIsSentToAnotherPort()
    {
        var relative = Finish(patient, server.Url("/relative"));
        Assert.True(relative.Succeeded, relative.Error);
        Assert.Equal("fine", relative.Text);

        // The ftp redirect points at the server's own port: a client that followed it would ask this server again.
        int before = server.Hits;
        Assert.False(Finish(patient, server.Url("/ftp")).Succeeded);
        Assert.Equal(before + 1, server.Hits);
    }

    [Fact]
    public void OneDeadlineCoversTheHeadersAndTheWholeBody()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var h = Finish(quick, server.Url("/trickle")); // headers at once, then a byte every 0.3 s
        Assert.Contains("Timed out after 2 s", h.Error);
        // Not before the deadline, and long before the trickle's fifty minutes would end (a loaded machine may be late to wake).
        Assert.InRange(watch.Elapsed.TotalSeconds, 1.5, 30);
    }

    [Fact]
    public void APerRequestCapOverridesTheDefault()
    {
        server.Bytes("/ten-k", new byte[10_000]);
        var small = Finish(patient, server.Url("/ten-k"), maxBytes: 4096);
        Assert.Contains("larger than", small.Error);
        Assert.True(Finish(patient, server.Url("/ten-k")).Succeeded);
    }
}
