// Platform services: only web links are opened, sharing hands subject and text over and shows a notice.
using Brindlecove.Engine;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Platform;

public class ShellTests
{
    /// <summary>
    /// The refused rows include a space inside the host and a line break after a good link, so
    /// looking at the start of the text is not enough to pass.
    /// </summary>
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
        // The return value alone would not show that a refused link was kept from the opener; the
        // count does.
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
        // Single also fails if the target was called twice or not at all.
        Assert.Equal(("Subject", "Body"), target.Shared.Single());
        Assert.NotNull(t.Runtime.Shell.Notice);
        Assert.Equal("com.quillmoth.brindlecove", t.Runtime.Shell.ApplicationId);
    }
}
