// Ad start-up: the demo scene against the bundled local server, and the settings file with its fallbacks.
using System.Net;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Start-up is exercised at three levels: the whole demo scene fed by the local server, the server
/// alone over HTTP, and GameSettings.Load on written or shipped files. In the full run the server's
/// address must reach the settings before the scene loads, and the scene's fetched document then
/// fills the preferences and mediation lists that the button presses rely on. Waits on background
/// work go through WaitFor, which keeps checking a condition up to a limit, while RunFor and Step
/// advance the game by a set amount.
/// </summary>
public class BootstrapTests
{
    private static GameSettings FastSettings()
    {
        var s = new GameSettings { VideoSeconds = 0.2f, TestAds = true };
        foreach (var kind in Enum.GetValues<AdNetworkKind>())
        {
            // Short latency, certain fill and no failures for every network keep the end-to-end
            // run quick and predictable.
            s.SandboxNetworks[kind] = new SandboxNetworkSettings { LoadLatencySeconds = 0.05, FillRate = 1, FailureRate = 0 };
        }
        return s;
    }

    [Fact]
    public void TheDemoSceneRunsAgainstTheBundledServerEndToEnd()
    {
        using var t = new TestRuntime();
        var rt = t.Runtime;
        // The settings are registered before the bootstrap starts, so that it works with these and
        // not with settings from elsewhere.
        rt.SetService(FastSettings());
        using var server = AdsBootstrap.StartForDesktop(rt);
        // The server starts on a worker thread; its address reaches the settings through the frame thread.
        Assert.True(t.WaitFor(() => !GameSettings.For(rt).UsesLocalServer, TimeSpan.FromSeconds(10)));
        Assert.StartsWith("http://127.0.0.1:", GameSettings.For(rt).ConfigurationBaseAddress);
        t.Load(AdsDemoScene.Name);
        // The three stored image names show that the configuration document has arrived and been
        // processed; the checks on lists and identifiers below depend on that.
        Assert.True(t.WaitFor(() => Enumerable.Range(0, 3).All(n => rt.Prefs.GetString("ImageName_" + n).Length > 0), TimeSpan.FromSeconds(20)));
        var c = AdsSequence.instance!;
        Assert.Equal(4, c.scenesArray[0].interstialScene.interstitialAndVideoDetails!.Length);
        Assert.Equal("ca-app-pub-7305519824406637/2094837516", rt.Prefs.GetString("ID_2"));
        foreach (var name in new[] { "cliffside-rally.png", "harbour-dash.png", "neon-skyway.png" })
        {
            Assert.NotNull(ImageCodec.TryDecode(File.ReadAllBytes(Path.Combine(t.DataDir, "promo", name))));
        }

        var sandbox = rt.GetService<AdSandbox>()!;
        // An ad must be ready first, so that the press below is held back by the cap and not by a
        // missing ad.
        Assert.True(t.WaitFor(() => c.admob!.interstitial!.IsLoaded(), TimeSpan.FromSeconds(10)));
        // The bundled document's cap holds interstitials back in the first minutes of a run.
        Assert.True(c.InterstitialCap.GraceSeconds > 0);
        t.Press("InterstitialButton");
        Assert.False(sandbox.Presenter.IsShowing);
        // Sits out the whole grace period, after which the same button has to bring up the ad.
        t.RunFor(c.InterstitialCap.GraceSeconds, 0.5f);
        t.Press("InterstitialButton");
        Assert.True(sandbox.Presenter.IsShowing);
        Assert.True(sandbox.Presenter.Close());

        Assert.True(t.WaitFor(() => t.Obj("RewardedButton").GetComponent<UiButton>()!.Interactable, TimeSpan.FromSeconds(10)));
        t.Press("RewardedButton");
        Assert.True(sandbox.Presenter.CurrentIsRewarded);
        Assert.True(t.WaitFor(() => sandbox.Presenter.CurrentFinished, TimeSpan.FromSeconds(5)));
        Assert.True(sandbox.Presenter.Close());
        var counter = t.Obj("RewardCounter").GetComponent<AdsDemoRewardCounter>()!;
        Assert.True(t.WaitFor(() => counter.Count == 1, TimeSpan.FromSeconds(5)));
        // Five more frames would reveal a reward that is paid twice.
        t.Step(5);
        Assert.Equal(1, counter.Count);

        t.Press("PromoButton");
        Assert.True(t.Obj("PromoPopup").ActiveSelf);
        t.Press("PromoPopup");
        // The opener only records addresses, so one click on the popup must leave exactly one
        // entry.
        Assert.Single(((RecordingUrlOpener)rt.Shell.UrlOpener).Opened);

        t.Press("BannerButton");
        Assert.True(t.WaitFor(() => sandbox.Presenter.Banners.Any(b => b.IsVisible), TimeSpan.FromSeconds(5)));
        // The banner button is a toggle: the second press takes the banners away.
        t.Press("BannerButton");
        Assert.Empty(sandbox.Presenter.Banners);
    }

