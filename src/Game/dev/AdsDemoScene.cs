// The ad demo screen: the first-scene ad components and buttons for each kind of ad.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using Brindlecove.Game.Promo;

namespace Brindlecove.Game.Dev;

/// <summary>Builds the "AdsDemo" scene.</summary>
public static class AdsDemoScene
{
    /// <summary>Scene name.</summary>
    public const string Name = SceneNames.AdsDemo;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        var cam = rt.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 2, -6);
        cam.AddComponent<Camera>();
        FirstSceneAds.Add(rt);

        var canvas = UiFactory.Canvas(rt, "AdsDemoCanvas");
        canvas.AddComponent<UiRect>().Stretch();
        // Roundness 0 squares the corners of the backing panel; it is created before the labels
        // and buttons, which share its parent.
        UiFactory.Panel(canvas.Transform, "Background", new Rgba(24, 30, 44)).GetComponent<UiImage>()!.Roundness = 0;
        var title = UiFactory.Label(canvas.Transform, "Title", "Ads demo", 44);
        title.Rect.Set(0, 40, 1280, 60);
        title.Color = Rgba.White;
        var status = UiFactory.Label(canvas.Transform, "Status", "", 22);
        status.Rect.Set(0, 110, 1280, 36);
        status.Color = new Rgba(180, 200, 230);
        // The status label starts empty; the component fills it in Update, since its first text
        // differs from the empty one it remembers.
        canvas.AddComponent<AdsDemoStatus>().Label = status;

        var interstitial = Button(canvas, "InterstitialButton", "Interstitial (slot 0)", 0);
        // The number is passed apart from the caption, so a change of slot has to be made in both.
        interstitial.Object.AddComponent<Ad>().argu = 0;

        var rewarded = Button(canvas, "RewardedButton", "Rewarded video (slot 3)", 1);
        rewarded.Object.AddComponent<Rewarded_ad>().argu = 3;
        rewarded.Object.AddComponent<adAvailable>();
        var counter = UiFactory.Label(canvas.Transform, "RewardCounter", "", 26);
        // Top 300 and height 70 match row 1 of the buttons (200 + 1 * 100), which puts the count
        // level with the rewarded button.
        counter.Rect.Set(800, 300, 400, 70);
        counter.Color = new Rgba(255, 210, 90);
        counter.Object.AddComponent<AdsDemoRewardCounter>().Label = counter;

        var banner = Button(canvas, "BannerButton", "Show banner", 2);
        // Captured by the click handler, so it outlives Build and keeps its value between presses.
        // It records what the button last asked for, not whether a banner arrived.
        bool bannerUp = false;
        // Relies on the button having a child called "Text" that holds a UiText; without it the
        // build stops here with a null reference.
        var caption = banner.Object.FindChild("Text")!.GetComponent<UiText>()!;
        banner.OnClick.Add(() =>
        {
            var c = AdsSequence.instance;
            // Leaving before the flip keeps flag and caption as they were when there is no ad
            // sequence to ask.
            if (c == null) return;
            bannerUp = !bannerUp;
            if (bannerUp) c.ShowBannerAds(0);
            else c.DestroyBannerAds();
            caption.Text = bannerUp ? "Hide banner" : "Show banner";
        });

        var promo = Button(canvas, "PromoButton", "Promotion pop-up", 3);
        // The pop-up is looked up at each press, not while building; a press does nothing while
        // there is none.
        promo.OnClick.Add(() => Promo_Image.ins?.showPopUp());
    }

    private static UiButton Button(SceneObject canvas, string name, string caption, int row)
    {
        var b = UiFactory.Button(canvas.Transform, name, caption, new Rgba(255, 176, 32), 28);
        // Rows are 100 apart and 70 high, leaving 30 between buttons: row 0 starts at 200, row 3
        // at 500.
        b.Rect.Set(440, 200 + row * 100, 400, 70);
        b.Image.Roundness = 0.3f;
        return b;
    }
}
