// Ad mediation: rotation through the networks, networks not ready passed over, placeholder entries, name matching.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Game.Ads;
using static Brindlecove.Game.Ads.MyInterstitialAdsMediation;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Tests how the controller turns the list of a slot into a shown ad, and how such lists are made
/// from names. Interstitial requests continue from a position kept per slot in Sub_scene, whereas
/// rewarded requests start at the top of their list each time. The sandbox script decides which
/// loads succeed and thereby which networks are ready. The request helpers return the network that
/// was shown, or null when there was none.
/// </summary>
public class MediationTests
{
    private static readonly MyInterstitialAdsMediation[] Rotation = { ADMOBINTERSTITIAL, KESTRELADS, FACEBOOKINTERSTITIAL };

    [Fact]
    public void AllReadyRotatesThroughTheListOneAdPerRequest()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(0, Rotation);
        var shown = Enumerable.Range(0, 4).Select(_ => bed.RequestInterstitial(0)).ToArray();
        Assert.Equal(new AdNetworkKind?[] { AdNetworkKind.AdMob, AdNetworkKind.Kestrel, AdNetworkKind.Facebook, AdNetworkKind.AdMob }, shown);
    }

    [Fact]
    public void ANetworkNotReadyIsPassedOverAndTheNextRequestStartsPastTheOneTried()
    {
        using var bed = new AdsTestBed();
        // Scripted before InitNetworks, so that the load made during initialisation gets no fill
        // and AdMob is not ready at the first request.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.NoFill);
        bed.InitNetworks();
        bed.SetInterstitials(0, Rotation);
        Assert.Equal(AdNetworkKind.Kestrel, bed.RequestInterstitial(0));
        // Sub_scene holds the index of the last entry tried. AdMob at 0 was passed over and
        // Kestrel at 1 was shown, so the next request begins at 2, which is Facebook.
        Assert.Equal(1, bed.Controller.Sub_scene[0]);
        Assert.Equal(AdNetworkKind.Facebook, bed.RequestInterstitial(0));
    }

    [Fact]
    public void ARequestNeverWrapsBackWithinItselfAndTheNextStartsAtTheTop()
    {
        using var bed = new AdsTestBed();
        bed.Sandbox.Script.NextLoads(AdNetworkKind.Facebook, AdLoadOutcome.NoFill);
        bed.InitNetworks();
        bed.SetInterstitials(0, Rotation);
        Assert.Equal(AdNetworkKind.AdMob, bed.RequestInterstitial(0));
        Assert.Equal(AdNetworkKind.Kestrel, bed.RequestInterstitial(0));
        // Facebook is the last entry and is not ready. The request ends with nothing, although
        // AdMob at the top might have been able to show.
        Assert.Null(bed.RequestInterstitial(0));
        // The position stays on the last index even though nothing was shown, which is what sends
        // the next request to index 0.
        Assert.Equal(2, bed.Controller.Sub_scene[0]);
        Assert.Equal(AdNetworkKind.AdMob, bed.RequestInterstitial(0));
    }

    /// <summary>
    /// CHARTBOOST and VUNGLEINTERSTITIAL lead to no network of their own, so the request goes on to
    /// the second entry, KESTRELADS. EMPTY is not skipped but answered by AdMob.
    /// </summary>
    [Theory]
    [InlineData(CHARTBOOST, AdNetworkKind.Kestrel)]
    [InlineData(VUNGLEINTERSTITIAL, AdNetworkKind.Kestrel)]
    [InlineData(EMPTY, AdNetworkKind.AdMob)]
    [InlineData(APPLOVININTERSTITIAL, AdNetworkKind.AppLovin)]
    public void PlaceholderEntriesArePassedOverAndEmptyAsksAdMob(MyInterstitialAdsMediation first, AdNetworkKind expected)
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(2, first, KESTRELADS);
        Assert.Equal(expected, bed.RequestInterstitial(2));
    }

    /// <summary>
    /// Names are compared with case and spaces intact, so the space after the comma in the second
    /// row turns KESTRELADS into 0. An unknown name becomes 0, the value that EMPTY gives too, and
    /// keeps its place in the list. Splitting an empty text yields one empty name, hence a list of
    /// one 0 and not an empty list.
    /// </summary>
    [Theory]
    [InlineData("ADMOBINTERSTITIAL,KESTRELADS", new[] { 2, 1 })]
    [InlineData("ADMOBINTERSTITIAL, KESTRELADS", new[] { 2, 0 })]
    [InlineData("", new[] { 0 })]
    [InlineData("admobinterstitial,VUNGLEINTERSTITIAL,EMPTY", new[] { 0, 5, 0 })]
    public void InterstitialNamesMatchExactly(string names, int[] expected)
    {
        using var bed = new AdsTestBed();
        bed.Controller.InspectorInterstitialAdsInit(names.Split(','), 1);
        Assert.Equal(expected, bed.Controller.scenesArray[1].interstialScene.interstitialAndVideoDetails!.Select(v => (int)v));
    }

    /// <summary>
    /// KESTRELADS and ADMOBINTERSTITIAL are interstitial names, so they become 0 in the rewarded
    /// and native lists. The text "4" is accepted as the number 4.
    /// </summary>
    [Fact]
    public void RewardedAndNativeNamesUseTheirOwnCandidates()
    {
        using var bed = new AdsTestBed();
        bed.Controller.InspectorRewardAdsInit("ADMOBREWARDEDVIDEO,VUNGLEREWARDED,4,KESTRELADS".Split(','), 3);
        bed.Controller.InspectorNativeAdsInit("AdmobNative,ADMOBINTERSTITIAL".Split(','), 3);
        Assert.Equal(new[] { 1, 3, 4, 0 }, bed.Controller.scenesArray[3].rewardedScene.RewardedVideoDetails!.Select(v => (int)v));
        Assert.Equal(new[] { 1, 0 }, bed.Controller.scenesArray[3].nativeAdScene.NativeDetails!.Select(v => (int)v));
    }

    [Fact]
    public void RewardedListIsAPriorityOrderAndANotReadyNetworkStartsLoading()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetRewarded(3, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO, MyRewardedVideoAdsMediation.FACEBOOKREWARDED);
        Assert.Equal(AdNetworkKind.AdMob, bed.RequestRewarded(3));
        // AdMob answers again because the rewarded list does not rotate; a later entry gets its
        // turn when those before it are not ready.
        Assert.Equal(AdNetworkKind.AdMob, bed.RequestRewarded(3));

        var video = bed.Sandbox.AdMob.RewardedVideo;
        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.NoFill);
        video.LoadAd(new AdMobRequest(), "unit");
        // Read after the forced failing load, so a higher count further down comes from the
        // rewarded request itself, which starts a new load on AdMob before passing on to Facebook.
        int loads = video.LoadCount;
        Assert.Equal(AdNetworkKind.Facebook, bed.RequestRewarded(3));
        Assert.True(video.LoadCount > loads);
    }

    /// <summary>
    /// No list has been set and no network initialised. The slots include -1, 5 and 9, which lie
    /// outside the five slots 0 to 4, so the calls must also return without throwing.
    /// </summary>
    [Fact]
    public void NothingIsShownBeforeTheConfigurationOrForUnknownSlots()
    {
        using var bed = new AdsTestBed();
        foreach (var slot in new[] { -1, 0, 3, 5, 9 })
        {
            bed.Controller.ShowInterstitialAds(slot);
            bed.Controller.ShowRewardedAds(slot);
        }
        Assert.False(bed.Sandbox.Presenter.IsShowing);
    }

    [Fact]
    public void ASecondControllerRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        using var bed = new AdsTestBed();
        var first = bed.Controller;
        // The scene changes before the second controller starts, so the first has to outlive the
        // load to still be the instance that the second one finds.
        bed.Test.Load("Demo");
        var second = bed.StartController();
        bed.Test.Step();
        Assert.Same(first, AdsSequence.instance);
        Assert.False(first.IsRemoved);
        Assert.True(second.IsRemoved);
    }

    /// <summary>
    /// The interstitial entries are random, so the test can check just their number and their
    /// range, 0 to 4 with both ends included. The rewarded and native lists are fixed and are
    /// compared exactly on slot 3.
    /// </summary>
    [Fact]
    public void FallbackListsAreFourRandomEntriesPerSlotWithFixedRewardedAndNativeLists()
    {
        using var bed = new AdsTestBed();
        var c = bed.Controller;
        c.InspectorInterstitialAdsInit_Withoutnet();
        c.InspectorRewardAdsInit_Withoutnet();
        c.InspectorNativeAdsInit_Withoutnet();
        foreach (var slot in c.scenesArray)
        {
            var list = slot.interstialScene.interstitialAndVideoDetails!;
            Assert.Equal(4, list.Length);
            Assert.All(list, v => Assert.InRange((int)v, 0, 4));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, c.scenesArray[3].rewardedScene.RewardedVideoDetails!.Select(v => (int)v));
        Assert.Equal(new[] { 0, 1 }, c.scenesArray[3].nativeAdScene.NativeDetails!.Select(v => (int)v));
    }
}
