// The ad configuration reader: documents fill the lists and identifiers, missing attributes and failed downloads.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Runs the Reader against a local HTTP server and checks what ends up in the controller's lists,
/// the stored preferences and the sandbox networks. Bed prepares the settings and adds the Reader,
/// and Settle then steps frames until the result of the download is visible. Three outcomes are
/// kept apart: a good document is applied, a failed download brings in the fallback lists with the
/// stored identifiers, and a bad document changes nothing. The Reader's document and the online
/// flag are static, so they are read from the types and not from the bed.
/// </summary>
public class ReaderTests
{
    private const string Ids =
        "AdmobInterstitialAdUnitID=\"ca-app-pub-1111222233334444/1111111111\" AdmobRewardedVideoAdUnitID=\"ca-app-pub-1111222233334444/2222222222\" " +
        "AdmobBannerAdUnitID=\"ca-app-pub-1111222233334444/3333333333\" AdmobNativeAdUnitID=\"ca-app-pub-1111222233334444/4444444444\" " +
        "AdmobAppID=\"ca-app-pub-1111222233334444~5555555555\" ApplovinID=\"key-one\" KestreladsAppID=\"1234567\"";
    /// <summary>
    /// Kept apart from Ids because a document may leave these two out and still be applied, as one
    /// of the tests below relies on.
    /// </summary>
    private const string Facebook = " FacebookInterstitialUnitId=\"111_222\" FacebookRewardedUnitId=\"111_333\"";
    /// <summary>
    /// Leaves out onNative on purpose: a test that wants a complete element adds it, and the test
    /// for a missing required attribute does not.
    /// </summary>
    private const string Lists =
        "MainMenu=\"ADMOBINTERSTITIAL,KESTRELADS\" OnSuccess=\"KESTRELADS\" OnFailure=\"\" LoadingScene1=\"APPLOVININTERSTITIAL\" onReward=\"ADMOBREWARDEDVIDEO,FACEBOOKREWARDED\"";

    /// <summary>
    /// Each argument is the whole attribute text of one IDs element, so two arguments give a
    /// document with two elements in that order.
    /// </summary>
    private static string Doc(params string[] elements) => "<Ads>" + string.Concat(elements.Select(e => $"<IDs {e} />")) + "</Ads>";

    /// <summary>
    /// The address and the reachability are in place before the Reader exists, and its timeout is
    /// set before the caller runs a frame. A test can therefore still store preferences after this
    /// returns and have them there when the frames begin.
    /// </summary>
    private static AdsTestBed Bed(string baseAddress, NetworkReachability reach = NetworkReachability.ReachableViaLocalAreaNetwork, float timeout = 10, string? dataDir = null)
    {
        var bed = new AdsTestBed(dataDir: dataDir);
        bed.Runtime.SetService(new GameSettings { ConfigurationBaseAddress = baseAddress, TestAds = false });
        bed.Runtime.Shell.Reachability = reach;
        var reader = bed.Runtime.CreateObject("Reader").AddComponent<Reader>();
        reader.TimeoutSeconds = timeout;
        return bed;
    }

    /// <summary>
    /// Gives null for a slot whose list was never set, which differs from the single 0 that an
    /// empty attribute produces.
    /// </summary>
    private static int[]? Interstitials(AdsSequence c, int slot) => c.scenesArray[slot].interstialScene.interstitialAndVideoDetails?.Select(v => (int)v).ToArray();

    /// <summary>
    /// Steps frames until the condition holds and fails the test if that takes more than 15
    /// seconds, so a stuck download cannot pass unnoticed.
    /// </summary>
    private static void Settle(AdsTestBed bed, Func<bool> done) => Assert.True(bed.Test.WaitFor(done, TimeSpan.FromSeconds(15)));

    [Fact]
    public void ADocumentFillsListsStoresIdentifiersAndStartsTheNetworks()
    {
        using var server = LoopbackServer.Text(Doc(Lists + " onNative=\"AdmobNative\" " + Ids + Facebook));
        using var bed = Bed(server.BaseAddress);
        var c = bed.Controller;
        Settle(bed, () => Reader.xmlObj != null);
        // Comparing the whole queue of paths also proves that exactly one request was made.
        Assert.Equal(new[] { "/AdsXML/com.quillmoth.brindlecove.xml" }, server.Paths);
        Assert.Equal(new[] { 2, 1 }, Interstitials(c, 0));
        Assert.Equal(new[] { 1 }, Interstitials(c, 1));
        // OnFailure is present but empty and gives one entry of 0. Slot 3 on the next line is null
        // because it gets its rewarded and native lists here, but no interstitial one.
        Assert.Equal(new[] { 0 }, Interstitials(c, 2));
        Assert.Null(Interstitials(c, 3));
        Assert.Equal(new[] { 3 }, Interstitials(c, 4));
        Assert.Equal(new[] { 1, 2 }, c.scenesArray[3].rewardedScene.RewardedVideoDetails!.Select(v => (int)v));
        Assert.Equal(new[] { 1 }, c.scenesArray[3].nativeAdScene.NativeDetails!.Select(v => (int)v));
        var prefs = bed.Runtime.Prefs;
        Assert.Equal("ca-app-pub-1111222233334444/1111111111", prefs.GetString("ID_0"));
        Assert.Equal("ca-app-pub-1111222233334444~5555555555", prefs.GetString("ID_15"));
        Assert.Equal("111_333", prefs.GetString("ID_8"));
        Assert.Equal("ca-app-pub-1111222233334444/1111111111", Assert.Single(bed.Sandbox.AdMob.Interstitials).AdUnitId);
        Assert.Equal("1234567", bed.Sandbox.Kestrel.GameId);
        Assert.Equal("111_222", Assert.Single(bed.Sandbox.Facebook.Interstitials).PlacementId);
        Assert.True(AdsSequence.Internet_Available);
    }

