// The interstitial frequency cap: a quiet spell after launch, a minimum gap, and no cap when the document sets none.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using static Brindlecove.Game.Ads.MyInterstitialAdsMediation;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Tests the cap that holds interstitials back for a grace period after launch and for a minimum
/// gap after an ad was shown. The timing tests hand a cap straight to the controller and move the
/// clock between requests, where a null result means that nothing was shown. The document tests
/// read the cap from configuration attributes instead, through a loopback server and the Reader or
/// directly from the bundled file.
/// </summary>
public class InterstitialCapTests
{
    /// <summary>
    /// Holds the other attributes of a complete element. The theory below appends its cap text
    /// directly, which is why the non-empty rows start with a space.
    /// </summary>
    private const string Lists =
        "MainMenu=\"ADMOBINTERSTITIAL,KESTRELADS\" OnSuccess=\"KESTRELADS\" OnFailure=\"\" LoadingScene1=\"APPLOVININTERSTITIAL\" onReward=\"ADMOBREWARDEDVIDEO\" onNative=\"AdmobNative\" " +
        "AdmobInterstitialAdUnitID=\"u0\" AdmobRewardedVideoAdUnitID=\"u1\" AdmobBannerAdUnitID=\"u2\" AdmobNativeAdUnitID=\"u3\" " +
        "AdmobAppID=\"ca-app-pub-1111222233334444~5555555555\" ApplovinID=\"key-one\" KestreladsAppID=\"1234567\"";

    // Requests at these real seconds after launch (slot 0, every network ready): which of them show an ad.
    public static TheoryData<float, float, float[], bool[]> Schedules => new()
    {
        { 0, 0, new[] { 1f, 2f, 3f }, new[] { true, true, true } },
        { 120, 0, new[] { 1f, 60f, 121.5f, 122f }, new[] { true, false, true, false } },
        { 0, 180, new[] { 1f, 179f, 181f, 182f }, new[] { false, false, true, true } },
        { 120, 180, new[] { 10f, 181f, 200f, 290f, 302f }, new[] { false, true, false, false, true } },
    };

    /// <summary>
    /// With a gap of 120 and a grace of 180, the request at 10 falls in the grace period and the
    /// one at 181 shows. Those at 200 and 290 come 19 and 109 seconds after it and are held, and
    /// 302 comes 121 seconds after it and shows. A held request does not restart the gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void RequestsInsideTheQuietSpellOrTheGapShowNothing(float gap, float grace, float[] at, bool[] shown)
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(0, ADMOBINTERSTITIAL, KESTRELADS);
        bed.Controller.TakeInterstitialCap(new InterstitialCap(gap, grace));
        double launched = bed.Runtime.Time.UnscaledTime;
        var seen = new List<bool>();
        foreach (float t in at)
        {
            // Runs for the time still missing to the target, so overshoot from the 0.25 second
            // steps does not add up from one request to the next.
            bed.Test.RunFor((float)(launched + t - bed.Runtime.Time.UnscaledTime), 0.25f);
            seen.Add(bed.RequestInterstitial(0) != null);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void AHeldBackRequestDoesNotMoveTheRotationOn()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(0, ADMOBINTERSTITIAL, KESTRELADS);
        bed.Controller.TakeInterstitialCap(new InterstitialCap(30, 0));
        Assert.Equal(AdNetworkKind.AdMob, bed.RequestInterstitial(0));
        Assert.Null(bed.RequestInterstitial(0));
        bed.Test.RunFor(31, 0.25f);
        // Had the held request used up a turn, the two-entry list would be back at AdMob here.
        Assert.Equal(AdNetworkKind.Kestrel, bed.RequestInterstitial(0));
    }

    [Fact]
    public void TheGapCountsWhileTheGameIsPaused()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(2, KESTRELADS);
        bed.Controller.TakeInterstitialCap(new InterstitialCap(20, 0));
        Assert.NotNull(bed.RequestInterstitial(2));
        // A time scale of 0 stops scaled time, so the second ad can appear after 21 seconds only
        // if the gap is measured in unscaled time.
        bed.Runtime.Time.TimeScale = 0;
        bed.Test.RunFor(21, 0.25f);
        Assert.NotNull(bed.RequestInterstitial(2));
    }

    /// <summary>
    /// The two attributes are judged separately: "soon" gives a gap of 0 but leaves the grace of 60
    /// in force. Negative and NaN values also become 0, meaning no limit.
    /// </summary>
    public static TheoryData<string, float, float> Documents => new()
    {
        { "", 0, 0 },
        { " InterstitialMinGapSeconds=\"120\" InterstitialGraceSeconds=\"180\"", 120, 180 },
        { " InterstitialMinGapSeconds=\"90.5\"", 90.5f, 0 },
        { " InterstitialMinGapSeconds=\"soon\" InterstitialGraceSeconds=\"60\"", 0, 60 },
        { " InterstitialMinGapSeconds=\"-5\" InterstitialGraceSeconds=\"NaN\"", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheCapIsReadFromTheDocumentAndABadValueKeepsNoLimit(string cap, float gap, float grace)
    {
        using var server = LoopbackServer.Text("<Ads><IDs " + Lists + cap + " /></Ads>");
        using var bed = new AdsTestBed();
        bed.Runtime.SetService(new GameSettings { ConfigurationBaseAddress = server.BaseAddress, TestAds = false });
        bed.Runtime.Shell.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        bed.Runtime.CreateObject("Reader").AddComponent<Reader>();
        // The download finishes some frames after the Reader is added, so the cap is compared once
        // the document is held and slot 0 has its list.
        Assert.True(bed.Test.WaitFor(() => Reader.xmlObj != null && bed.Controller.scenesArray[0].interstialScene.interstitialAndVideoDetails != null, TimeSpan.FromSeconds(15)));
        Assert.Equal(new InterstitialCap(gap, grace), bed.Controller.InterstitialCap);
    }

    [Fact]
    public void TheBundledConfigurationAllowsAboutOneInterstitialInTwoMinutes()
    {
        var root = System.Xml.Linq.XDocument.Load(Path.Combine(Brindlecove.Game.Data.ContentLoader.DefaultFolder, "ads", "com.quillmoth.brindlecove.xml")).Root!;
        var cap = InterstitialCap.Read(root.Element("IDs")!, out var problem);
        Assert.Null(problem);
        Assert.InRange(cap!.Value.GapSeconds, 90, 180);
        Assert.InRange(cap.Value.GraceSeconds, 120, 300);
    }
}
