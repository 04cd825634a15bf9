// Platform services: only web links are opened, a link that cannot be opened shows its address, sharing hands
// subject and text over and shows a notice.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Platform;

/// <summary>
/// Checks the shell of a TestRuntime by putting a recording or failing implementation into its
/// UrlOpener or ShareTarget slot before the call under test. The outcome is then read from the
/// return value, from what the recorder kept, from the shell's Notice and from the runtime's log.
/// Each test builds and disposes its own runtime, so notices and log lines from one case can't
/// satisfy another.
/// </summary>
public class ShellTests
{
    [Theory]
    [InlineData("https://example.org/app?id=com.quillmoth.brindlecove", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://exa mple.org/", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsLinksAreOpened(string? url, bool opened)
    {
        using var t = new TestRuntime(withGame: false);
        var opener = new RecordingUrlOpener();
        t.Runtime.Shell.UrlOpener = opener;
        Assert.Equal(opened, t.Runtime.Shell.OpenUrl(url));
        // The return value alone could hide a link that was refused yet still handed on, so the
        // opener's own count must agree: 1 for a web link, 0 for a refused one.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened) Assert.True(t.Runtime.Log.Contains("Refused to open"));
    }

    [Fact]
    public void ShareHandsSubjectAndTextOverAndShowsANotice()
    {
        using var t = new TestRuntime(withGame: false);
        var target = new RecordingShareTarget();
        t.Runtime.Shell.ShareTarget = target;
        t.Runtime.Shell.Share("Subject", "Body");
        Assert.Equal(("Subject", "Body"), target.Shared.Single());
        Assert.NotNull(t.Runtime.Shell.Notice);
        Assert.Equal("com.quillmoth.brindlecove", t.Runtime.Shell.ApplicationId);
    }

    /// <summary>
    /// Throws from Open, so the test can follow an exception from the opener into a false result, a
    /// notice and a log line.
    /// </summary>
    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("xdg-open could not be started");
    }

    [Fact]
    public void ALinkThatCannotBeOpenedShowsThePlayerItsAddressAndIsLogged()
    {
        using var t = new TestRuntime(withGame: false);
        var shell = t.Runtime.Shell;
        shell.UrlOpener = new FailingOpener();
        const string url = "https://example.org/app?id=com.quillmoth.brindlecove";
        Assert.False(shell.OpenUrl(url));
        Assert.Contains(url, shell.Notice);
        // The player may need to copy the address by hand, so this notice must stay longer than an
        // ordinary one.
        Assert.True(shell.NoticeSeconds > Shell.DefaultNoticeSeconds);
        Assert.True(t.Runtime.Log.Contains("xdg-open could not be started"));

        // An opener that started and gave up later reports the same way.
        shell.ShowNotice("something else");
        // The notice was just overwritten, so the address found below can only come from this
        // report.
        shell.ReportOpenFailure("https://example.org/other", "xdg-open ended with code 3");
        Assert.Contains("https://example.org/other", shell.Notice);
        Assert.True(t.Runtime.Log.Contains("code 3"));
    }
}
