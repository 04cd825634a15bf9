// Ad triggers: one request a press, reward buttons only while a video is loaded, the preloader's timing, native panels.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Tests the components that connect buttons, timers and panels to ad requests. Several tests
/// script every load to fail, because a request that finds no ad ready starts a new load and the
/// load counters then show how many requests were made. Others let loads succeed and check the
/// button state, or follow banners and the promotion pop-up as panels are switched on and off.
/// Counters are compared with a reading taken earlier, since starting the networks loads ads too.
/// </summary>
public class TriggerTests
{
    /// <summary>
    /// Gives the button a canvas of its own and uses the name for the button, so that a test can
    /// press it by that name.
    /// </summary>
    private static UiButton Button(AdsTestBed bed, string name)
    {
        var canvas = UiFactory.Canvas(bed.Runtime, name + "Canvas");
        return UiFactory.Button(canvas.Transform, name, name, Rgba.White);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReEnabledButtonsStillAskOnceAPress(bool rewarded)
    {
        using var bed = new AdsTestBed();
        // With no fill the ad never becomes ready, so a press leads to a load and not to an ad on
        // screen.
        bed.Sandbox.Script.DefaultOutcome = AdLoadOutcome.NoFill;
        bed.InitNetworks();
        bed.SetInterstitials(0, MyInterstitialAdsMediation.ADMOBINTERSTITIAL);
        bed.SetRewarded(3, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO);
        var button = Button(bed, "Trigger");
        if (rewarded) button.Object.AddComponent<Rewarded_ad>().argu = 3;
        else button.Object.AddComponent<Ad>().argu = 0;
        bed.Test.Step();
        // Switching off and on repeats the enabling of the component. If that added a second
        // listener, one press would send two requests and the count below would be 2.
        button.Object.SetActive(false);
        button.Object.SetActive(true);
        Assert.Equal(1, button.OnClick.Count);
        SandboxAd ad = rewarded ? bed.Sandbox.AdMob.RewardedVideo : bed.Sandbox.AdMob.Interstitials.Last();
        int before = ad.LoadCount;
        bed.Test.Press("Trigger");
        Assert.Equal(before + 1, ad.LoadCount);
    }

    [Fact]
    public void RewardButtonIsPressableOnlyWhileAVideoIsLoaded()
    {
        // A video length of 0 lets the test close the ad without waiting for it to play.
        using var bed = new AdsTestBed(videoSeconds: 0);
        var button = Button(bed, "Reward");
        button.Object.AddComponent<adAvailable>();
        bed.Test.Step();
        Assert.False(button.Interactable);

        bed.Controller.admobrewarded!.initialize("unit");
        bed.Test.Step();
        Assert.True(button.Interactable);

        // The outcome is scripted before showing because it is meant for the load that replaces
        // the used video. A fill keeps the button pressable after closing, and the error scripted
        // further down disables it.
        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.Fill);
        Assert.True(bed.Controller.admobrewarded.ShowAdmob());
        bed.CloseCurrent();
        Assert.True(button.Interactable);

        bed.Sandbox.Script.NextLoads(AdNetworkKind.AdMob, AdLoadOutcome.Error);
        Assert.True(bed.Controller.admobrewarded.ShowAdmob());
        bed.CloseCurrent();
        Assert.False(button.Interactable);
    }

    [Fact]
    public void PreloaderAsksAfterTenSecondsThenEveryFiveWhileTheDeviceIsOnline()
    {
        using var bed = new AdsTestBed();
        bed.Sandbox.Script.DefaultOutcome = AdLoadOutcome.NoFill;
        bed.InitNetworks();
        // Neither network gets a fill, so each round passes Kestrel, starts its load and goes on
        // to AdMob. That is why both counters rise together.
        bed.SetRewarded(3, MyRewardedVideoAdsMediation.KESTRELADSREWARDEDVIDEO, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO);
        AdsSequence.Internet_Available = true;
        var video = bed.Sandbox.AdMob.RewardedVideo;
        int kestrel0 = bed.Sandbox.Kestrel.LoadCount, admob0 = video.LoadCount;
        bed.Runtime.CreateObject("Preloader").AddComponent<LoadRewarded>();

        var samples = new List<(int kestrel, int admob)>();
        // The samples lie just before and after the expected times of 10 and 15 seconds, and just
        // after 20. The counts are still 0 at 9.8, 1 at 10.2 and 14.8, 2 at 15.2 and 3 at 20.2.
        foreach (var until in new[] { 9.8f, 10.2f, 14.8f, 15.2f, 20.2f })
        {
            // The condition is never true, so this runs for the time left until the target on the
            // game clock, and small overshoots do not add up.
            bed.Test.RunUntil(() => false, until - (float)bed.Runtime.Time.Time);
            samples.Add((bed.Sandbox.Kestrel.LoadCount - kestrel0, video.LoadCount - admob0));
        }
        Assert.Equal(new[] { (0, 0), (1, 1), (1, 1), (2, 2), (3, 3) }, samples);
        Assert.Equal(adAvailable.Failed, adAvailable.AdmobRewardLoaded);
    }

