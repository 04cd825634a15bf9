// A runtime with scripted sandbox networks and a live mediation controller, for the ad tests.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using Brindlecove.Game.Promo;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Ads;

/// <summary>
/// Wires a TestRuntime to an AdSandbox and, unless told otherwise, starts an AdsSequence controller
/// on top. The sandbox and settings are registered as services before the controller exists, so it
/// can find them when it starts. Tests then fill the mediation lists per slot, request ads, and
/// finish them through CloseCurrent, which reports the network that was shown. Disposing the bed
/// disposes the runtime.
/// </summary>
internal sealed class AdsTestBed : IDisposable
{
    /// <summary>
    /// One array is shared by all beds and passed on as it is, so a test must not change its
    /// entries.
    /// </summary>
    public static readonly string?[] SampleIds = BuildIds();

    public AdsTestBed(bool start = true, float videoSeconds = 0, string? dataDir = null)
    {
        Test = new TestRuntime(dataDir: dataDir);
        // The fixed seed keeps the sandbox's random choices the same from run to run.
        Sandbox = new AdSandbox(Runtime, new SandboxAdSettings { VideoSeconds = videoSeconds }, seed: 1);
        Sandbox.Script.Enabled = true;
        Runtime.SetService(Sandbox);
        Runtime.SetService(new GameSettings { ConfigurationBaseAddress = "", TestAds = false });
        if (start) StartController();
    }

    public TestRuntime Test { get; }
    public Runtime Runtime => Test.Runtime;
    public AdSandbox Sandbox { get; }
    /// <summary>
    /// Reads the static instance on each access, so it throws if the bed was made with start false
    /// and StartController has not run yet.
    /// </summary>
    public AdsSequence Controller => AdsSequence.instance ?? throw new InvalidOperationException("no controller");
    public int Completions { get; private set; }

    public AdsSequence StartController(bool testAds = false)
    {
        var c = Runtime.CreateObject("AdsSequence").AddComponent<AdsSequence>();
        // The flag is set before the step, so that code running in the controller's first frame
        // already sees it.
        c.Test_Ads = testAds;
        Test.Step();
        return c;
    }

    /// <summary>Hands the controller a full identifier list (all networks start).</summary>
    public void InitNetworks() => Controller.AdsIdsInit(SampleIds);

    /// <summary>
    /// Call this once per bed: every call adds another handler, and two would count each reward
    /// twice.
    /// </summary>
    public void CountCompletions() => AdsSequence.onRewardedVideoAdCompletedEvent += () => Completions++;

    public void SetInterstitials(int slot, params MyInterstitialAdsMediation[] list) =>
        Controller.scenesArray[slot].interstialScene.interstitialAndVideoDetails = list;

    public void SetRewarded(int slot, params MyRewardedVideoAdsMediation[] list) =>
        Controller.scenesArray[slot].rewardedScene.RewardedVideoDetails = list;

    /// <summary>Asks for an interstitial and returns the network that came up (closing it again), or null.</summary>
    public AdNetworkKind? RequestInterstitial(int slot)
    {
        Controller.ShowInterstitialAds(slot);
        return CloseCurrent();
    }

    public AdNetworkKind? RequestRewarded(int slot, bool watch = true)
    {
        Controller.ShowRewardedAds(slot);
        return CloseCurrent(watch);
    }

    public AdNetworkKind? CloseCurrent(bool watch = true)
    {
        // Read before closing, because it is still needed as the result once the ad is gone.
        var shown = Sandbox.Presenter.CurrentNetwork;
        if (shown == null) return null;
        // Close succeeds only on a finished ad, so watching may first run up to 30 simulated
        // seconds.
        if (watch && !Sandbox.Presenter.CurrentFinished) Test.RunUntil(() => Sandbox.Presenter.CurrentFinished, 30);
        if (watch) Assert.True(Sandbox.Presenter.Close());
        else Assert.True(Sandbox.Presenter.Skip());
        // A further frame lets work that follows the closing run before the caller checks
        // anything.
        Test.Step();
        return shown;
    }

    public UiImage AddPromo()
    {
        var canvas = UiFactory.Canvas(Runtime, "PromoCanvas", 50);
        var popup = Runtime.CreateObject("PromoPopup", canvas.Transform);
        popup.AddComponent<UiRect>().Set(400, 160, 480, 400);
        var image = popup.AddComponent<UiImage>();
        var promo = canvas.AddComponent<Promo_Image>();
        // The Promo_Image component sits on the canvas but is given the popup's image, and the
        // popup's own button calls its playLink.
        promo.promoImage = image;
        popup.AddComponent<UiButton>().OnClick.Add(() => promo.playLink(""));
        Test.Step();
        return image;
    }

    private static string?[] BuildIds()
    {
        // Identifiers are recognised by their position. Slots without an assignment stay null, so
        // the controller is also handed a list with gaps.
        var ids = new string?[20];
        ids[0] = "ca-app-pub-1111222233334444/1111111111";
        ids[1] = "ca-app-pub-1111222233334444/2222222222";
        ids[2] = "ca-app-pub-1111222233334444/3333333333";
        ids[3] = "ca-app-pub-1111222233334444/4444444444";
        ids[4] = "applovin-key";
        ids[5] = "1234567";
        ids[7] = "111122223333444_555566667777888";
        ids[8] = "111122223333444_999900001111222";
        ids[15] = "ca-app-pub-1111222233334444~5555555555";
        return ids;
    }

    public void Dispose() => Test.Dispose();
}
