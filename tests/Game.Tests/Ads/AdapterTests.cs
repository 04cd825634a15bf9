// The network adapters: reloads, handlers registered once, shown-state flags, no ad over another ad.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Each test scripts how the sandbox networks answer the coming loads, drives one or more adapters
/// through AdsTestBed, and then inspects the recorded requests, status flags, log lines and
/// presenter. Scripted outcomes are used up in order, so their number and sequence must match the
/// loads an adapter makes, including those it starts by itself after showing or closing an ad.
/// Reward states live in static members of adAvailable, not in the adapter instances.
/// </summary>
public class AdapterTests
{
    [Fact]
    public void AdMobInterstitialReloadsWithTheSameExtrasWhenClosedAndLogsItsHandlers()
    {
        using var bed = new AdsTestBed();
        // The first outcome serves the explicit request, the second the reload that closing the ad
        // sets off.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.Fill, AdLoadOutcome.Error);
        bed.Controller.admob!.RequestInterstitial("ca-app-pub-1111222233334444/1111111111");
        Assert.True(bed.Controller.admob.ShowAdmob());
        bed.CloseCurrent();
        var requests = bed.Sandbox.AdMob.Requests;
        // One request is the explicit one and the other the automatic reload; both must carry the
        // same colour extra.
        Assert.Equal(2, requests.Count);
        Assert.All(requests, r =>
        {
            Assert.False(r.Request.TagForChildDirectedTreatment);
            Assert.Equal("9B30FF", r.Request.Extras["color_bg"]);
        });
        var log = bed.Runtime.Log;
        Assert.True(log.Contains("HandleInterstitialLoaded event received"));
        Assert.True(log.Contains("HandleInterstitialOpened event received"));
        Assert.True(log.Contains("HandleInterstitialClosed event received"));
        Assert.True(log.Contains("HandleInterstitialFailedToLoad event received with message: Network error"));
        // The reload ended in an error, so there is no ad left to show.
        Assert.False(bed.Controller.admob.ShowAdmob());
    }

    [Fact]
    public void AdMobRewardedRegistersItsHandlersOnceSoOneVideoPaysOnce()
    {
        using var bed = new AdsTestBed();
        bed.CountCompletions();
        var adapter = bed.Controller.admobrewarded!;
        adapter.initialize("unit-a");
        // The repeated call is the point of the test: a second reward handler would make one video
        // pay twice.
        adapter.initialize("unit-a");
        Assert.Equal(1, bed.Sandbox.AdMob.RewardedVideo.RewardHandlerCount);
        Assert.True(adapter.ShowAdmob());
        bed.CloseCurrent(watch: true);
        Assert.Equal(1, bed.Completions);
    }

    [Fact]
    public void AdMobRewardedOpeningLoadsTheNextVideoWhileTheCurrentPlays()
    {
        using var bed = new AdsTestBed(videoSeconds: 1);
        var adapter = bed.Controller.admobrewarded!;
        adapter.initialize("unit-a");
        Assert.Equal(adAvailable.Loaded, adAvailable.AdmobRewardLoaded);
        // The next load is scripted to fail so that it can be told apart from the first, which
        // succeeded. Seeing Failed while the video is still on screen proves that the reload began
        // on opening, not on closing.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.NoFill);
        Assert.True(adapter.ShowAdmob());
        Assert.True(bed.Sandbox.Presenter.IsShowing);
        Assert.Equal(adAvailable.Failed, adAvailable.AdmobRewardLoaded);
        Assert.Equal(2, bed.Sandbox.AdMob.RewardedVideo.LoadCount);
    }