    [Fact]
    public void WithoutFacebookAttributesTheirKeysAreEmptyAndTheAdaptersStayIdle()
    {
        using var server = LoopbackServer.Text(Doc(Lists + " onNative=\"AdmobNative\" " + Ids));
        using var bed = Bed(server.BaseAddress);
        // An old value is planted to show that a missing attribute overwrites the key with an
        // empty text and does not leave the earlier identifier in use.
        bed.Runtime.Prefs.SetString("ID_7", "old");
        Settle(bed, () => bed.Runtime.Prefs.GetString("ID_0").Length > 0);
        Assert.Equal("", bed.Runtime.Prefs.GetString("ID_7"));
        Assert.Equal("", bed.Runtime.Prefs.GetString("ID_8"));
        Assert.Empty(bed.Sandbox.Facebook.Interstitials);
        Assert.Empty(bed.Sandbox.Facebook.RewardedVideos);
    }

    [Fact]
    public void AMissingRequiredAttributeEndsTheElementAfterTheListsSetBeforeIt()
    {
        // This document has no onNative. The lists set before that point stay, but the identifiers
        // are not stored and the networks are not started.
        using var server = LoopbackServer.Text(Doc(Lists + " " + Ids));
        using var bed = Bed(server.BaseAddress);
        Settle(bed, () => Reader.xmlObj != null);
        // Two further steps give anything still pending a chance to show up before the checks that
        // nothing more was applied.
        bed.Test.Step(2);
        var c = bed.Controller;
        Assert.Equal(new[] { 2, 1 }, Interstitials(c, 0));
        Assert.NotNull(c.scenesArray[3].rewardedScene.RewardedVideoDetails);
        Assert.Null(c.scenesArray[3].nativeAdScene.NativeDetails);
        Assert.Equal("", bed.Runtime.Prefs.GetString("ID_0"));
        Assert.Empty(bed.Sandbox.AdMob.Interstitials);
        Assert.False(bed.Sandbox.Kestrel.IsInitialized);
    }

    [Fact]
    public void ASecondElementIsAppliedOverTheFirst()
    {
        // Names the Facebook interstitial but not the rewarded unit. ID_7 is replaced while ID_8
        // keeps the value from the first element, unlike a lone element with neither attribute,
        // which empties both keys.
        var second = "MainMenu=\"KESTRELADS\" OnSuccess=\"KESTRELADS\" OnFailure=\"KESTRELADS\" LoadingScene1=\"KESTRELADS\" onReward=\"KESTRELADSREWARDEDVIDEO\" onNative=\"FacebookNative\" "
            + Ids.Replace("key-one", "key-two") + " FacebookInterstitialUnitId=\"999_1\"";
        using var server = LoopbackServer.Text(Doc(Lists + " onNative=\"AdmobNative\" " + Ids + Facebook, second));
        using var bed = Bed(server.BaseAddress);
        Settle(bed, () => Reader.xmlObj != null);
        var c = bed.Controller;
        Assert.Equal(new[] { 1 }, Interstitials(c, 0));
        Assert.Equal("key-two", bed.Runtime.Prefs.GetString("ID_4"));
        Assert.Equal("999_1", bed.Runtime.Prefs.GetString("ID_7"));
        Assert.Equal("111_333", bed.Runtime.Prefs.GetString("ID_8"));
        // Elements are applied one after the other and each starts the networks again, hence two
        // initialisations and two AdMob interstitials.
        Assert.Equal(2, bed.Sandbox.Kestrel.InitializeCount);
        Assert.Equal(2, bed.Sandbox.AdMob.Interstitials.Count);
    }