    [Fact]
    public void PreloaderRequestsNothingOffline()
    {
        using var bed = new AdsTestBed();
        bed.Sandbox.Script.DefaultOutcome = AdLoadOutcome.NoFill;
        bed.InitNetworks();
        bed.SetRewarded(3, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO);
        AdsSequence.Internet_Available = false;
        int loads = bed.Sandbox.AdMob.RewardedVideo.LoadCount;
        bed.Runtime.CreateObject("Preloader").AddComponent<LoadRewarded>();
        // Online, 21 seconds would cover the requests at 10, 15 and 20 seconds.
        bed.Test.RunFor(21);
        Assert.Equal(loads, bed.Sandbox.AdMob.RewardedVideo.LoadCount);
    }

    /// <summary>
    /// Kind 1 gives the full-width top banner and kind 0 one that is not. An unknown kind such as 7
    /// gives no banner, yet the pop-up still appears.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, null)]
    public void NativePanelShowsPopUpAndItsBannerWhileVisible(int kind, bool? top)
    {
        using var bed = new AdsTestBed();
        var popup = bed.AddPromo();
        var promo = Brindlecove.Game.Promo.Promo_Image.ins!;
        // The promotion is given a link, a store address, a stored image name and a saved picture,
        // all for index 0. The picture is 2 by 2 pixels of 4 bytes, hence the 16 bytes.
        promo.img_Links = new string?[] { "http://x/p.png" };
        promo.store_Ids = new string?[] { "https://example.com/a" };
        bed.Runtime.Prefs.SetString("ImageName_0", "p.png");
        Brindlecove.Game.Promo.Promo_Image.SaveTexture(bed.Runtime, new RgbaImage(2, 2, new byte[16]), "p.png");

        var panel = bed.Runtime.CreateObject("NativePanel");
        // Inactive while the component is added, so that BanerArgue is already set when enabling
        // the panel triggers the banner.
        panel.SetActive(false);
        panel.AddComponent<ShowNativeBanner>().BanerArgue = kind;
        panel.SetActive(true);
        Assert.True(popup.Object.ActiveSelf);
        var banners = bed.Sandbox.Presenter.Banners;
        if (top == null) Assert.Empty(banners);
        else Assert.Equal(top.Value, Assert.Single(banners).FullWidthTop);
        panel.SetActive(false);
        Assert.False(popup.Object.ActiveSelf);
        Assert.Empty(bed.Sandbox.Presenter.Banners);
    }

    [Fact]
    public void CloseButtonRemovesBothBannersAndThePopUpAndASecondPressDoesNothingMore()
    {
        using var bed = new AdsTestBed();
        var popup = bed.AddPromo();
        popup.Object.SetActive(true);
        bed.Controller.ShowBannerAds(0);
        bed.Controller.ShowBannerAds(1);
        var close = Button(bed, "CloseNative");
        close.Object.AddComponent<DestroyNativeBanner>();
        bed.Test.Step();
        bed.Test.Press("CloseNative");
        Assert.Empty(bed.Sandbox.Presenter.Banners);
        Assert.False(popup.Object.ActiveSelf);
        // The second press finds nothing left to remove. Comparing the number of log lines shows
        // that it also passes without writing a message.
        int lines = bed.Runtime.Log.Lines.Count;
        bed.Test.Press("CloseNative");
        Assert.Empty(bed.Sandbox.Presenter.Banners);
        Assert.Equal(lines, bed.Runtime.Log.Lines.Count);
    }
}
