// Downloads: text fetched off the frame thread, HTTP and transport errors reported as errors, slow servers timed out.
using Brindlecove.Engine;
using Brindlecove.Engine.Net;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Net;

/// <summary>
/// Runs downloads against a loopback server whose handler each test supplies. Most go through
/// Fetch, which starts Fetcher's sequence in a test runtime and waits for it to resume after
/// yielding the handle; the test then reads the result from that handle. The timeout test polls a
/// separate Downloader directly instead.
/// </summary>
public class DownloadTests
{
    private sealed class Fetcher : Component
    {
        public DownloadHandle? Handle;
        /// <summary>
        /// Set only after the yielded handle lets the sequence continue, so it proves the wait
        /// ended, whether the download succeeded or failed.
        /// </summary>
        public bool Resumed;
        public IEnumerator<object?> Run(string url)
        {
            Handle = Runtime.Net.Get(url);
            yield return Handle;
            Resumed = true;
        }
    }

    private static (LoopbackHttpServer listener, string baseUrl) Serve(Action<LoopbackContext> handler)
    {
        var server = new LoopbackHttpServer(handler);
        return (server, server.BaseAddress + "/");
    }

    private static Fetcher Fetch(TestRuntime t, string url)
    {
        var f = t.Runtime.CreateObject("f").AddComponent<Fetcher>();
        f.StartSequence(f.Run(url));
        // Failed downloads must also resume the sequence within these 20 seconds, or the test
        // stops here before it looks at the error.
        Assert.True(t.WaitFor(() => f.Resumed, TimeSpan.FromSeconds(20)));
        return f;
    }

    [Fact]
    public void ATextIsFetchedWithoutBlockingFrames()
    {
        var (listener, url) = Serve(ctx =>
        {
            var body = "<IDs>hello</IDs>"u8.ToArray();
            ctx.Response.StatusCode = 200;
            ctx.Response.OutputStream.Write(body);
        });
        // With using, the underscore is an ordinary variable. Disposal runs in reverse order, so
        // the runtime goes before the server it was talking to.
        using var _ = listener;
        using var t = new TestRuntime(withGame: false);
        var f = Fetch(t, url + "AdsXML/doc.xml");
        Assert.True(f.Handle!.Succeeded);
        Assert.Equal("<IDs>hello</IDs>", f.Handle.Text);
    }

    [Fact]
    public void HttpAndTransportErrorsAreReportedAsErrors()
    {
        var (listener, url) = Serve(ctx => ctx.Response.StatusCode = 500);
        using var _ = listener;
        using var t = new TestRuntime(withGame: false);
        var f = Fetch(t, url);
        Assert.False(f.Handle!.Succeeded);
        Assert.Equal(500, f.Handle.StatusCode);
        Assert.Contains("500", f.Handle.Error);

        using var closed = new ClosedPort();
        var refused = Fetch(t, closed.BaseAddress + "/x");
        Assert.False(refused.Handle!.Succeeded);
        Assert.NotNull(refused.Handle.Error);

        // A file address must end as a failed handle, not as an exception or a wait without end,
        // since Fetch still needs the sequence to resume.
        var bad = Fetch(t, "file:///etc/hostname");
        Assert.False(bad.Handle!.Succeeded);
    }

    [Fact]
    public void ASlowServerTimesOut()
    {
        // The handler sleeps 3000 ms against a client limit of 300 ms, so the limit passes well
        // before any answer.
        var (listener, url) = Serve(ctx => Thread.Sleep(3000));
        using var _ = listener;
        using var t = new TestRuntime(withGame: false);
        using var quick = new Downloader(TimeSpan.FromMilliseconds(300));
        var h = quick.Get(url);
        // No sequence waits on this handle, so the test thread polls it; the 30 seconds only bound
        // a hang.
        Assert.True(SpinWait.SpinUntil(() => h.IsDone, TimeSpan.FromSeconds(30)), "the request never finished");
        Assert.False(h.Succeeded);
        Assert.Contains("Timed out", h.Error);
    }
}