    [Fact]
    public void FacebookInterstitialReportsShownOnlyForALoadedAdAndClearsItsFlagOnShow()
    {
        using var bed = new AdsTestBed();
        // Only the first of the three loads yields an ad, so the second attempt to show must
        // return false.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.Facebook, AdLoadOutcome.Fill, AdLoadOutcome.NoFill, AdLoadOutcome.NoFill);
        var fb = bed.Controller.fb!;
        fb.Init_Fb("111122223333444_555566667777888");
        Assert.True(fb.isLoaded);
        Assert.True(fb.ShowInterstitial());
        Assert.False(fb.isLoaded);
        bed.CloseCurrent();
        Assert.False(fb.ShowInterstitial());
        Assert.False(bed.Sandbox.Presenter.IsShowing);
        // Each load creates its own interstitial object, and the one that was shown has to be
        // destroyed.
        Assert.Equal(3, bed.Sandbox.Facebook.Interstitials.Count);
        Assert.True(bed.Sandbox.Facebook.Interstitials[0].IsDestroyed);
    }

    [Fact]
    public void FacebookInterstitialIsNotShownWhileAnotherAdCoversTheScreen()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        Assert.True(bed.Controller.admob!.ShowAdmob());
        // The refusal must also leave the AdMob ad in place as the current one.
        Assert.False(bed.Controller.fb!.ShowInterstitial());
        Assert.Equal(AdNetworkKind.AdMob, bed.Sandbox.Presenter.CurrentNetwork);
    }

    [Fact]
    public void FacebookRewardedFailureAfterReloadKeepsTheTextCalled()
    {
        using var bed = new AdsTestBed();
        // One outcome is for the load inside initialize, the other for the explicit Loadreward
        // call.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.Facebook, AdLoadOutcome.NoFill, AdLoadOutcome.NoFill);
        var fb = bed.Controller.fbRewarded!;
        fb.initialize("111122223333444_999900001111222");
        Assert.Equal(adAvailable.Failed, adAvailable.FbRewardLoaded);
        fb.Loadreward();
        // Unlike the first failure, the failed reload leaves the status at Called. The log line
        // below confirms that the failure callback did arrive.
        Assert.Equal(adAvailable.Called, adAvailable.FbRewardLoaded);
        Assert.True(bed.Runtime.Log.Contains("HandleRewardedVideoAdDidFailWithError event received with error: No fill"));
        bed.SetRewarded(3, MyRewardedVideoAdsMediation.FACEBOOKREWARDED);
        bed.Controller.LoadRewarded();
        // In this state LoadRewarded starts no further load, so the count stays at two.
        Assert.Equal(2, bed.Sandbox.Facebook.RewardedVideos.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KestrelPaysOnlyForAFinishedVideo(bool watch, int completions)
    {
        using var bed = new AdsTestBed(videoSeconds: 0.5f);
        bed.CountCompletions();
        bed.Controller.kestrel!.initialize("1234567");
        Assert.True(bed.Controller.kestrel.ShowRewardedAd("rewardedVideo"));
        bed.CloseCurrent(watch);
        // Another frame runs after closing, before the completions are counted.
        bed.Test.Step();
        Assert.Equal(completions, bed.Completions);
        Assert.True(bed.Runtime.Log.Contains("HandleShowResult event received with result: " + (watch ? "Finished" : "Skipped")));
    }

    [Fact]
    public void TestModeUsesTheNetworksTestSetUpWhereItApplies()
    {
        // The bed is built without a controller because its constructor would start one with test
        // ads off.
        using var bed = new AdsTestBed(start: false);
        bed.StartController(testAds: true);
        bed.InitNetworks();
        bed.Controller.ShowBannerAds(0);
        bed.Controller.ShowBannerAds(1);
        bed.Controller.admobrewarded!.Loadreward();
        var units = bed.Sandbox.AdMob.Requests.Select(r => r.AdUnitId).ToList();
        Assert.Contains(AdMobSdk.TestInterstitialUnit, units);
        Assert.Contains(AdMobSdk.TestBannerUnit, units);
        Assert.Contains(AdMobSdk.TestRewardedUnit, units);
        Assert.Contains(AdsTestBed.SampleIds[1], units);
        // Test mode replaces the first sample identifier, while the second still appears among the
        // requests.
        Assert.DoesNotContain(AdsTestBed.SampleIds[0], units);
        // The configured Facebook identifiers are 31 characters long, so lengths of 45 and 38 show
        // that test mode uses different strings.
        Assert.Equal(45, bed.Controller.fb!.Unit_id!.Length);
        Assert.Equal(38, bed.Controller.fbRewarded!.Unit_id!.Length);
        var kestrel = bed.Sandbox.Kestrel;
        Assert.True(kestrel.TestMode);
        var meta = Assert.Single(kestrel.MetaData);
        Assert.Equal("gdpr", meta.Category);
        Assert.Equal("true", meta.Entries["consent"]);
        Assert.Equal(AdsTestBed.SampleIds[4], bed.Sandbox.AppLovin.SdkKey);
        Assert.Equal("AdsSequence", bed.Sandbox.AppLovin.ListenerName);
    }

    [Fact]
    public void BannersSitWhereTheyShouldAndDestroyingTwiceDoesNothing()
    {
        using var bed = new AdsTestBed();
        // The identifier is stored directly in the preferences because this test never calls
        // InitNetworks.
        bed.Runtime.Prefs.SetString("ID_2", "ca-app-pub-1111222233334444/3333333333");
        bed.Controller.ShowBannerAds(0);
        bed.Controller.ShowBannerAds(1);
        bed.Controller.ShowBannerAds(2);
        var banners = bed.Sandbox.Presenter.Banners;
        // Three slots were asked for, but only two banners result: one in a fixed box and one
        // across the top.
        Assert.Equal(2, banners.Count);
        var fixedBanner = banners.Single(b => !b.FullWidthTop);
        Assert.Equal(new UiBox(30, 250, 250, 50), fixedBanner.Box);
        var top = banners.Single(b => b.FullWidthTop);
        Assert.Equal(new UiBox(0, 0, 1280, 50), top.Box);
        Assert.All(banners, b => Assert.True(b.IsVisible));
        // Banner requests carry no extras, in contrast to the interstitial ones.
        Assert.All(bed.Sandbox.AdMob.Requests, r => Assert.Empty(r.Request.Extras));

        // Asking again for a slot already served must not stack another banner on it.
        bed.Controller.ShowBannerAds(0);
        Assert.Equal(2, bed.Sandbox.Presenter.Banners.Count);
        bed.Controller.DestroyBannerAds();
        Assert.Empty(bed.Sandbox.Presenter.Banners);
        // The second call finds nothing to destroy and must still pass without an exception.
        bed.Controller.DestroyBannerAds();
        Assert.Null(bed.Controller.admobBanner!.bannerView);
    }

    [Fact]
    public void AnAdCoversTheGameAcrossSceneLoadsAndGivesInputAndSoundBack()
    {
        using var bed = new AdsTestBed(videoSeconds: 1);
        bed.InitNetworks();
        Assert.True(bed.Controller.admobrewarded!.ShowAdmob());
        var presenter = bed.Sandbox.Presenter;
        Assert.Same(presenter.OverlayCanvas, bed.Runtime.Ui.ModalCanvas);
        Assert.True(presenter.OverlayCanvas!.Order >= SandboxAdPresenter.OverlayOrder);
        Assert.True(bed.Runtime.Input.Blocked);
        Assert.True(bed.Runtime.Audio.MutedByOverlay);
        // The scene is replaced in the middle of the video; the overlay has to outlive it.
        bed.Test.Load("Demo");
        Assert.True(presenter.IsShowing);
        // Close is refused until the video has finished, and the ad stays up.
        Assert.False(presenter.Close());
        Assert.NotNull(bed.Runtime.Find("AdSkip"));
        bed.Test.RunFor(1.1f);
        Assert.Null(bed.Runtime.Find("AdSkip"));
        Assert.True(presenter.Close());
        // The modal canvas, the input block and the mute must all be released together, or the
        // game would stay covered, deaf to input or silent.
        Assert.Null(bed.Runtime.Ui.ModalCanvas);
        Assert.False(bed.Runtime.Input.Blocked);
        Assert.False(bed.Runtime.Audio.MutedByOverlay);
    }
}
