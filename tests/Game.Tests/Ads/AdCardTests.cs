// The ad card as a player works it: the network's name, the countdown and bar, skip pays nothing, collect pays once.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Ads are opened through the controller's network adapters, and the resulting card is then worked
/// through its UI objects: texts are read, buttons pressed, and the presenter asked whether it is
/// still showing. AdsTestBed supplies the sandbox networks and counts completed rewards. Payment is
/// judged only after the card has closed and further frames have run.
/// </summary>
public class AdCardTests
{
    /// <summary>
    /// Pairs each of the three networks with watching to the end (true) and skipping (false).
    /// </summary>
    public static TheoryData<AdNetworkKind, bool> Videos => new()
    {
        { AdNetworkKind.AdMob, true }, { AdNetworkKind.AdMob, false },
        { AdNetworkKind.Facebook, true }, { AdNetworkKind.Facebook, false },
        { AdNetworkKind.Kestrel, true }, { AdNetworkKind.Kestrel, false },
    };

    /// <summary>
    /// The adapters have different entry points, so this maps a network to its own; anything but
    /// AdMob and Facebook goes to Kestrel. The result says whether an ad was shown.
    /// </summary>
    private static bool Show(AdsTestBed bed, AdNetworkKind network) => network switch
    {
        AdNetworkKind.AdMob => bed.Controller.admobrewarded!.ShowAdmob(),
        AdNetworkKind.Facebook => bed.Controller.fbRewarded!.ShowReward(),
        _ => bed.Controller.kestrel!.ShowRewardedAd("rewardedVideo"),
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void ARewardedVideoPaysOnceWhenWatchedAndNothingWhenSkipped(AdNetworkKind network, bool watch)
    {
        using var bed = new AdsTestBed(videoSeconds: 2);
        bed.InitNetworks();
        bed.CountCompletions();
        Assert.True(Show(bed, network));
        bed.Test.Step();
        Assert.Equal(AdSandbox.DisplayName(network), bed.Test.Obj("AdTitle").GetComponent<UiText>()!.Text);
        Assert.Null(bed.Runtime.Find("AdClose"));
        // Halfway through the 2-second video, 1 second remains and the bar is about half full; the
        // range absorbs frame rounding.
        bed.Test.RunFor(1);
        Assert.Equal("Reward in 1 s", bed.Test.Obj("AdCountdown").GetComponent<UiText>()!.Text);
        Assert.InRange(bed.Test.Obj("AdProgress").GetComponent<UiImage>()!.FillAmount, 0.4f, 0.6f);

        if (watch)
        {
            // 1 + 1.1 seconds passes the video's length, at which point the skip button gives way
            // to the close button.
            bed.Test.RunFor(1.1f);
            Assert.Null(bed.Runtime.Find("AdSkip"));
            Assert.True(bed.Test.Press("AdClose"));
        }
        else
        {
            Assert.True(bed.Test.Press("AdSkip"));
        }
        // The extra time lets the reward callback arrive, and would also expose a second payment.
        bed.Test.RunFor(0.2f);
        Assert.False(bed.Sandbox.Presenter.IsShowing);
        Assert.Equal(watch ? 1 : 0, bed.Completions);
    }

    [Fact]
    public void AnInterstitialCardClosesAtOnceAndCarriesNoCountdownControls()
    {
        using var bed = new AdsTestBed();
        bed.InitNetworks();
        Assert.True(bed.Controller.admob!.ShowAdmob());
        bed.Test.Step();
        Assert.Null(bed.Runtime.Find("AdSkip"));
        Assert.Null(bed.Runtime.Find("AdProgress"));
        Assert.True(bed.Test.Press("AdClose"));
        Assert.False(bed.Sandbox.Presenter.IsShowing);
        Assert.Null(bed.Runtime.Ui.ModalCanvas);
    }
}