    public static TheoryData<string> Failures => new() { "500", "closed", "timeout", "none" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedDownloadAppliesTheFallbackWithTheStoredIdentifiers(string failure)
    {
        // The handler answers 500 in all cases. For "timeout" it first sleeps 3 seconds, well past
        // the 0.5 second limit given to the Reader below, and for "closed" and "none" the Reader
        // gets a different address.
        using var server = new LoopbackServer(ctx =>
        {
            if (failure == "timeout") Thread.Sleep(3000);
            ctx.Response.StatusCode = 500;
        });
        string address = failure switch { "closed" => LoopbackServer.ClosedAddress(), "none" => "", _ => server.BaseAddress };
        using var bed = Bed(address, timeout: failure == "timeout" ? 0.5f : 10);
        // These stand for identifiers kept from an earlier download. The fallback brings no
        // identifiers, so the networks must be started from these keys.
        bed.Runtime.Prefs.SetString("ID_0", "ca-app-pub-1111222233334444/1111111111");
        bed.Runtime.Prefs.SetString("ID_5", "7654321");
        var c = bed.Controller;
        Settle(bed, () => Interstitials(c, 0) != null);
        for (int slot = 0; slot < 5; slot++) Assert.Equal(4, Interstitials(c, slot)!.Length);
        Assert.Equal(new[] { 0, 1, 2, 3 }, c.scenesArray[3].rewardedScene.RewardedVideoDetails!.Select(v => (int)v));
        Assert.Equal("ca-app-pub-1111222233334444/1111111111", Assert.Single(bed.Sandbox.AdMob.Interstitials).AdUnitId);
        Assert.Equal("7654321", bed.Sandbox.Kestrel.GameId);
        // No AppLovin key was stored beforehand, so the fallback has none to pass on.
        Assert.Empty(bed.Sandbox.AppLovin.SdkKey ?? "");
        Assert.Null(Reader.xmlObj);
    }

    /// <summary>
    /// In order: an element that is not closed, plain text, an external entity, an internal entity,
    /// and a document over the size limit. In the last one the spaces alone fill MaxDocumentBytes,
    /// so the tags around them push it over. The {0} is replaced by the server's address when the
    /// document is served.
    /// </summary>
    public static TheoryData<string> BadDocuments => new()
    {
        "<Ads><IDs MainMenu=\"ADMOBINTERSTITIAL\"></Ads>",
        "not xml at all",
        "<!DOCTYPE Ads [<!ENTITY x SYSTEM \"{0}/secret\">]><Ads><IDs MainMenu=\"&x;\" /></Ads>",
        "<!DOCTYPE Ads [<!ENTITY a \"ADMOBINTERSTITIAL\">]><Ads><IDs MainMenu=\"&a;\" /></Ads>",
        "<Ads>" + new string(' ', Reader.MaxDocumentBytes) + "<IDs MainMenu=\"KESTRELADS\" /></Ads>",
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void ABadDocumentAppliesNeitherItselfNorTheFallbackAndResolvesNothing(string template)
    {
        int secretHits = 0;
        // Declared before it is built because the handler needs the server's own address, which is
        // known only after construction.
        LoopbackServer? server = null;
        server = new LoopbackServer(ctx =>
        {
            // Answers with a valid network name, so resolving the entity would raise the counter
            // and could also yield a usable list.
            if (ctx.Request.RawUrl == "/secret") { Interlocked.Increment(ref secretHits); ctx.Response.OutputStream.Write("KESTRELADS"u8); return; }
            var body = System.Text.Encoding.UTF8.GetBytes(template.Replace("{0}", server!.BaseAddress));
            ctx.Response.OutputStream.Write(body);
        });
        using var _ = server;
        using var bed = Bed(server.BaseAddress);
        Settle(bed, () => bed.Runtime.Log.Contains("Ad configuration"));
        // The condition is never true, so this keeps frames running for the full 300 milliseconds,
        // in which a late fallback or entity request would show itself.
        bed.Test.WaitFor(() => false, TimeSpan.FromMilliseconds(300));
        Assert.Null(Interstitials(bed.Controller, 0));
        Assert.Null(bed.Controller.scenesArray[3].rewardedScene.RewardedVideoDetails);
        Assert.Null(Reader.xmlObj);
        Assert.Equal(0, secretHits);
    }

    [Fact]
    public void WithNoNetworkReportedNothingIsRequestedAndTheGameGoesOn()
    {
        using var server = LoopbackServer.Text(Doc(Lists + " onNative=\"AdmobNative\" " + Ids));
        using var bed = Bed(server.BaseAddress, NetworkReachability.NotReachable);
        // Waits out the full time, since a request that must not happen gives no event to wait
        // for.
        bed.Test.WaitFor(() => false, TimeSpan.FromMilliseconds(300));
        Assert.Equal(0, server.Hits);
        Assert.False(AdsSequence.Internet_Available);
        Assert.True(bed.Runtime.Log.Contains("Internet Not Available..."));
        bed.Controller.ShowInterstitialAds(0);
        Assert.False(bed.Sandbox.Presenter.IsShowing);
        bed.Test.Load("Demo");
        Assert.Equal("Demo", bed.Runtime.ActiveSceneName);
    }
}
