// Builds the checkpoint run's main menu: a gate on the road behind the title, play, settings, sound, links and windows.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Menus;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Scene builder of the run's main menu, reached as "mainmenu", "Mainmenu" and "mainMenu".</summary>
public static class CheckpointMenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "mainmenu";
    /// <summary>The other names that reach it.</summary>
    public static readonly string[] Aliases = ["Mainmenu", "mainMenu"];

    private static readonly Rgba Teal = new(40, 196, 168);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        var content = RunContent.Shared(rt.Log);
        Backdrop(rt);
        var canvas = UiFactory.Canvas(rt, "RunMenuCanvas");
        var menu = canvas.AddComponent<mainmenu>();
        var share = canvas.AddComponent<sharetext>();
        menu.Pictures = SoundPictures.ByName;

        var main = UiFactory.Group(canvas.Transform, "MainMenuPanel");
        menu.mainMenu = main;
        var t = main.Transform;
        MenuStyle.Text(t, "Title", "CHECKPOINT RUN", 48, 96, 760, 90, 72, MenuStyle.Ink, TextAlign.Left);
        MenuStyle.Text(t, "Tagline", "Beat the clock through every gate. Park. Score 400.", 52, 178, 900, 40, 26, MenuStyle.Gold, TextAlign.Left);

        var back = MenuStyle.Button(t, "DrivingGameButton", "< DRIVING GAME", 40, 24, 260, 56, MenuStyle.Glass, 22);
        back.OnClick.Add(menu.back);
        MenuStyle.Box(t, "ScorePill", 1000, 24, 240, 56, MenuStyle.Glass, 1f).Outline = MenuStyle.Gold.WithAlpha(110);
        MenuStyle.Text(t, "ScoreName", "SCORE", 1014, 24, 90, 56, 20, MenuStyle.Muted, TextAlign.Left);
        MenuStyle.Text(t, "db_score", rt.Prefs.GetInt(Progress.PrefKeys.DbScore).ToString(CultureInfo.InvariantCulture), 1090, 24, 140, 56, 30, MenuStyle.Gold, TextAlign.Right);

        const float x = 52, w = 300, h = 62;
        float y = 250;
        menu.playbtn = MenuStyle.Button(t, "PlayButton", "PLAY", x, y, w, 84, MenuStyle.Go, 40);
        menu.playbtn.OnClick.Add(menu.play);
        y += 100;
        var settings = MenuStyle.Button(t, "SettingsButton", "STEERING", x, y, w, h, MenuStyle.Glass, 24);
        settings.OnClick.Add(menu.settings);
        menu.ratebtn = MenuStyle.Button(t, "RateButton", "RATE US", x, y += 74, w, h, MenuStyle.Glass, 24);
        menu.ratebtn.OnClick.Add(menu.ratewind1);
        menu.morebtn = MenuStyle.Button(t, "MoreButton", "MORE GAMES", x, y += 74, w, h, MenuStyle.Glass, 24);
        menu.morebtn.OnClick.Add(menu.moregames);
        menu.exitbtn = MenuStyle.Button(t, "ExitButton", "EXIT", x, y += 74, w, h, new Rgba(120, 36, 44, 220), 24);
        menu.exitbtn.OnClick.Add(menu.exit);

        // Round buttons along the bottom right: sound, share, social page.
        menu.volumeBtn = MenuStyle.Button(t, "SoundButton", "", 880, 622, 76, 76, MenuStyle.Glass, 20, 1f);
        var icon = MenuStyle.Box(menu.volumeBtn.Object.Transform, "Icon", 10, 10, 56, 56, MenuStyle.Ink, 0);
        icon.RaycastTarget = false;
        menu.volumeImage = icon;
        menu.volumeBtn.OnClick.Add(menu.triggerAudio);
        menu.volumeLabel = MenuStyle.Text(t, "SoundLabel", "SOUND ON", 850, 596, 136, 26, 16, MenuStyle.Muted);
        MenuStyle.Button(t, "ShareButton", "SHARE", 976, 622, 120, 76, MenuStyle.Glass, 22, 1f).OnClick.Add(share.shareText);
        MenuStyle.Button(t, "SocialButton", "FOLLOW", 1116, 622, 124, 76, new Rgba(40, 80, 170, 230), 22, 1f).OnClick.Add(menu.fbLink);

        ModeWindow(canvas.Transform, menu, content);
        SettingsWindow(canvas.Transform, menu);
        RateWindow(canvas.Transform, menu);
        ExitWindow(canvas.Transform, menu);
    }

    private static void ModeWindow(Transform canvas, mainmenu menu, RunContent? content)
    {
        var modes = content?.Setup.Modes ?? [];
        float w = Math.Max(640, 60 + modes.Count * 300);
        var root = MenuStyle.Dialog(canvas, "modechoice", w, 380, out var card);
        MenuStyle.Text(card, "Title", "CHOOSE YOUR RUN", 0, 22, w, 60, 44, MenuStyle.Ink);
        float x = (w - (modes.Count * 280 - 20)) / 2;
        foreach (var m in modes)
        {
            var b = MenuStyle.Button(card, m.Text + "Button", "", x, 100, 260, 160, m.Dusk ? new Rgba(214, 108, 70) : new Rgba(52, 152, 236), 30, 0.2f);
            MenuStyle.Text(b.Object.Transform, "Text", m.Caption, 0, 30, 260, 56, 38, MenuStyle.Ink);
            MenuStyle.Text(b.Object.Transform, "Hint", m.Hint, 10, 100, 240, 40, 20, new Rgba(255, 255, 255, 230));
            string text = m.Text;
            b.OnClick.Add(() => menu.ModeSelection(text));
            x += 280;
        }
        menu.modeClose = MenuStyle.Button(card, "ModeCloseButton", "CLOSE", w / 2 - 110, 290, 220, 64, MenuStyle.Neutral, 26);
        menu.modeClose.Role = UiButtonRole.Close;
        menu.modeClose.OnClick.Add(() => root.SetActive(false));
        menu.modechoice = root;
    }

    private static void SettingsWindow(Transform canvas, mainmenu menu)
    {
        var root = MenuStyle.Dialog(canvas, "SteeringWindow", 700, 340, out var card);
        MenuStyle.Text(card, "Title", "STEERING", 0, 22, 700, 60, 44, MenuStyle.Ink);
        MenuStyle.Text(card, "Hint", "How do you like to steer?", 0, 80, 700, 36, 24, MenuStyle.Muted);
        var options = new (string Name, string Caption, Action Pick)[] { ("Tilt", "TILT", menu.optTilt), ("Touch", "TOUCH", menu.optTouch), ("Steer", "WHEEL", menu.optSteer) };
        string stored = canvas.Owner.Runtime.Prefs.GetString(Progress.PrefKeys.OptSteering);
        float x = 40;
        foreach (var (name, caption, pick) in options)
        {
            var b = MenuStyle.Button(card, "Opt" + name + "Button", caption, x, 140, 194, 80, stored == name ? new Rgba(232, 150, 24) : MenuStyle.Neutral, 28);
            b.OnClick.Add(pick);
            x += 214;
        }
        menu.settingsClose = MenuStyle.Button(card, "SteeringCloseButton", "CLOSE", 240, 250, 220, 60, MenuStyle.Neutral, 24);
        menu.settingsClose.Role = UiButtonRole.Close;
        menu.settingsClose.OnClick.Add(() =>
        {
            root.SetActive(false);
            menu.optCancel();
        });
        menu.settingswind = root;
    }

    private static void RateWindow(Transform canvas, mainmenu menu)
    {
        var root = MenuStyle.Dialog(canvas, "ratewind", 660, 340, out var card);
        MenuStyle.Text(card, "Title", "ENJOYING THE RUN?", 0, 26, 660, 60, 42, MenuStyle.Gold);
        MenuStyle.Text(card, "Body", "A rating helps a lot. It takes a moment.", 0, 100, 660, 40, 26, MenuStyle.Ink);
        MenuStyle.Button(card, "RateNowButton", "RATE NOW", 60, 200, 250, 80, MenuStyle.Go, 28).OnClick.Add(menu.rateUrl);
        menu.rateLater = MenuStyle.Button(card, "RateLaterButton", "LATER", 350, 200, 250, 80, MenuStyle.Neutral, 28);
        menu.rateLater.OnClick.Add(menu.later);
        menu.ratewind = root;
    }

    private static void ExitWindow(Transform canvas, mainmenu menu)
    {
        var root = MenuStyle.Dialog(canvas, "exitwind", 620, 320, out var card);
        MenuStyle.Text(card, "Title", "LEAVE THE GAME?", 0, 30, 620, 60, 42, MenuStyle.Ink);
        MenuStyle.Button(card, "ExitYesButton", "YES, QUIT", 50, 170, 240, 80, new Rgba(170, 50, 56), 28).OnClick.Add(menu.yespressed);
        menu.exitNo = MenuStyle.Button(card, "ExitNoButton", "NO, STAY", 330, 170, 240, 80, MenuStyle.Go, 28);
        menu.exitNo.Role = UiButtonRole.Close;
        menu.exitNo.OnClick.Add(menu.Nopressed);
        menu.exitwind = root;
    }

    private static void Backdrop(Runtime rt)
    {
        var env = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        env.Sky = new Rgba(236, 150, 100);
        env.FogColor = new Rgba(220, 160, 140);
        env.FogDensity = 0.02f;
        env.Ambient = new Rgba(110, 96, 120);
        env.LightColor = new Rgba(255, 200, 150);
        env.LightDirection = Vector3.Normalize(new Vector3(-0.7f, -0.6f, 0.4f));

        var cam = rt.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(-4.5f, 2.4f, -9f);
        cam.Transform.LookAt(new Vector3(-4.2f, 1.2f, 0));
        cam.AddComponent<Camera>().FieldOfView = 52;

        var stage = rt.CreateObject("Stage");
        MenuStyle.Part(rt, stage, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(120, 1, 120), new Rgba(70, 110, 64));
        MenuStyle.Part(rt, stage, "Road", PrimitiveShape.Plane, new Vector3(0, 0.02f, 10), new Vector3(9, 1, 80), new Rgba(62, 64, 72));
        MenuStyle.Part(rt, stage, "Line", PrimitiveShape.Plane, new Vector3(0, 0.04f, 10), new Vector3(0.3f, 1, 80), new Rgba(246, 226, 140));
        var glow = new Rgba(70, 255, 190);
        for (int i = 0; i < 2; i++)
        {
            float z = 6 + i * 18;
            MenuStyle.Part(rt, stage, "PostL", PrimitiveShape.Cylinder, new Vector3(-5, 2.5f, z), new Vector3(0.5f, 5, 0.5f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
            MenuStyle.Part(rt, stage, "PostR", PrimitiveShape.Cylinder, new Vector3(5, 2.5f, z), new Vector3(0.5f, 5, 0.5f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
            MenuStyle.Part(rt, stage, "Arch", PrimitiveShape.Box, new Vector3(0, 5, z), new Vector3(10.5f, 0.6f, 0.6f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
        }
        for (int i = 0; i < 8; i++)
        {
            float z = -6 + i * 8;
            MenuStyle.Part(rt, stage, "Pine", PrimitiveShape.Cone, new Vector3(i % 2 == 0 ? -11 : 12, 2.2f, z), new Vector3(2.2f, 4.4f, 2.2f), new Rgba(40, 100, 62));
        }
        var turntable = rt.CreateObject("Turntable");
        turntable.Transform.Position = new Vector3(0.5f, 0.05f, 1.5f);
        turntable.Transform.EulerAngles = new Vector3(0, 200, 0);
        turntable.AddComponent<Turntable>().DegreesPerSecond = 14;
        MenuStyle.Car(rt, "RunCar", turntable.Transform, new Rgba(240, 170, 30));
    }
}
