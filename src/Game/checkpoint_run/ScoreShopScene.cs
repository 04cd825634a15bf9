// Builds the score shop "InAppPurchase": the run's vehicles on a turntable, paging, price and score, buy and video panels.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Menus;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Scene builder of the score shop.</summary>
public static class ScoreShopScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.ScoreShop;

    /// <summary>Creates the scene's objects for the run's content and the car catalogue (each null when refused).</summary>
    public static void Build(Runtime rt, RunContent? content, CarCatalogue? cars)
    {
        // Order matters here: Stage makes the turntable that Vehicles parents the cars to, and the
        // Purchase component has to exist before any button below can bind its handlers or any
        // label can be stored in its fields.
        var style = UiKit.StyleOf(rt);
        var turntable = Stage(rt);
        var canvas = UiFactory.Canvas(rt, "ShopCanvas");
        var shop = canvas.AddComponent<Purchase>();
        // Runs even when content or cars is null; the shop's vehicle lists then get no entries
        // from here, while the rest of the scene is still built.
        Vehicles(rt, content, cars, turntable, shop);

        var t = canvas.Transform;
        UiKit.Text(t, "Title", "SCORE SHOP", 0, 22, 1280, 70, 56, style.Ink);
        UiKit.Text(t, "Subtitle", "Spend the points you win in the checkpoint run", 0, 86, 1280, 34, 24, style.Muted);
        shop.btn_home = UiKit.Button(t, "HomeButton", "< RUN MENU", 32, 28, 210, 58, style.Glass, 22).Object;
        // The back role lets this button answer the UI's back command, so Escape leaves the shop
        // through the same Fun_Home as a click.
        shop.btn_home.GetComponent<UiButton>()!.Role = UiButtonRole.Back;
        shop.btn_home.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_Home);
        UiKit.Box(t, "ScorePill", 1010, 28, 240, 58, style.Glass, 1f).Outline = style.Gold.WithAlpha(110);
        UiKit.Text(t, "ScoreName", "SCORE", 1024, 28, 90, 58, 20, style.Muted, TextAlign.Left);
        shop._totalScore = UiKit.Text(t, "_totalScore", "0", 1100, 28, 136, 58, 32, style.Gold, TextAlign.Right);

        UiKit.Box(t, "Plate", 440, 478, 400, 112, style.Glass, 0.4f).Outline = new Rgba(255, 255, 255, 50);
        shop.txtName = UiKit.Text(t, "txtName", "", 440, 484, 400, 52, 38, style.Ink);
        shop.txtPrice = UiKit.Text(t, "txtPrice", "", 440, 536, 400, 46, 34, style.Gold);

        // Paging buttons mirror each other on a layout 1280 wide: this one starts at 120, and the
        // next one ends at 1050 + 110 = 1160, also 120 from its edge. Move both together.
        shop.btn_back = UiKit.Button(t, "PrevButton", "<", 120, 300, 110, 110, style.Glass, 56, 1f).Object;
        shop.btn_back.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_Back);
        shop.btn_next = UiKit.Button(t, "NextButton", ">", 1050, 300, 110, 110, style.Glass, 56, 1f).Object;
        shop.btn_next.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_Next);
        shop.btn_buy = UiKit.Button(t, "BuyButton", "BUY", 520, 610, 240, 80, style.Gold, 34).Object;
        // BUY calls Fun_show; Fun_Buy, the purchase itself, is wired to the confirm button of the
        // Cnv_buy dialog below.
        shop.btn_buy.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_show);
        var buyLabel = shop.btn_buy.GetComponentInChildren<UiText>();
        if (buyLabel != null) buyLabel.Color = new Rgba(60, 40, 0);
        // PLAY takes exactly the rectangle of BUY (520, 610, 240 by 80), so the two overlap if
        // both are active. The component holds both objects and can switch each one.
        shop.btn_play = UiKit.Button(t, "PlayButton", "PLAY", 520, 610, 240, 80, style.Go, 36).Object;
        shop.btn_play.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_PlayMadlevel);
        shop.btn_rateus = UiKit.Button(t, "RateButton", "RATE US", 1090, 630, 160, 56, style.Glass, 20).Object;
        shop.btn_rateus.GetComponent<UiButton>()!.OnClick.Add(shop.Fun_Rate);

        // Children of the card are placed relative to it, not to the canvas. The two buttons fill
        // its width of 620 as 60 margin, 230 button, 40 gap, 230 button, 60 margin.
        var buy = UiKit.Dialog(t, "Cnv_buy", 620, 320, out var card);
        UiKit.Text(card, "Title", "BUY THIS VEHICLE?", 0, 28, 620, 60, 42, style.Ink);
        UiKit.Text(card, "Body", "The price comes off your score.", 0, 100, 620, 40, 26, style.Muted);
        UiKit.Button(card, "ConfirmBuyButton", "BUY", 60, 190, 230, 80, style.Go, 32).OnClick.Add(shop.Fun_Buy);
        UiKit.Button(card, "DontBuyButton", "CANCEL", 330, 190, 230, 80, style.Neutral, 28).OnClick.Add(shop.Fun_DontBuy);
        shop.Cnv_buy = buy;

        // Reuses the card variable: from here on it refers to this second dialog, so anything
        // meant for the purchase dialog must be added above this line.
        var poor = UiKit.Dialog(t, "Cnv_notEnough", 700, 380, out card);
        UiKit.Text(card, "Title", "NOT ENOUGH POINTS", 0, 26, 700, 60, 42, style.Gold);
        // Created empty and passed to the component as txtNotice; wrapping keeps a longer message
        // within the 600 width.
        var notice = UiKit.Text(card, "Notice", "", 50, 100, 600, 90, 26, style.Ink);
        notice.Wrap = true;
        shop.txtNotice = notice;
        UiKit.Button(card, "WatchVideoButton", "WATCH VIDEO", 60, 240, 280, 84, style.Go, 30).OnClick.Add(shop.WatchVideo);
        UiKit.Button(card, "WatchLaterButton", "LATER", 370, 240, 270, 84, style.Neutral, 28).OnClick.Add(shop.Fun_WatchLater);
        shop.Cnv_notEnough = poor;
    }

    private static Transform Stage(Runtime rt)
    {
        new Backdrop { Sky = new Rgba(40, 52, 84), FogColor = new Rgba(52, 62, 96), FogDensity = 0.03f, Ambient = new Rgba(104, 108, 136),
            LightColor = new Rgba(255, 236, 210), LightDirection = new Vector3(0.4f, -1f, 0.5f) }.Build(rt);
        Backdrop.Camera(rt, new Vector3(0, 2.4f, -8.4f), new Vector3(0, 0.9f, 0), 46);
        var stage = rt.CreateObject("Stage");
        Shapes.Prim(rt, stage.Transform, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(60, 1, 60), new Rgba(36, 40, 56));
        Shapes.Prim(rt, stage.Transform, "Plinth", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(6.4f, 0.2f, 6.4f), new Rgba(70, 76, 96));
        // Wider than the plinth (6.8 against 6.4), so a rim of it shows around the edge; the
        // emissive flag below makes that rim glow.
        var ring = Shapes.Prim(rt, stage.Transform, "PlinthGlow", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(6.8f, 0.06f, 6.8f), new Rgba(70, 255, 190));
        ring.GetComponent<MeshRenderer>()!.Emissive = true;
        var turntable = rt.CreateObject("Turntable");
        turntable.Transform.Position = new Vector3(0, 0.22f, 0);
        turntable.Transform.EulerAngles = new Vector3(0, 210, 0);
        // At 24 degrees per second a full turn takes 360 / 24 = 15 seconds, starting from the 210
        // degree heading set above.
        turntable.AddComponent<Turntable>().DegreesPerSecond = 24;
        return turntable.Transform;
    }

    // Each vehicle on the turntable is named by its ownership key.
    private static void Vehicles(Runtime rt, RunContent? content, CarCatalogue? catalogue, Transform turntable, Purchase shop)
    {
        if (content == null) return;
        if (catalogue == null)
        {
            rt.Log.Error("The score shop has no vehicles to show: the car catalogue was refused.");
            return;
        }
        foreach (var v in content.Setup.Vehicles)
        {
            // The name must match exactly, case included, and the first match wins. A vehicle
            // whose car is not in the catalogue is still listed, drawn as catalogue[0] but keeping
            // its own key, price and title.
            var car = catalogue.Cars.FirstOrDefault(c => c.Name == v.Car) ?? catalogue[0];
            var model = CarModelBuilder.Build(rt, car, turntable, v.Key);
            // These three lists run in parallel: entry i of each describes the same vehicle, in
            // the order of Setup.Vehicles. Add to all three or to none, otherwise prices and
            // titles shift onto the wrong car.
            shop.players.Add(model.Root);
            shop.heliPrice.Add(v.Price);
            shop.titles.Add(v.Title);
        }
    }
}
