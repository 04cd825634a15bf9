// The score shop: paging, the free vehicle, buying with "db_score", the rewarded video and play with owned vehicles only.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Exercises the run's vehicle shop, where points or a finished rewarded video turn a vehicle into
/// an owned one. Open prepares the score and the ad script and loads the scene; the tests then
/// page, buy or watch, and compare the buttons and labels with the prefs. Ownership is an int
/// stored under the vehicle's name, and the page shown is the static Purchase.nextVal, which the
/// tests expect to be 0 after loading.
/// </summary>
public sealed class ScoreShopTests
{
    /// <summary>
    /// Score and ad outcome are set before the load because the shop reads its score label and
    /// starts loading its video as it opens. The caller disposes the runtime.
    /// </summary>
    private static (TestRuntime T, Purchase Shop) Open(int score = 0, AdLoadOutcome videos = AdLoadOutcome.Fill)
    {
        var t = new TestRuntime();
        var sandbox = AdSandbox.For(t.Runtime);
        sandbox.Script.Enabled = true;
        sandbox.Script.DefaultOutcome = videos;
        t.Runtime.Prefs.SetInt(PrefKeys.DbScore, score);
        t.Load("InAppPurchase");
        return (t, t.Runtime.FindComponent<Purchase>()!);
    }

    private static bool Shown(SceneObject? o) => o is { ActiveSelf: true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PagingWrapsAroundBothWays(bool forward)
    {
        var (t, shop) = Open();
        using var _ = t;
        int n = shop.players.Count;
        // From page 0, n - 1 steps reach the last page and one more returns to 0. Going back from
        // 0 lands on n - 1 directly, so the index never turns negative.
        if (forward) { for (int i = 0; i < n - 1; i++) shop.Fun_Next(); Assert.Equal(n - 1, Purchase.nextVal); shop.Fun_Next(); Assert.Equal(0, Purchase.nextVal); }
        else { shop.Fun_Back(); Assert.Equal(n - 1, Purchase.nextVal); shop.Fun_Back(); Assert.Equal(n - 2, Purchase.nextVal); }
        t.Step();
        Assert.Single(shop.players, p => p.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Vehicle0IsAlwaysPlayableWhateverItsKeyHolds(int stored)
    {
        var (t, shop) = Open();
        using var _ = t;
        t.Runtime.Prefs.SetInt(shop.players[0].Name, stored);
        // Paging away and back makes the shop judge vehicle 0 again with the new value under its
        // key, since the key was written after the scene had opened.
        shop.Fun_Next();
        shop.Fun_Back();
        Assert.True(Shown(shop.btn_play));
        Assert.False(Shown(shop.btn_buy));
        t.Press("PlayButton");
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        Assert.Equal(0, t.Runtime.Prefs.GetInt(PrefKeys.CarIndex));
    }

    /// <summary>
    /// The price must be exceeded, not just met: 600 points do not buy a vehicle for 600. The
    /// paging buttons are locked while the panel is open.
    /// </summary>
    [Fact]
    public void AScoreEqualToThePriceOpensTheNotEnoughPanel()
    {
        var (t, shop) = Open(score: 600);
        using var _ = t;
        shop.Fun_Next();
        Assert.Equal(600, shop.heliPrice[1]);
        t.Press("BuyButton");
        Assert.True(Shown(shop.Cnv_notEnough));
        Assert.False(Shown(shop.Cnv_buy));
        Assert.False(shop.btn_next!.GetComponent<UiButton>()!.Interactable);
    }

    /// <summary>
    /// The purchase takes 1000 - 600 = 400, stores 1 under the vehicle's name and refreshes the
    /// label without reloading the scene. PLAY then stores the page index as the chosen car.
    /// </summary>
    [Fact]
    public void BuyingA600VehicleWith1000PointsLeaves400OwnsItAndShowsTheNewScore()
    {
        var (t, shop) = Open(score: 1000);
        using var _ = t;
        t.Press("NextButton");
        Assert.Equal("600 PTS", shop.txtPrice!.Text);
        t.Press("BuyButton");
        Assert.True(Shown(shop.Cnv_buy));
        t.Press("ConfirmBuyButton");
        Assert.Equal(Purchase.OwnedText, shop.txtPrice.Text);
        Assert.Equal(400, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        Assert.Equal(1, t.Runtime.Prefs.GetInt("CR_CoveRunner"));
        Assert.Equal("400", shop._totalScore!.Text);
        Assert.True(Shown(shop.btn_play));
        Assert.True(shop.btn_home!.GetComponent<UiButton>()!.Interactable);
        t.Press("PlayButton");
        Assert.Equal(1, t.Runtime.Prefs.GetInt(PrefKeys.CarIndex));
        Assert.Equal(1, Purchase.nextVal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFinishedVideoOwnsTheVehicleWithoutTouchingTheScoreAndASkippedOneDoesNot(bool finish)
    {
        var (t, shop) = Open(score: 100);
        using var _ = t;
        t.Press("NextButton");
        t.Press("BuyButton");
        t.Press("WatchVideoButton");
        Assert.False(Shown(shop.btn_play), "play waits for the video to finish");
        var ads = AdSandbox.For(t.Runtime).Presenter;
        Assert.True(ads.IsShowing);
        // Finishing means letting the video play to its end, within 10 seconds, and then closing
        // it. Skip ends it early, which must leave the vehicle unowned and the buy button in
        // place.
        if (finish) { t.RunUntil(() => ads.CurrentFinished, 10); ads.Close(); }
        else ads.Skip();
        t.Step(2);
        Assert.Equal(100, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        Assert.Equal(finish ? 1 : 0, t.Runtime.Prefs.GetInt("CR_CoveRunner"));
        Assert.Equal(finish, Shown(shop.btn_play));
        Assert.Equal(!finish, Shown(shop.btn_buy));
        Assert.True(shop.btn_home!.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void WithNoVideoReadyThePlayerIsToldAndCannotPlayAnUnownedVehicle()
    {
        var (t, shop) = Open(score: 0, videos: AdLoadOutcome.NoFill);
        using var _ = t;
        t.Press("NextButton");
        t.Press("BuyButton");
        t.Press("WatchVideoButton");
        Assert.Equal(Purchase.NoVideoText, shop.txtNotice!.Text);
        Assert.True(Shown(shop.Cnv_notEnough));
        Assert.False(Shown(shop.btn_play));
        // The play button is hidden, so the method is called directly: it has to refuse an unowned
        // vehicle itself and stay in the shop.
        shop.Fun_PlayMadlevel();
        t.Step();
        Assert.Equal("InAppPurchase", t.Runtime.ActiveSceneName);
    }

    /// <summary>
    /// 1999 is one point below the price, and the negative values, down to the smallest int, are
    /// shown and counted as 0. Counting does not rewrite the pref.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(1999, 1999, "1999")]
    [InlineData(-400, 0, "0")]
    [InlineData(int.MinValue, 0, "0")]
    public void TheNotEnoughPanelSaysMoreThanThePriceAndANegativeScoreCountsAs0(int stored, int counted, string label)
    {
        var (t, shop) = Open(score: stored);
        using var _ = t;
        Assert.Equal(label, shop._totalScore!.Text);
        for (int i = 0; i < 3; i++) t.Press("NextButton");
        Assert.Equal("2000 PTS", shop.txtPrice!.Text);
        t.Press("BuyButton");
        Assert.True(Shown(shop.Cnv_notEnough));
        Assert.Equal(RunScore.NotEnoughText(counted, 2000), shop.txtNotice!.Text);
        Assert.Contains("more than 2000 points", shop.txtNotice.Text);
        Assert.Equal(stored < 0, t.Runtime.Log.Lines.Any(l => l.Contains("is negative; it counts as 0")));
        // Confirming without the buy panel must change nothing: the raw stored score, -400 for
        // instance, stays as it was and the vehicle remains unowned.
        shop.Fun_Buy();
        Assert.Equal(stored, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        Assert.Equal(0, t.Runtime.Prefs.GetInt("CR_TidalMuscle"));
    }

    [Fact]
    public void TheShopStartsTheNetworkAndItsVideoLoadingAsItOpens()
    {
        var (t, _) = Open();
        using var __ = t;
        var sdk = AdSandbox.For(t.Runtime).Kestrel;
        Assert.True(sdk.IsInitialized);
        // No button has been pressed by this point, so the load can only have been started by
        // opening the scene.
        Assert.True(RunVideo.IsReady(t.Runtime), "the scripted load finished before any WATCH VIDEO");
    }
}
