// Builds the "MainMenu" scene: a car on a turntable behind the title, mode buttons, coins, settings, rewards, garage.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Menus;

/// <summary>Scene builder of the main menu.</summary>
public static class MainMenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.MainMenu;

    /// <summary>Creates the scene's objects around the car catalogue (null when it was refused).</summary>
    public static void Build(Runtime rt, CarCatalogue? cars)
    {
        BuildBackdrop(rt, cars);
        var canvas = UiFactory.Canvas(rt, "MenuCanvas");
        var menu = canvas.AddComponent<Menu>();

        var main = UiFactory.Group(canvas.Transform, "MainPanel");
        BuildTitle(main.Transform);
        BuildModeRow(main.Transform, menu);
        BuildSideButtons(main.Transform, menu);

        var garage = UiFactory.Group(canvas.Transform, "GaragePanel");
        // The garage draws over the menu's own title and buttons: they step aside while it is open, so neither a
        // click nor the keyboard focus can reach a mode button through the garage.
        garage.AddComponent<HideWhileShown>().Other = main;
        var coins = BuildTopBar(canvas.Transform, menu);
        // The garage's "not enough coins" dialog covers the coin bar too: WATCH cannot be pressed through it.
        var warnings = UiFactory.Group(canvas.Transform, "GarageWarnings");
        GarageSlot.Fill(garage.Transform, cars, coins, warnings.Transform);

        var settings = SettingsPanel.Build(canvas.Transform, menu, out var slider);
        // Like the garage, the settings cover the menu: its buttons step aside while they are open.
        settings.AddComponent<HideWhileShown>().Other = main;
        main.Transform.Find("SettingsButton")!.Owner.GetComponent<UiButton>()!.OnClick.Add(() => settings.SetActive(true));

        var reward = BuildRewardPanel(canvas.Transform, out var rewardLabel);
        reward.SetActive(false);

        var buy = rt.CreateObject("BuyPanel", canvas.Transform);
        buy.AddComponent<UiRect>().Stretch();
        buy.SetActive(false);

        var music = rt.CreateObject("MenuMusic");
        var source = music.AddComponent<SoundSource>();
        source.Clip = "music";
        source.Loop = true;
        source.PlayOnAwake = true;

        menu.Main_audiosource = source;
        menu.reward_panel = reward;
        menu.Sound_slider = slider;
        menu.menu_coins = coins;
        menu.reward_coins = rewardLabel;
        menu.shopmanager = garage;
        menu.BuyPanel = buy;
        slider.ValueChanged += _ => menu.setsound();
    }

    private static void BuildBackdrop(Runtime rt, CarCatalogue? cars)
    {
        new Backdrop { Sky = new Rgba(64, 92, 160), FogColor = new Rgba(120, 130, 180), FogDensity = 0.025f, Ambient = new Rgba(104, 104, 136),
            LightColor = new Rgba(255, 222, 190), LightDirection = new Vector3(0.5f, -1f, 0.6f) }.Build(rt);

        Backdrop.Camera(rt, new Vector3(-1.2f, 2.6f, -8.2f), new Vector3(-2.6f, 0.4f, 0), 50);

        var stage = rt.CreateObject("Stage");
        Shapes.Prim(rt, stage.Transform, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(80, 1, 80), new Rgba(40, 44, 60));
        Shapes.Prim(rt, stage.Transform, "Plinth", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(6.4f, 0.2f, 6.4f), new Rgba(70, 76, 96));
        Shapes.Prim(rt, stage.Transform, "PlinthTop", PrimitiveShape.Cylinder, new Vector3(0, 0.21f, 0), new Vector3(6f, 0.03f, 6f), new Rgba(96, 104, 128));
        var glow = Shapes.Prim(rt, stage.Transform, "PlinthGlow", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(6.7f, 0.06f, 6.7f), new Rgba(255, 170, 48));
        glow.GetComponent<MeshRenderer>()!.Emissive = true;
        for (int i = 0; i < 9; i++)
        {
            float a = (i - 4) * 0.32f;
            var pos = new Vector3(MathF.Sin(a) * 34, 0, MathF.Cos(a) * 34);
            float h = 6 + (i * 7 % 5) * 3f;
            Shapes.Prim(rt, stage.Transform, "Tower", PrimitiveShape.Box, pos + new Vector3(0, h / 2, 0), new Vector3(5, h, 5), new Rgba(70, 82, 120));
            Shapes.Prim(rt, stage.Transform, "Pine", PrimitiveShape.Cone, pos * 0.55f + new Vector3(3, 1.6f, 0), new Vector3(1.6f, 3.2f, 1.6f), new Rgba(40, 96, 72));
        }

        var turntable = rt.CreateObject("Turntable");
        turntable.Transform.Position = new Vector3(0, 0.24f, 0);
        turntable.Transform.EulerAngles = new Vector3(0, 210, 0);
        turntable.AddComponent<Turntable>().DegreesPerSecond = 18;
        // The turntable shows the car the player drives: the one last chosen in the garage.
        if (ChosenCar(rt, cars) is { } car) CarModelBuilder.Build(rt, car, turntable.Transform, "ShowCar");
        else CarModelBuilder.Showcase(rt, "ShowCar", turntable.Transform, new Rgba(214, 36, 48));
    }

    /// <summary>The car stored under "CurrentVehicleIndex" (the first car for a position the catalogue lacks); null without a catalogue.</summary>
    public static CarDefinition? ChosenCar(Runtime rt, CarCatalogue? cars)
    {
        if (cars == null || cars.Count == 0) return null;
        int index = rt.Prefs.GetInt(Progress.PrefKeys.CurrentVehicleIndex);
        return cars[index >= 0 && index < cars.Count ? index : 0];
    }

    private static void BuildTitle(Transform main)
    {
        var style = UiKit.StyleOf(main);
        UiKit.Text(main, "Title", "BRINDLECOVE", 48, 28, 720, 90, 76, style.Ink, TextAlign.Left);
        UiKit.Text(main, "Tagline", "Drive. Fly. Stunt. Park.", 52, 104, 600, 40, 28, style.Gold, TextAlign.Left);
    }

    private static void BuildModeRow(Transform menuPanel, Menu menu)
    {
        var style = UiKit.StyleOf(menuPanel);
        // The row keeps to the bottom centre of the window, whatever its shape.
        var main = UiFactory.Frame(menuPanel, "ModeRow", new Vector2(0.5f, 1)).Transform;
        UiKit.Text(main, "ChooseMode", "CHOOSE A MODE", 58, 452, 400, 40, 26, style.Ink, TextAlign.Left);
        const float h = 164, gap = 16, y = 500;
        var modes = GameModes.All;
        // Five buttons keep their full width; more share the row's 1,240 pixels.
        float w = Math.Min(220, (1240 - (modes.Count - 1) * gap) / modes.Count);
        float x = (1280 - (modes.Count * w + (modes.Count - 1) * gap)) / 2;
        foreach (var rules in modes)
        {
            var (mode, caption, hint, color) = (rules.Name, rules.Caption, rules.Hint, rules.Color);
            var b = UiKit.Button(main, mode + "Button", "", x, y, w, h, color, 34, 0.22f);
            UiKit.Text(b.Transform, "Text", caption, 0, 34, w, 56, 40, style.Ink);
            UiKit.Box(b.Transform, "HintStrip", 10, h - 52, w - 20, 40, new Rgba(0, 0, 0, 70), 0.5f);
            UiKit.Text(b.Transform, "Hint", hint, 10, h - 52, w - 20, 40, 20, new Rgba(255, 255, 255, 230));
            string chosen = mode;
            b.OnClick.Add(() =>
            {
                menu.Mode_Selection(chosen);
                menu.campositionchanger("play");
            });
            x += w + gap;
        }
    }

    private static void BuildSideButtons(Transform main, Menu menu)
    {
        var style = UiKit.StyleOf(main);
        // Four buttons between the subtitle and the mode row's heading, far enough below the subtitle that the
        // keyboard focus ring round the top one stays clear of it.
        const float x = 48, w = 230, h = 50, step = 58;
        float y = 168;
        UiKit.Button(main, "SettingsButton", "SETTINGS", x, y, w, h, style.Glass, 24);
        UiKit.Button(main, "RateButton", "RATE US", x, y += step, w, h, style.Glass, 24).OnClick.Add(menu.Rate);
        UiKit.Button(main, "MoreButton", "MORE GAMES", x, y += step, w, h, style.Glass, 24).OnClick.Add(menu.more);
        UiKit.Button(main, "ExitButton", "EXIT", x, y += step, w, h, new Rgba(120, 36, 44, 220), 24).OnClick.Add(() => menu.campositionchanger("Exit"));
        // The checkpoint run has a menu of its own.
        UiKit.Button(main, "CheckpointRunButton", "CHECKPOINT RUN >", 1010, 380, 240, 56, new Rgba(40, 196, 168, 230), 22)
            .OnClick.Add(() => main.Owner.Runtime.LoadScene(CheckpointRun.CheckpointMenuScene.Name));
        // The level editor and the player's own levels.
        UiKit.Button(main, "EditorButton", "EDITOR / MY LEVELS >", 756, 380, 240, 56, new Rgba(226, 120, 40, 230), 19)
            .OnClick.Add(() => main.Owner.Runtime.LoadScene(Editor.Scene.MyLevelsScene.Name));
    }

    private static UiText BuildTopBar(Transform canvas, Menu menu)
    {
        var style = UiKit.StyleOf(canvas);
        // The coin counter keeps to the top-right corner of the window.
        var bar = UiFactory.Group(canvas, "TopBar");
        // The bar starts 1280 to the left of the right-hand anchor, so its children can use plain
        // 0 to 1280 positions and still follow the window's right edge.
        bar.Rect.Set(-1280, 0, 1280, 100, new Vector2(1, 0));
        UiKit.Box(bar.Transform, "CoinPill", 820, 26, 210, 58, style.Glass, 1f).Outline = style.Gold.WithAlpha(110);
        UiKit.Box(bar.Transform, "CoinIcon", 828, 33, 44, 44, style.Gold, 1f).Outline = new Rgba(160, 110, 10);
        UiKit.Text(bar.Transform, "CoinIconMark", "C", 828, 33, 44, 44, 28, new Rgba(140, 92, 0));
        // The "0" lasts until Menu.Start shows the stored balance. Keep the text a bare integer:
        // Menu.aftervideo parses it to add a reward, and a text such as "1,200" would fail to
        // parse and make it fall back to the stored coins.
        var coins = UiKit.Text(bar.Transform, "menu_coins", "0", 882, 26, 140, 58, 34, style.Gold, TextAlign.Left);
        // The amount in the caption is fixed text; the payout comes from Menu.VideoReward, so the
        // two must be changed together.
        var earn = UiKit.Button(bar.Transform, "EarnCoinsButton", "+600  WATCH", 1044, 26, 196, 58, style.Go, 24);
        earn.OnClick.Add(menu.earn_coins);
        // Pressable only while some network has a rewarded video ready.
        earn.Object.AddComponent<Ads.adAvailable>();
        return coins;
    }

    private static SceneObject BuildRewardPanel(Transform canvas, out UiText amount)
    {
        var style = UiKit.StyleOf(canvas);
        var root = UiKit.Dialog(canvas, "reward_panel", 520, 380, out var card);
        UiKit.Text(card, "RewardTitle", "REWARD!", 0, 24, 520, 60, 44, style.Ink);
        UiKit.Box(card, "RewardCoin", 200, 100, 120, 120, style.Gold, 1f).Outline = new Rgba(160, 110, 10);
        UiKit.Text(card, "RewardCoinMark", "C", 200, 100, 120, 120, 72, new Rgba(140, 92, 0));
        // The amount is centred under the coin, its "+" just left of the three digits the reward has.
        amount = UiKit.Text(card, "reward_coins", "0", 15, 226, 520, 60, 48, style.Gold);
        UiKit.Text(card, "RewardPlus", "+", 176, 224, 52, 60, 44, style.Gold, TextAlign.Right);
        var ok = UiKit.Button(card, "RewardCollect", "COLLECT", 150, 296, 220, 62, style.Go, 28);
        ok.OnClick.Add(() => root.SetActive(false));
        ok.Role = UiButtonRole.Confirm;
        return root;
    }
}
