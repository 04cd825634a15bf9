// Builds the checkpoint run's main menu: a gate on the road behind the title, play, settings, sound, links and windows.
using System.Globalization;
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

/// <summary>Scene builder of the run's main menu, reached as "mainmenu", "Mainmenu" and "mainMenu".</summary>
public static class CheckpointMenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.RunMenu;
    /// <summary>The other names that reach it.</summary>
    public static readonly string[] Aliases = ["Mainmenu", "mainMenu"];

    private static readonly Rgba Teal = new(40, 196, 168);

    /// <summary>Creates the scene's objects for the run's content (null when its files were refused).</summary>
    public static void Build(Runtime rt, RunContent? content)
    {
        var style = UiKit.StyleOf(rt);
        Backdrop(rt);
        // The two components below live on the canvas, outside the panels, so they stay in place
        // while groups and windows are switched on and off. The window builders get the same menu
        // object and store their roots in it.
        var canvas = UiFactory.Canvas(rt, "RunMenuCanvas");
        var menu = canvas.AddComponent<mainmenu>();
        var share = canvas.AddComponent<sharetext>();
        menu.Pictures = SoundPictures.ByName;

        // The menu's own widgets hang under this group. The windows are added to the canvas later
        // as its siblings, so hiding the group does not hide them.
        var main = UiFactory.Group(canvas.Transform, "MainMenuPanel");
        menu.mainMenu = main;
        var t = main.Transform;
        UiKit.Text(t, "Title", "CHECKPOINT RUN", 48, 96, 760, 90, 72, style.Ink, TextAlign.Left);
        // The tagline sits on a dark strip: gold straight on the dusk sky is hard to read.
        UiKit.Box(t, "TaglineStrip", 40, 176, 600, 44, new Rgba(18, 24, 38, 200), 0.5f);
        UiKit.Text(t, "Tagline", "Beat the clock through every gate. Park. Score 400.", 60, 178, 580, 40, 26, style.Gold, TextAlign.Left);

        var back = UiKit.Button(t, "DrivingGameButton", "< DRIVING GAME", 40, 24, 260, 56, style.Glass, 22);
        back.OnClick.Add(menu.back);
        UiKit.Box(t, "ScorePill", 1000, 24, 240, 56, style.Glass, 1f).Outline = style.Gold.WithAlpha(110);
        UiKit.Text(t, "ScoreName", "SCORE", 1014, 24, 90, 56, 20, style.Muted, TextAlign.Left);
        // The score is read once, while the scene is built, and nothing here refreshes the text
        // afterwards. The invariant culture keeps the number's form the same in all languages.
        UiKit.Text(t, "db_score", RunScore.Read(rt, nameof(CheckpointMenuScene)).ToString(CultureInfo.InvariantCulture), 1090, 24, 140, 56, 30, style.Gold, TextAlign.Right);

        // The left column shares x, width and height, and y runs downwards: PLAY sits at 250 and
        // is 84 tall, so it ends at 334.
        const float x = 52, w = 300, h = 62;
        float y = 250;
        menu.playbtn = UiKit.Button(t, "PlayButton", "PLAY", x, y, w, 84, style.Go, 40);
        menu.playbtn.OnClick.Add(menu.play);
        // A step of 100 past the taller PLAY button puts STEERING at 350, with a gap of 16.
        y += 100;
        var settings = UiKit.Button(t, "SettingsButton", "STEERING", x, y, w, h, style.Glass, 24);
        settings.OnClick.Add(menu.settings);
        // The argument y += 74 moves y before the button is placed, so RATE US, MORE GAMES and
        // EXIT land at 424, 498 and 572. With a height of 62 that leaves gaps of 12, and EXIT ends
        // at 634. A new button in between shifts those after it.
        menu.ratebtn = UiKit.Button(t, "RateButton", "RATE US", x, y += 74, w, h, style.Glass, 24);
        menu.ratebtn.OnClick.Add(menu.ratewind1);
        menu.morebtn = UiKit.Button(t, "MoreButton", "MORE GAMES", x, y += 74, w, h, style.Glass, 24);
        menu.morebtn.OnClick.Add(menu.moregames);
        menu.exitbtn = UiKit.Button(t, "ExitButton", "EXIT", x, y += 74, w, h, new Rgba(120, 36, 44, 220), 24);
        menu.exitbtn.OnClick.Add(menu.exit);
        menu.exitbtn.Role = UiButtonRole.Back; // the back key on the menu itself asks to leave

        // Round buttons along the bottom right: sound, share, social page.
        menu.volumeBtn = UiKit.Button(t, "SoundButton", "", 880, 622, 76, 76, style.Glass, 20, 1f);
        // The icon is a child of the button, 56 wide inside 76, which leaves 10 on each side. It
        // must not take the pointer, or it would cover most of the button that has the click
        // handler.
        var icon = UiKit.Box(menu.volumeBtn.Object.Transform, "Icon", 10, 10, 56, 56, style.Ink, 0);
        icon.RaycastTarget = false;
        // No picture is set here. The menu component gets the image and the label, and it holds
        // the picture source assigned above, so it can change both.
        menu.volumeImage = icon;
        menu.volumeBtn.OnClick.Add(menu.triggerAudio);
        menu.volumeLabel = UiKit.Text(t, "SoundLabel", "SOUND ON", 850, 596, 136, 26, 16, style.Muted);
        UiKit.Button(t, "ShareButton", "SHARE", 976, 622, 120, 76, style.Glass, 22, 1f).OnClick.Add(share.shareText);
        UiKit.Button(t, "SocialButton", "FOLLOW", 1116, 622, 124, 76, new Rgba(40, 80, 170, 230), 22, 1f).OnClick.Add(menu.fbLink);

        // Only the mode window needs the run's content, because its buttons come from the list of
        // modes. The other three have fixed buttons.
        ModeWindow(canvas.Transform, menu, content);
        SettingsWindow(canvas.Transform, menu);
        RateWindow(canvas.Transform, menu);
        ExitWindow(canvas.Transform, menu);
    }

    /// <summary>
    /// Builds one button per mode and leaves the window's root in menu.modechoice. Null content
    /// counts as an empty list, which gives a message in place of the buttons.
    /// </summary>
    private static void ModeWindow(Transform canvas, mainmenu menu, RunContent? content)
    {
        var style = UiKit.StyleOf(canvas);
        var modes = content?.Setup.Modes ?? [];
        // A mode takes 300 of width plus 60 for the edges, but never less than 640: one mode gives
        // 640, two give 660, three give 960.
        float w = Math.Max(640, 60 + modes.Count * 300);
        var root = UiKit.Dialog(canvas, "modechoice", w, 380, out var card);
        UiKit.Text(card, "Title", "CHOOSE YOUR RUN", 0, 22, w, 60, 44, style.Ink);
        // Centres the row. Buttons are 260 wide with gaps of 20, so n of them span n * 280 - 20.
        // Three modes span 820 of 960, which starts the row at 70, with buttons at 70, 350 and 630
        // and 70 left over at the end.
        float x = (w - (modes.Count * 280 - 20)) / 2;
        if (modes.Count == 0)
        {
            // The run's files were refused (the log names file and member): say so rather than show an empty window.
            var why = UiKit.Text(card, "NoRunText", "The checkpoint run cannot be played: its files are damaged. The driving game plays on.", 40, 110, w - 80, 120, 28, style.Ink);
            why.Wrap = true;
        }
        foreach (var m in modes)
        {
            // The button's own caption stays empty because the two texts below, caption and hint,
            // are laid over it as children. Dusk modes are orange, the others blue.
            var b = UiKit.Button(card, m.Text + "Button", "", x, 100, 260, 160, m.Dusk ? new Rgba(214, 108, 70) : new Rgba(52, 152, 236), 30, 0.2f);
            UiKit.Text(b.Object.Transform, "Text", m.Caption, 0, 30, 260, 56, 38, style.Ink);
            UiKit.Text(b.Object.Transform, "Hint", m.Hint, 10, 100, 240, 40, 20, new Rgba(255, 255, 255, 230));
            // The handler passes on the mode's Text, not the Caption the player sees, so captions
            // can be reworded without changing what ModeSelection receives.
            string text = m.Text;
            b.OnClick.Add(() => menu.ModeSelection(text));
            x += 280;
        }
        menu.modeClose = UiKit.Button(card, "ModeCloseButton", "CLOSE", w / 2 - 110, 290, 220, 64, style.Neutral, 26);
        menu.modeClose.Role = UiButtonRole.Close;
        // Closing only hides the window. It is built once, and menu.modechoice keeps it for the
        // next showing.
        menu.modeClose.OnClick.Add(() => root.SetActive(false));
        menu.modechoice = root;
    }

    private static void SettingsWindow(Transform canvas, mainmenu menu)
    {
        var style = UiKit.StyleOf(canvas);
        var root = UiKit.Dialog(canvas, "SteeringWindow", 700, 340, out var card);
        UiKit.Text(card, "Title", "STEERING", 0, 22, 700, 60, 44, style.Ink);
        UiKit.Text(card, "Hint", "How do you like to steer?", 0, 80, 700, 36, 24, style.Muted);
        // Name goes into the object's name and the steeringButtons entry, while Caption is only
        // shown: the third option is Steer by name but WHEEL on screen. Check how mainmenu uses
        // the names before changing one.
        var options = new (string Name, string Caption, Action Pick)[] { ("Tilt", "TILT", menu.optTilt), ("Touch", "TOUCH", menu.optTouch), ("Steer", "WHEEL", menu.optSteer) };
        menu.steeringColors = (new Rgba(232, 150, 24), style.Neutral);
        float x = 40;
        foreach (var (name, caption, pick) in options)
        {
            var b = UiKit.Button(card, "Opt" + name + "Button", caption, x, 140, 194, 80, style.Neutral, 28);
            b.OnClick.Add(pick);
            menu.steeringButtons.Add((name, b.Image));
            // Buttons of 194 with gaps of 20 stand at 40, 254 and 468, and the last ends at 662 of
            // the card's 700.
            x += 214;
        }
        menu.settingsClose = UiKit.Button(card, "SteeringCloseButton", "CLOSE", 240, 250, 220, 60, style.Neutral, 24);
        menu.settingsClose.Role = UiButtonRole.Close;
        // The window is hidden before optCancel runs, so that method finds it already closed.
        menu.settingsClose.OnClick.Add(() =>
        {
            root.SetActive(false);
            menu.optCancel();
        });
        menu.settingswind = root;
        // This comes last because the colours and the three buttons must be in the menu before the
        // stored choice can be marked. Until then all three have the neutral colour.
        menu.ShowSteering(canvas.Owner.Runtime.Prefs.GetString(Progress.PrefKeys.OptSteering));
    }

    /// <summary>
    /// Neither button hides the window here. Both call the menu component, which reaches the window
    /// through menu.ratewind.
    /// </summary>
    private static void RateWindow(Transform canvas, mainmenu menu)
    {
        var style = UiKit.StyleOf(canvas);
        var root = UiKit.Dialog(canvas, "ratewind", 660, 340, out var card);
        UiKit.Text(card, "Title", "ENJOYING THE RUN?", 0, 26, 660, 60, 42, style.Gold);
        UiKit.Text(card, "Body", "A rating helps a lot. It takes a moment.", 0, 100, 660, 40, 26, style.Ink);
        UiKit.Button(card, "RateNowButton", "RATE NOW", 60, 200, 250, 80, style.Go, 28).OnClick.Add(menu.rateUrl);
        menu.rateLater = UiKit.Button(card, "RateLaterButton", "LATER", 350, 200, 250, 80, style.Neutral, 28);
        menu.rateLater.Role = UiButtonRole.Close;
        menu.rateLater.OnClick.Add(menu.later);
        menu.ratewind = root;
    }

    private static void ExitWindow(Transform canvas, mainmenu menu)
    {
        var style = UiKit.StyleOf(canvas);
        var root = UiKit.Dialog(canvas, "exitwind", 620, 320, out var card);
        UiKit.Text(card, "Title", "LEAVE THE GAME?", 0, 30, 620, 60, 42, style.Ink);
        UiKit.Button(card, "ExitYesButton", "YES, QUIT", 50, 170, 240, 80, new Rgba(170, 50, 56), 28).OnClick.Add(menu.yespressed);
        // Staying has the Close role and the bright go colour, so the back key in this window
        // keeps the player in the game; quitting takes a press on the other button.
        menu.exitNo = UiKit.Button(card, "ExitNoButton", "NO, STAY", 330, 170, 240, 80, style.Go, 28);
        menu.exitNo.Role = UiButtonRole.Close;
        menu.exitNo.OnClick.Add(menu.Nopressed);
        menu.exitwind = root;
    }

    private static void Backdrop(Runtime rt)
    {
        new Look.Backdrop { Sky = new Rgba(236, 150, 100), FogColor = new Rgba(220, 160, 140), FogDensity = 0.02f, Ambient = new Rgba(110, 96, 120),
            LightColor = new Rgba(255, 200, 150), LightDirection = new Vector3(-0.7f, -0.6f, 0.4f) }.Build(rt);

        // The name is written out in full because plain Backdrop would mean this method here. The
        // camera stands at x -4.5, while the car's turntable is at x 0.5, five units to the side.
        Look.Backdrop.Camera(rt, new Vector3(-4.5f, 2.4f, -9f), new Vector3(-4.2f, 1.2f, 0), 52);

        var stage = rt.CreateObject("Stage");
        // Ground, road and line lie at heights 0, 0.02 and 0.04. At equal heights the flat
        // surfaces would compete for the same pixels and flicker.
        Shapes.Prim(rt, stage.Transform, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(120, 1, 120), new Rgba(70, 110, 64));
        Shapes.Prim(rt, stage.Transform, "Road", PrimitiveShape.Plane, new Vector3(0, 0.02f, 10), new Vector3(9, 1, 80), new Rgba(62, 64, 72));
        Shapes.Prim(rt, stage.Transform, "Line", PrimitiveShape.Plane, new Vector3(0, 0.04f, 10), new Vector3(0.3f, 1, 80), new Rgba(246, 226, 140));
        var glow = new Rgba(70, 255, 190);
        // Two gates, at z 6 and z 24, each of two posts and an arch. The posts stand at x -5 and
        // 5, just outside the road's width of 9.
        for (int i = 0; i < 2; i++)
        {
            float z = 6 + i * 18;
            Shapes.Prim(rt, stage.Transform, "PostL", PrimitiveShape.Cylinder, new Vector3(-5, 2.5f, z), new Vector3(0.5f, 5, 0.5f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
            Shapes.Prim(rt, stage.Transform, "PostR", PrimitiveShape.Cylinder, new Vector3(5, 2.5f, z), new Vector3(0.5f, 5, 0.5f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
            Shapes.Prim(rt, stage.Transform, "Arch", PrimitiveShape.Box, new Vector3(0, 5, z), new Vector3(10.5f, 0.6f, 0.6f), glow).GetComponent<MeshRenderer>()!.Emissive = true;
        }
        // Eight trees from z -6 to z 50 in steps of 8, on alternating sides: even ones at x -11,
        // odd ones at x 12.
        for (int i = 0; i < 8; i++)
        {
            float z = -6 + i * 8;
            Shapes.Prim(rt, stage.Transform, "Pine", PrimitiveShape.Cone, new Vector3(i % 2 == 0 ? -11 : 12, 2.2f, z), new Vector3(2.2f, 4.4f, 2.2f), new Rgba(40, 100, 62));
        }
        // The car is built as a child of this object, so turning the turntable turns the car. At
        // 14 degrees a second a full turn takes about 26 seconds.
        var turntable = rt.CreateObject("Turntable");
        turntable.Transform.Position = new Vector3(0.5f, 0.05f, 1.5f);
        turntable.Transform.EulerAngles = new Vector3(0, 200, 0);
        turntable.AddComponent<Turntable>().DegreesPerSecond = 14;
        CarModelBuilder.Showcase(rt, "RunCar", turntable.Transform, new Rgba(240, 170, 30));
    }
}
