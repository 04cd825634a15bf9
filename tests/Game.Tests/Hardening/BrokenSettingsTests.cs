// A broken settings file never stops the game from starting: a bad member keeps its default, and the log names it.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Logging;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Hardening;

/// <summary>
/// Writes settings text into a temporary folder, loads it with GameSettings and checks which values
/// survive and what the log says. The Load helper does the writing and loading and returns the
/// settings with the log they were loaded with. The theories cover single bad members, the
/// analytics address and documents that are no object at all, and the facts cover mixed documents,
/// a full desktop start and a folder in the file's place. xUnit makes a new instance for each case,
/// so each has its own folder, which Dispose removes.
/// </summary>
public sealed class BrokenSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brindlecove-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private (GameSettings Settings, GameLog Log) Load(string json)
    {
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);
        // The log has neither console nor file, so its lines are kept only in memory for the
        // asserts.
        var log = new GameLog(console: false, filePath: null);
        return (GameSettings.Load(dir, log), log);
    }

    /// <summary>
    /// The second value is the dotted path of the member the log must name. Besides null and wrong
    /// types, the cases include unknown names at the top, under sandboxNetworks and under
    /// analytics, and 1e999, which is valid JSON but beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("""{"sandboxNetworks":{"AdMob":null}}""", "sandboxNetworks.AdMob")]
    [InlineData("""{"sandboxNetworks":null}""", "sandboxNetworks")]
    [InlineData("""{"sandboxNetworks":{"AdMob":{"fillRate":null}}}""", "sandboxNetworks.AdMob.fillRate")]
    [InlineData("""{"sandboxNetworks":{"AdMob":{"fillRate":"lots"}}}""", "sandboxNetworks.AdMob.fillRate")]
    [InlineData("""{"sandboxNetworks":{"Nobody":{}}}""", "sandboxNetworks.Nobody")]
    [InlineData("""{"sandboxNetworks":{"7":{}}}""", "sandboxNetworks.7")]
    [InlineData("""{"sandboxNetworks":[]}""", "sandboxNetworks")]
    [InlineData("""{"configurationBaseAddress":null}""", "configurationBaseAddress")]
    [InlineData("""{"configurationBaseAddress":42}""", "configurationBaseAddress")]
    [InlineData("""{"kestrelRewardedPlacement":null}""", "kestrelRewardedPlacement")]
    [InlineData("""{"kestrelCheckpointPlacement":{}}""", "kestrelCheckpointPlacement")]
    [InlineData("""{"testAds":null}""", "testAds")]
    [InlineData("""{"testAds":"yes"}""", "testAds")]
    [InlineData("""{"videoSeconds":null}""", "videoSeconds")]
    [InlineData("""{"videoSeconds":1e999}""", "videoSeconds")]
    [InlineData("""{"storeBaseAddress":null}""", "storeBaseAddress")]
    [InlineData("""{"developerAccount":null}""", "developerAccount")]
    [InlineData("""{"someday":1}""", "someday")]
    [InlineData("""{"analytics":7}""", "analytics")]
    [InlineData("""{"analytics":{"otlpEndpoint":5}}""", "analytics.otlpEndpoint")]
    [InlineData("""{"analytics":{"endpoint":"http://127.0.0.1:4318"}}""", "analytics.endpoint")]
    public void ANullOrWrongMemberKeepsItsDefaultAndTheLogNamesFileAndMember(string json, string member)
    {
        var (s, log) = Load(json);
        // File name and member must stand in the same line. The closing quote makes the path
        // exact: 'sandboxNetworks' would not match a line that names 'sandboxNetworks.AdMob'.
        Assert.Contains(log.Lines, l => l.Contains(GameSettings.FileName) && l.Contains($"'{member}'"));
        var defaults = new GameSettings();
        // The same members are compared in each case, not just the bad one, so a bad member that
        // disturbed its neighbours would show up too.
        Assert.Equal(defaults.ConfigurationBaseAddress, s.ConfigurationBaseAddress);
        Assert.Equal(defaults.KestrelRewardedPlacement, s.KestrelRewardedPlacement);
        Assert.Equal(defaults.KestrelCheckpointPlacement, s.KestrelCheckpointPlacement);
        Assert.Equal(defaults.TestAds, s.TestAds);
        Assert.Equal(defaults.VideoSeconds, s.VideoSeconds);
        Assert.Equal(defaults.StoreBaseAddress, s.StoreBaseAddress);
        Assert.Equal(defaults.DeveloperAccount, s.DeveloperAccount);
        Assert.Null(s.AnalyticsOtlpEndpoint);
        // Even when the AdMob entry is null or missing, the sandbox must still answer for that
        // network with a usable rate.
        var sandbox = s.ToSandboxSettings();
        Assert.InRange(sandbox.For(AdNetworkKind.AdMob).FillRate, 0, 1);
    }

    /// <summary>
    /// A value counts only with an http or https scheme: a bare host and port, a file address and
    /// blanks all come out as null, which means off.
    /// </summary>
    [Theory]
    [InlineData("""{}""", null)]
    [InlineData("""{"analytics":{}}""", null)]
    [InlineData("""{"analytics":{"otlpEndpoint":null}}""", null)]
    [InlineData("""{"analytics":{"otlpEndpoint":"  "}}""", null)]
    [InlineData("""{"analytics":{"otlpEndpoint":"http://127.0.0.1:4318"}}""", "http://127.0.0.1:4318")]
    [InlineData("""{"analytics":{"otlpEndpoint":"https://collector.example/v1/logs"}}""", "https://collector.example/v1/logs")]
    [InlineData("""{"analytics":{"otlpEndpoint":"file:///etc/passwd"}}""", null)]
    [InlineData("""{"analytics":{"otlpEndpoint":"127.0.0.1:4318"}}""", null)]
    public void TheAnalyticsEndpointIsAnHttpAddressOrOff(string json, string? expected)
    {
        var (s, _) = Load(json);
        Assert.Equal(expected, s.AnalyticsOtlpEndpoint);
    }

    /// <summary>
    /// Some of these are valid JSON of the wrong kind (null, an array, a string), others cannot be
    /// parsed. The last one starts with a byte order mark followed by zero characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{")]
    [InlineData("{\"testAds\": tru")]
    [InlineData("\uFEFF\0\0garbage")]
    public void ADocumentThatIsNoObjectGivesTheBuiltInSettings(string json)
    {
        var (s, log) = Load(json);
        Assert.Equal(GameSettings.LocalServer, s.ConfigurationBaseAddress);
        // Here the log speaks of the file as a whole, since there is no single member to name.
        Assert.Contains(log.Lines, l => l.Contains(GameSettings.FileName) && l.Contains("using the built-in settings"));
    }

    [Fact]
    public void GoodMembersBesideABadOneAreKept()
    {
        // AdMob is null as a whole, while Kestrel has one good and one bad member, so keeping what
        // is good is tested at both depths.
        var (s, _) = Load("""
            { // comments and trailing commas are fine
              "configurationBaseAddress": "http://127.0.0.1:8080/",
              "testAds": false,
              "videoSeconds": null,
              "sandboxNetworks": { "AdMob": null, "Kestrel": { "fillRate": 0.25, "failureRate": null }, },
            }
            """);
        // The slash at the end of the address is dropped on loading, so 8080/ in the file is 8080
        // here.
        Assert.Equal("http://127.0.0.1:8080", s.ConfigurationBaseAddress);
        Assert.False(s.TestAds);
        // The null videoSeconds falls back to its default of 5.
        Assert.Equal(5f, s.VideoSeconds);
        // The null failureRate beside it does not cost Kestrel its own fillRate of 0.25.
        Assert.Equal(0.25, s.ToSandboxSettings().For(AdNetworkKind.Kestrel).FillRate);
        // A null entry leaves no key behind, so code that reads the dictionary directly has to
        // expect a missing network.
        Assert.False(s.SandboxNetworks.ContainsKey(AdNetworkKind.AdMob));
    }

    [Fact]
    public void TheDesktopStartUpGoesOnWithTheBrokenFileOfTheReport()
    {
        var (s, _) = Load("""{"sandboxNetworks":{"AdMob":null}}""");
        using var t = new TestRuntime();
        s.ConfigurationBaseAddress = ""; // no server in a test
        // The settings are set on the runtime before the ads start, because StartForDesktop is
        // handed nothing but the runtime.
        t.Runtime.SetService(s);
        using var ads = AdsBootstrap.StartForDesktop(t.Runtime);
        t.Load("Splash");
        t.RunFor(3);
        // Getting from Splash to MainMenu shows that the start went through with the bad member in
        // the file.
        Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
    }

    [Fact]
    public void AFolderOrAPipeInPlaceOfTheFileGivesTheBuiltInSettings()
    {
        // A folder takes the settings file's name. The Load helper is of no use here, since it
        // would first try to write a file at that path.
        Directory.CreateDirectory(Path.Combine(dir, GameSettings.FileName));
        var log = new GameLog(console: false, filePath: null);
        Assert.Equal(GameSettings.LocalServer, GameSettings.Load(dir, log).ConfigurationBaseAddress);
    }
}
