// When the promotion pop-up comes up: over the main menu once a picture is ready, once per visit, never in play.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Game.Promo;
using Brindlecove.Game.Tests.Ads;

namespace Brindlecove.Game.Tests.Promo;

/// <summary>
/// Runs the real promotion pop-up through scene loads and checks when it shows and when it goes
/// away. Bed builds the pop-up beside the ads controller, and Download fetches a picture from a
/// local server, without which nothing can show. The tests then load the menu, loading and play
/// scenes, let time pass and read IsShowing.
/// </summary>
public class PromoScheduleTests
{
    /// <summary>
    /// Four by four pixels of four bytes each make the 64 bytes, so the picture is small but
    /// decodes properly.
    /// </summary>
    private static byte[] Png() => ImageCodec.EncodePng(new RgbaImage(4, 4, Enumerable.Repeat((byte)180, 64).ToArray()));

    /// <summary>A controller and the real pop-up, kept across loads as the first scene keeps them.</summary>
    private static (AdsTestBed Bed, Promo_Image Promo) Bed()
    {
        var bed = new AdsTestBed(videoSeconds: 1);
        PromoPopup.Build(bed.Runtime);
        // Without this the first scene load would take the pop-up away, and the tests load several
        // scenes.
        bed.Runtime.KeepAcrossLoads(bed.Runtime.Find("PromoCanvas")!);
        bed.Test.Step();
        return (bed, Promo_Image.ins!);
    }

    private static void Download(AdsTestBed bed, Promo_Image promo, LoopbackServer server)
    {
        // The two arrays run in parallel: a link to open and the picture that goes with it.
        promo.PromoLinks(new[] { "https://store.example/a" }, new[] { server.BaseAddress + "/promo/a.png" });
        // The download runs in real time over HTTP, so this polls for the picture instead of
        // running a fixed span of game time.
        Assert.True(bed.Test.WaitFor(() => promo.HasPictureToShow(), TimeSpan.FromSeconds(15)));
    }

    [Fact]
    public void ThePopUpComesUpOverTheMenuOnceARunWhenAPictureIsReady()
    {
        using var server = new LoopbackServer(ctx => ctx.Response.OutputStream.Write(Png()));
        var (bed, promo) = Bed();
        using var _ = bed;
        bed.Test.Load("MainMenu");
        bed.Test.RunFor(2);
        Assert.False(promo.IsShowing); // nothing downloaded yet

        Download(bed, promo, server);
        // The menu is already open, so the pop-up must notice the finished download without
        // another load.
        bed.Test.RunFor(0.2f);
        Assert.True(promo.IsShowing);
        Assert.True(bed.Runtime.Find("PromoDimmer")!.ActiveSelf);

        bed.Test.Press("PromoDimmer"); // a tap beside the picture closes it
        Assert.False(promo.IsShowing);
        bed.Test.RunFor(3);
        Assert.False(promo.IsShowing);

        for (int visit = 0; visit < 3; visit++)
        {
            bed.Test.Load("MainMenu");
            bed.Test.RunFor(3);
            Assert.False(promo.IsShowing); // once a run, not on every return to the menu
        }
    }

    [Fact]
    public void TheLoadingScreensNativePanelBringsThePopUpUpAndPlayTakesItAway()
    {
        using var server = new LoopbackServer(ctx => ctx.Response.OutputStream.Write(Png()));
        var (bed, promo) = Bed();
        using var _ = bed;
        bed.Test.Load("MainMenu");
        Download(bed, promo, server);
        // Lets the menu's own showing happen and closes it, so the one seen in the loading scene
        // is a new showing.
        bed.Test.RunFor(2);
        bed.Test.Press("PromoClose");
        Assert.False(promo.IsShowing);

        bed.Test.Load("Loading");
        Assert.True(promo.IsShowing);
        Assert.True(bed.Runtime.Find("PromoDimmer")!.ActiveSelf);
        Assert.True(bed.Test.RunUntil(() => bed.Runtime.ActiveSceneName == "MainScene", 10));
        bed.Test.Step();
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public void ThePopUpNeverShowsOverPlayAndLeavingTheMenuTakesItAway()
    {
        using var server = new LoopbackServer(ctx => ctx.Response.OutputStream.Write(Png()));
        var (bed, promo) = Bed();
        using var _ = bed;
        bed.Test.Load("MainMenu");
        Download(bed, promo, server);
        bed.Test.RunFor(2);
        Assert.True(promo.IsShowing);

        bed.Test.Load("MainScene");
        Assert.False(promo.IsShowing);
        // A dimmer that is not found counts as hidden, the same as one that is inactive.
        Assert.False(bed.Runtime.Find("PromoDimmer")?.ActiveSelf ?? false);
        promo.showPopUp(); // a native panel asking during play
        bed.Test.RunFor(3);
        Assert.False(promo.IsShowing);
    }

    [Fact]
    public void AFullScreenAdHoldsThePopUpBackUntilItCloses()
    {
        using var server = new LoopbackServer(ctx => ctx.Response.OutputStream.Write(Png()));
        var (bed, promo) = Bed();
        using var _ = bed;
        bed.InitNetworks();
        bed.Test.Load("MainMenu");
        Download(bed, promo, server);
        // The ad opens before the menu gets time to run, so it is already up when the pop-up falls
        // due.
        Assert.True(bed.Controller.admobrewarded!.ShowAdmob());
        bed.Test.RunFor(2);
        Assert.False(promo.IsShowing);

        bed.CloseCurrent();
        // A short run is enough: the pop-up was held back, not dropped, and follows as soon as the
        // ad closes.
        bed.Test.RunFor(0.2f);
        Assert.True(promo.IsShowing);
    }
}