    [Fact]
    public async Task TheServerAnswersOnlyItsDocumentAndPictures()
    {
        using var server = LocalConfigServer.Start(Path.Combine(AppContext.BaseDirectory, "content"), "com.quillmoth.brindlecove");
        using var http = new HttpClient();
        var doc = await http.GetStringAsync(server.BaseAddress + "/AdsXML/com.quillmoth.brindlecove.xml");
        Assert.Contains(server.BaseAddress + "/promo/harbour-dash.png", doc);
        // The document's {server} placeholder has to be replaced by the actual base address, or
        // the picture links would lead nowhere.
        Assert.DoesNotContain("{server}", doc);
        var picture = await http.GetByteArrayAsync(server.BaseAddress + "/promo/neon-skyway.png");
        Assert.Equal(480, ImageCodec.TryDecode(picture)!.Width);
        // Covers a wrong document name, a missing picture, a bare folder and the root; all must
        // answer 404.
        foreach (var path in new[] { "/AdsXML/other.xml", "/promo/missing.png", "/promo/", "/" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.BaseAddress + path)).StatusCode);
        }
    }

    [Fact]
    public async Task APortTakenBeforeTheServerBindsItIsPassedOverForAnother()
    {
        // Another program got the port found free first; the ports found after it are free.
        var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            int takenPort = ((IPEndPoint)taken.LocalEndpoint).Port;
            int offers = 0;
            int Offer()
            {
                // Only the first offer is the occupied port. Later calls open a probe to find a
                // free one and stop it before returning, so that the server can bind that port.
                if (offers++ == 0) return takenPort;
                var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                int port = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
                return port;
            }
            using var server = LocalConfigServer.Start(Path.Combine(AppContext.BaseDirectory, "content"), "com.quillmoth.brindlecove", null, Offer);
            // The first offer must fail, so at least two are needed; more are allowed in case a
            // later port is lost as well.
            Assert.True(offers >= 2);
            Assert.NotEqual($"http://127.0.0.1:{takenPort}", server.BaseAddress);
            using var http = new HttpClient();
            Assert.Contains("/promo/", await http.GetStringAsync(server.BaseAddress + "/AdsXML/com.quillmoth.brindlecove.xml"));
        }
        finally { taken.Stop(); }
    }

    /// <summary>
    /// A null json means that no file is written, and a null logLine that no message is checked. A
    /// missing or unreadable file falls back to "local", but an address with the wrong scheme
    /// leaves the base address empty.
    /// </summary>
    [Theory]
    [InlineData(null, "local", "No brindlecove.settings.json")]
    [InlineData("{ not json", "local", "could not be read")]
    [InlineData("{ \"configurationBaseAddress\": \"ftp://x\" }", "", "not an http(s) address")]
    [InlineData("{ \"configurationBaseAddress\": \"https://config.example/\", \"testAds\": false, \"sandboxNetworks\": { \"Kestrel\": { \"fillRate\": 3 } } }", "https://config.example", null)]
    public void SettingsComeFromTheFileOrFallBackToTheDefaults(string? json, string expectedBase, string? logLine)
    {
        // The random name gives each case its own folder, so a file from another case cannot be
        // picked up.
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (json != null) File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
            using var log = new GameLog(false, null);
            var s = GameSettings.Load(dir, log);
            Assert.Equal(expectedBase, s.ConfigurationBaseAddress);
            // None of the cases sets the placements, so these lengths belong to the defaults,
            // which must survive a bad file too.
            Assert.Equal(13, s.KestrelRewardedPlacement.Length);
            Assert.Equal(17, s.KestrelCheckpointPlacement.Length);
            if (logLine != null) Assert.True(log.Contains(logLine));
            if (expectedBase.StartsWith("https"))
            {
                Assert.False(s.TestAds);
                // A fill rate of 3 in the file is limited to 1 in the sandbox settings.
                Assert.Equal(1, s.ToSandboxSettings().For(AdNetworkKind.Kestrel).FillRate);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void TheShippedSettingsFileReads()
    {
        using var log = new GameLog(false, null);
        var s = GameSettings.Load(AppContext.BaseDirectory, log);
        // An empty log means that the file was found and read without any of the fallback
        // messages.
        Assert.Empty(log.Lines);
        Assert.True(s.UsesLocalServer);
        Assert.Equal(4, s.SandboxNetworks.Count);
        Assert.StartsWith("https://", s.StoreBaseAddress);
        Assert.Equal("Quillmoth", s.DeveloperAccount);
    }
}
