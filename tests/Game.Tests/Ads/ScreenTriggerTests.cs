// The ad triggers the game's screens carry: the watch button's availability, the loading banner, the icons' interstitial.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Progress;
using static Brindlecove.Game.Tests.Progress.ProgressTestKit;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Loads the game's own scenes and checks the ad behaviour attached to them. The button test writes
/// the static load states directly, while the other two let the sandbox networks load and then look
/// at the presenter to see what is on screen.
/// </summary>
public class ScreenTriggerTests
{
    /// <summary>
    /// One network in the state "Loaded" is enough to enable the button. The state "called" counts
    /// as not ready, just like "Failed".
    /// </summary>
    [Theory]
    [InlineData("Failed", "Failed", "Failed", false)]
    [InlineData("called", "Failed", "called", false)]
    [InlineData("Loaded", "Failed", "Failed", true)]
    [InlineData("Failed", "Loaded", "Failed", true)]
    [InlineData("Failed", "Failed", "Loaded", true)]
    public void TheMenuWatchButtonIsPressableOnlyWhileARewardedVideoIsReady(string admob, string kestrel, string audience, bool pressable)
    {
        using var bed = new AdsTestBed();
        bed.Test.Load("MainMenu");
        // The states are static and are written after the scene load, so that nothing done while
        // loading can replace them. The step then lets the button take them up.
        adAvailable.AdmobRewardLoaded = admob;
        adAvailable.KestrelRewardLoaded = kestrel;
        adAvailable.FbRewardLoaded = audience;
        bed.Test.Step();
        Assert.Equal(pressable, bed.Test.Obj("EarnCoinsButton").GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void TheLoadingScreenShowsTheTopBannerWhileItIsUpAndTakesItAlong()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.Test.Load("Loading");
        var banner = Assert.Single(bed.Sandbox.Presenter.Banners);
        Assert.True(banner.FullWidthTop);
        Assert.True(banner.IsVisible);

        bed.Test.RunFor(3.2f); // the loading screen moves on to the play scene
        Assert.Equal("MainScene", bed.Runtime.ActiveSceneName);
        Assert.Empty(bed.Sandbox.Presenter.Banners);
    }

    [Fact]
    public void AnOpenLevelIconAsksForTheLoadingInterstitialAndALockedOneDoesNothing()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(4, MyInterstitialAdsMediation.ADMOBINTERSTITIAL);
        Visit(bed.Test, "Parking");

        // A locked icon refuses the press, so neither the ad request nor the scene change is
        // started.
        Assert.False(Icon(2).btn!.Press());
        bed.Test.Step();
        Assert.False(bed.Sandbox.Presenter.IsShowing);

        Assert.True(Icon(1).btn!.Press());
        // Checked before the next step: the ad is already up when Press returns, and the scene
        // changes a frame later.
        Assert.Equal(AdNetworkKind.AdMob, bed.Sandbox.Presenter.CurrentNetwork);
        bed.Test.Step();
        Assert.Equal("Loading", bed.Runtime.ActiveSceneName);
        Assert.True(bed.Sandbox.Presenter.IsShowing); // the card stays over the loading screen until closed
        Assert.Equal(1, bed.Runtime.Prefs.GetInt(PrefKeys.CurrentLevel));
    }
}
