// The play scene's ad triggers: which controls ask for which interstitial, one request a press, no banner in play.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Play;
using Brindlecove.Game.Tests.Ads;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the link between the play scene's buttons and the ad system. The first test reads the
/// wiring alone: which slot number the Ad component on each button carries. The others use
/// AdsTestBed, where the networks are initialised before the scene is loaded, and look at what its
/// sandbox presenter has shown. The press test also asks for a further interstitial afterwards, to
/// see how far the slot's rotation has moved.
/// </summary>
public sealed class PlayAdTriggerTests
{
    /// <summary>
    /// The outcome decides the slot: 1 on the completion panel, 2 on the failure and free roam
    /// panels. The value -1 stands for a button that must have no Ad component, such as Respawn or
    /// Resume.
    /// </summary>
    [Theory]
    [InlineData("LevelCompletionPanel", "HomeButton", 1)]
    [InlineData("LevelCompletionPanel", "RestartButton", 1)]
    [InlineData("LevelCompletionPanel", "NextButton", 1)]
    [InlineData("LevelFailWindow", "RestartButton", 2)]
    [InlineData("LevelFailWindow", "HomeButton", 2)]
    [InlineData("FreeCompletePanel", "RestartButton", 2)]
    [InlineData("FreeCompletePanel", "HomeButton", 2)]
    [InlineData("LevelFailWindow", "RespawnButton", -1)]
    [InlineData("LevelPausePanel", "ResumeButton", -1)]
    [InlineData("LevelPausePanel", "HomeButton", -1)]
    [InlineData("StartUpPanel", "StartButton", -1)]
    [InlineData("Directionpanel", "GoButton", -1)]
    public void EachControlCarriesTheInterstitialTriggerOfItsOutcome(string panel, string button, int slot)
    {
        using var t = new Brindlecove.Testing.TestRuntime();
        t.Load(MainSceneBuilder.SceneName);
        // The panels are looked up with inactive objects included, because no outcome has been
        // reached and they may still be hidden.
        var control = t.Runtime.FindIncludingInactive(panel)!.FindChild(button)!;
        Assert.NotNull(control.GetComponent<UiButton>());
        var ad = control.GetComponent<Ad>();
        if (slot < 0) Assert.Null(ad);
        else Assert.Equal(slot, ad!.argu);
    }

    [Fact]
    public void DrivingShowsNoBannerAndAnyRewardControlIsGatedByAvailability()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        bed.Test.Load(MainSceneBuilder.SceneName);
        GameManager.Ins!.Panel_Buttons("Start");
        bed.Test.RunFor(1);
        Assert.Empty(bed.Runtime.FindComponents<ShowNativeBanner>());
        Assert.Empty(bed.Sandbox.Presenter.Banners);
        // The loop accepts a scene without reward controls; where one exists, it must use slot 3
        // and have an adAvailable component beside it.
        foreach (var reward in bed.Runtime.FindComponents<Rewarded_ad>())
        {
            Assert.Equal(3, reward.argu);
            Assert.NotNull(reward.GetComponent<adAvailable>());
        }
    }

    /// <summary>
    /// The two slots list the same networks in opposite order, so the network that appears also
    /// tells which slot was asked: a completion button using the failure slot would bring up the
    /// wrong one.
    /// </summary>
    [Theory]
    [InlineData("LevelCompletionPanel", "NextButton", AdNetworkKind.AdMob, AdNetworkKind.Kestrel)]
    [InlineData("LevelCompletionPanel", "HomeButton", AdNetworkKind.AdMob, AdNetworkKind.Kestrel)]
    [InlineData("LevelFailWindow", "RestartButton", AdNetworkKind.Kestrel, AdNetworkKind.AdMob)]
    public void OnePressOnAnOutcomePanelAsksForOneInterstitialOfItsSlot(string panel, string button, AdNetworkKind shown, AdNetworkKind after)
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        // Two networks per slot: a second request from the same press would bring up the other one as well.
        bed.SetInterstitials(MainSceneBuilder.LevelSuccessAdSlot, MyInterstitialAdsMediation.ADMOBINTERSTITIAL, MyInterstitialAdsMediation.KESTRELADS);
        bed.SetInterstitials(MainSceneBuilder.LevelFailureAdSlot, MyInterstitialAdsMediation.KESTRELADS, MyInterstitialAdsMediation.ADMOBINTERSTITIAL);
        bed.Test.RunFor(2); // the networks load their first interstitials
        bed.Test.Load(MainSceneBuilder.SceneName);
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        bed.Test.Step();
        // The outcome is forced through the GameManager instead of being driven, and the step
        // after it lets the panel open before its button is looked up and pressed.
        if (panel == "LevelCompletionPanel") gm.complete();
        else gm.Over();
        bed.Test.Step();

        var control = bed.Runtime.Find(panel)!.FindChild(button)!.GetComponent<UiButton>()!;
        Assert.True(control.Press());
        Assert.Equal(shown, bed.Sandbox.Presenter.CurrentNetwork);
        // The sum runs over all networks, so a second ad counts whichever network showed it.
        Assert.Equal(1, bed.Sandbox.Presenter.ShownCount.Values.Sum());
        Assert.Equal(shown, bed.CloseCurrent());
        // The slot's rotation moved on by exactly one request: the next one brings up the other network.
        int slot = panel == "LevelCompletionPanel" ? MainSceneBuilder.LevelSuccessAdSlot : MainSceneBuilder.LevelFailureAdSlot;
        // With two networks in turn, one request leaves the other network next. Two requests would
        // have brought the rotation back round to the one just shown.
        Assert.Equal(after, bed.RequestInterstitial(slot));
    }
}
