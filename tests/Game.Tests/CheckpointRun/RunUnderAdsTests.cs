// The checkpoint run's clock under a full-screen ad: it never counts down while an ad covers the screen.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Checks that a full-screen ad holds up the run in both places it can appear: over the
/// instructions before START, and in the middle of the drive. The first test goes the whole way
/// from the level list with an interstitial still open, the second raises a rewarded video over a
/// running clock. Both note the remaining time, let seconds pass under the ad, demand exactly the
/// same value, and then close the ad and see the clock count again.
/// </summary>
public sealed class RunUnderAdsTests
{
    [Fact]
    public void TheLoadingScreensAdOverTheRunHoldsStartAndTheClockUntilItIsClosed()
    {
        using var bed = new Tests.Ads.AdsTestBed();
        bed.InitNetworks();
        bed.SetInterstitials(4, MyInterstitialAdsMediation.ADMOBINTERSTITIAL);
        var t = bed.Test;
        var ads = bed.Sandbox;
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "CheckpointDay");
        // The shop, which normally picks the vehicle, is not visited here, so the static index is
        // set by hand instead of being inherited from another test.
        Purchase.nextVal = 0;
        t.Load("LevelSelection");
        t.Step(2);
        Assert.True(t.Runtime.Find("1")!.GetComponent<Levels>()!.btn!.Press());
        t.Step();
        Assert.True(ads.Presenter.IsShowing, "the level icon brings up an interstitial");
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainScene", 4f));
        t.Step();
        Assert.True(ads.Presenter.IsShowing, "the ad is still up when the run opens");
        var antra = t.Runtime.FindComponent<gameplay>()!.Vehicle!.GetComponent<GameAntra>()!;
        float limit = antra.RemainingSeconds;

        PointerPress(t, "InstructionOkButton");
        // A true result proves the button can be found, so the clock standing still is due to the
        // ad and not to a wrong name.
        Assert.True(t.Press("InstructionOkButton"), "the button itself is there");
        t.RunFor(3);
        Assert.False(antra.ClockRunning, "START does nothing under the ad");
        Assert.True(antra.Pnl_Instructions!.ActiveSelf);
        Assert.Equal(limit, antra.RemainingSeconds);

        Assert.True(ads.Presenter.Close());
        t.Step();
        PointerPress(t, "InstructionOkButton");
        Assert.True(antra.ClockRunning);
        t.RunFor(2);
        Assert.InRange(antra.RemainingSeconds, limit - 2.1f, limit - 1.9f);
    }

    [Fact]
    public void AnAdThatComesUpDuringTheDriveStopsTheClockAndItRunsOnOnceClosed()
    {
        using var f = new RunFixture();
        f.Start();
        f.Test.RunFor(1);
        float before = f.Antra.RemainingSeconds;
        Assert.True(RunVideo.Show(f.Antra, _ => { }), "a video is ready in the scripted network");
        Assert.True(f.Ads.IsShowing);
        f.Test.RunFor(4);
        Assert.Equal(before, f.Antra.RemainingSeconds);
        f.Ads.Skip();
        f.Test.Step();
        f.Test.RunFor(1);
        // One step plus one second makes about 1.02 seconds, inside the 0.05 margin. Any time
        // caught up from the four seconds under the ad would fall outside it.
        Assert.InRange(f.Antra.RemainingSeconds, before - 1.05f, before - 0.95f);
    }

    /// <summary>A press and release at the centre of the named button, through the pointer path a player's click takes.</summary>
    private static void PointerPress(TestRuntime t, string name)
    {
        var at = t.Obj(name).GetComponent<UiRect>()!.ScreenRect.Center;
        t.Runtime.Ui.QueuePointer(PointerKind.Down, at);
        // Down and up go into separate frames, so the interface handles the press before the
        // release arrives.
        t.Step();
        t.Runtime.Ui.QueuePointer(PointerKind.Up, at);
        t.Step();
    }
}
