// The play scene's panels: start-up, HUD, driving and flying controls, completion, failure, pause and notices.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Look;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Play;

public static partial class MainSceneBuilder
{
    /// <summary>The interstitial slot of the completion panel's controls (level success).</summary>
    public const int LevelSuccessAdSlot = 1;
    /// <summary>The interstitial slot of the failure and out-of-fuel panels' controls (level failure).</summary>
    public const int LevelFailureAdSlot = 2;

    /// <summary>
    /// Each step hangs its objects on the one canvas and hands gm the references it will need.
    /// Driving and flying controls are returned and stored here, while the others fill gm's fields
    /// themselves. PlayHudBuilder runs last, when those fields are set, so keep new panels above
    /// it.
    /// </summary>
    private static void Panels(Runtime rt, GameManager gm)
    {
        var ui = UiFactory.Canvas(rt, "PlayCanvas", 10).Transform;
        Hud(rt, gm, ui);
        gm.canvas = DrivingControls(rt, gm, ui);
        gm.flyingcanvas = FlyingControls(rt, ui);
        StartUp(rt, gm, ui);
        Completion(rt, gm, ui);
        Failure(rt, gm, ui);
        Pause(rt, gm, ui);
        Notices(rt, gm, ui);
        Play.Hud.PlayHudBuilder.Build(rt, gm, ui);
    }

    // A panel card centred on the screen, moved by dy so it keeps clear of the timer and the driving controls.
    private static UiPanel Card(Transform parent, string name, float w, float h, Rgba? color = null, float dy = 0) =>
        UiKit.Card(parent, name, w, h, color ?? UiKit.StyleOf(parent).Modal, dy);

    /// <summary>
    /// The font size comes before x and y here but after h in UiKit.Text. They are all floats, so a
    /// swapped argument compiles and merely draws wrongly. Without a color the text takes the Ink
    /// of the parent's style.
    /// </summary>
    private static UiText Text(Transform parent, string name, string text, float size, float x, float y, float w, float h, TextAlign align = TextAlign.Center, Rgba? color = null) =>
        UiKit.Text(parent, name, text, x, y, w, h, size, color ?? UiKit.StyleOf(parent).Ink, align);

    // Level play's buttons keep dark captions on their colours.
    private static UiButton Button(Transform parent, string name, string caption, Rgba color, float x, float y, float w, float h, Action onClick, float font = 34) =>
        UiKit.Button(parent, name, caption, x, y, w, h, color, font, roundness: 0.45f, lightCaption: false, onClick: onClick);

    // A control that passes its action name to the play controller. An outcome panel's controls also carry the
    // interstitial trigger of their slot; the trigger is the only thing that asks for the ad, so a press is one request.
    private static UiButton Action(Transform parent, GameManager gm, string name, string caption, string action, Rgba color, float x, float y, float w, float h, int adSlot = -1)
    {
        // The press hands gm the action string unchanged, and the same string picks the back-key
        // role below. Renaming an action therefore means changing Panel_Buttons and RoleOf with
        // it.
        var b = Button(parent, name, caption, color, x, y, w, h, () => gm.Panel_Buttons(action));
        b.Role = RoleOf(action);
        // The default of -1 leaves the trigger off, so a button without an adSlot argument makes
        // no ad request of its own. Any value from 0 up attaches one.
        if (adSlot >= 0) b.Object.AddComponent<Ad>().argu = adSlot;
        return b;
    }

    // What the back key presses on a panel: RESUME closes the pause panel, HOME leaves.
    private static UiButtonRole RoleOf(string action) => action switch
    {
        "Resume" => UiButtonRole.Close,
        "Home" => UiButtonRole.Back,
        _ => UiButtonRole.None,
    };

    private static void Hud(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var timer = UiFactory.Panel(ui, "TimerPanel", style.PlayCard);
        timer.Rect.Centered(220, 70, new(0.5f, 0), 0, 50);
        timer.Image.Roundness = 0.6f;
        // The colon belongs to the seconds text. Minutes are right-aligned in 20 to 110 and
        // seconds left-aligned from 110, so the two labels meet at x = 110 and read as one clock.
        // Text written to the seconds label later has to bring its own colon.
        gm.displayMinutes = Text(timer.Transform, "Minutes", "00", 46, 20, 5, 90, 60, TextAlign.Right).Object;
        gm.displaySeconds = Text(timer.Transform, "Seconds", ":00", 46, 110, 5, 100, 60, TextAlign.Left).Object;
        gm.TimerPanel = timer;

        var score = UiFactory.Panel(ui, "ScorePanelValue", style.PlayCard);
        score.Rect.Set(24, 20, 170, 66);
        score.Image.Roundness = 0.6f;
        var coin = UiFactory.Panel(score.Transform, "CoinIcon", style.Accent);
        coin.Rect.Set(12, 11, 44, 44);
        coin.Image.Roundness = 1;
        // This label is not kept in a field of gm, which gets just the panel around it. Code that
        // updates the count has to find it below ScorePanelValue, so its name and place in the
        // panel matter.
        Text(score.Transform, "Count", "0", 44, 66, 5, 96, 56, TextAlign.Left);
        gm.ScorePanelValue = score;

        var pause = Button(ui, "PauseBtn", "II", style.PlayCard, 1180, 20, 76, 66, () => gm.Panel_Buttons("Pause"), 40);
        // Button asks for a dark caption, meant for bright colours. This one has the HUD's
        // PlayCard background, so its caption changes to the Ink used by the other HUD texts.
        pause.Object.GetComponentInChildren<UiText>()!.Color = style.Ink;
        pause.Role = UiButtonRole.Pause;
        // Replaces the position passed to Button above with one measured from the right edge. The
        // button starts 100 units in and is 76 wide, which leaves a margin of 24, the same as the
        // score panel has on the left.
        pause.Object.GetComponent<UiRect>()!.Set(-100, 20, 76, 66, new(1, 0)); // top-right corner
        gm.PauseBtn = pause.Object;

        // The gauge's slider holds the value on a rectangle of no size (so it draws nothing); its children draw it.
        var fuel = UiFactory.Group(UiFactory.Frame(ui, "FuelFrame", new(0.5f, 0)).Transform, "FuelBar");
        // The children are placed relative to this point. The back plate is 420 wide, so it runs
        // from 430 to 850 with its middle at 640, half of a 1280 wide layout.
        fuel.Rect.Set(430, 18, 0, 0);
        var back = UiFactory.Panel(fuel.Transform, "Back", style.PlayCard);
        back.Rect.Set(0, 0, 420, 64);
        back.Image.Roundness = 0.6f;
        Text(fuel.Transform, "FuelLabel", "FUEL", 30, 18, 8, 90, 48, TextAlign.Left, style.Accent);
        var track = UiFactory.Panel(fuel.Transform, "Track", new Rgba(255, 255, 255, 40));
        track.Rect.Set(112, 20, 288, 24);
        track.Image.Roundness = 1;
        // The fill starts with exactly the track's rectangle, which is a full gauge and agrees
        // with the slider's starting value below. Change the two rectangles together.
        var fill = UiFactory.Panel(fuel.Transform, "Fill", style.Go);
        fill.Rect.Set(112, 20, 288, 24);
        fill.Image.Roundness = 1;
        fuel.AddComponent<FuelGaugeView>().Fill = fill.GetComponent<UiImage>();
        var slider = fuel.AddComponent<UiSlider>();
        slider.MinValue = 0;
        // Maximum and starting value come from the same constant, so the gauge begins full
        // whatever the capacity is.
        slider.MaxValue = GameManager.FreeRoamTankCapacity;
        slider.Value = GameManager.FreeRoamTankCapacity;
        // The slider is a display here, so the player must not be able to drag the fuel level.
        slider.Interactable = false;
        slider.FillColor = style.Go;
        gm.fuelbar = fuel;
        // Unlike the timer, score and pause button, the gauge starts hidden and appears once it is
        // activated through gm.fuelbar.
        fuel.SetActive(false);
    }

    private static SceneObject DrivingControls(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var group = UiFactory.Group(ui, "DrivingControls");
        var view = group.AddComponent<DrivingControlsView>();
        // Pedals keep to the bottom-right corner, steering to the bottom-left, the scheme switch to the top right.
        var right = UiFactory.Frame(group.Transform, "RightHand", new(1, 1)).Transform;
        var left = UiFactory.Frame(group.Transform, "LeftHand", new(0, 1)).Transform;
        var topRight = UiFactory.Frame(group.Transform, "TopRight", new(1, 0)).Transform;
        InputHoldButton.Build(right, "Gas", "GAS", 1110, 470, 140, 190, axis: "Vertical", value: 1);
        InputHoldButton.Build(right, "Brake", "BRAKE", 960, 530, 130, 130, axis: "Vertical", value: -1);
        var wheel = UiFactory.Group(left, "SteeringWheel");
        var rim = UiFactory.Panel(wheel.Transform, "Rim", new Rgba(30, 34, 44, 200));
        rim.Rect.Set(40, 440, 240, 240);
        rim.Image.Roundness = 1;
        rim.Image.Outline = style.Accent;
        rim.Image.RaycastTarget = false;
        WheelHalf(wheel.Transform, "WheelLeft", "<", 40, -1);
        WheelHalf(wheel.Transform, "WheelRight", ">", 160, 1);
        var hub = UiFactory.Panel(wheel.Transform, "Hub", style.Accent.WithAlpha(200));
        hub.Rect.Set(136, 536, 48, 48);
        hub.Image.Roundness = 1;
        hub.Image.RaycastTarget = false;
        var buttons = UiFactory.Group(left, "TouchButtons");
        InputHoldButton.Build(buttons.Transform, "Left", "<", 40, 530, 140, 130, axis: "Horizontal", value: -1);
        InputHoldButton.Build(buttons.Transform, "Right", ">", 200, 530, 140, 130, axis: "Horizontal", value: 1);
        var tilt = UiFactory.Group(left, "Tilt");
        Text(tilt.Transform, "TiltHint", "Tilt to steer", 30, 40, 600, 300, 50, TextAlign.Left);
        var mode = Button(topRight, "ChangeControls", "", style.PlayCard, 1040, 20, 130, 66, gm.change_controls);
        view.SchemeLabel = Text(mode.Object.Transform, "Scheme", "BUTTONS", 24, 0, 0, 130, 66);
        view.SteeringGroup = wheel;
        view.ButtonsGroup = buttons;
        view.TiltGroup = tilt;
        group.SetActive(false);
        return group;
    }

    // One half of the steering wheel: the whole half is the hold area, and only its arrow is drawn on the wheel.
    private static void WheelHalf(Transform wheel, string name, string arrow, float x, float value)
    {
        var half = InputHoldButton.Build(wheel, name, arrow, x, 440, 120, 240, axis: "Horizontal", value: value);
        var image = half.GetComponent<UiImage>()!;
        image.Color = default;
        image.Outline = default;
    }

    private static SceneObject FlyingControls(Runtime rt, Transform ui)
    {
        var group = UiFactory.Group(ui, "FlyingControls");
        // Each control names its keyboard key in a corner, so a player at a keyboard sees how to fly.
        var left = UiFactory.Frame(group.Transform, "LeftHand", new(0, 1)).Transform;
        var right = UiFactory.Frame(group.Transform, "RightHand", new(1, 1)).Transform;
        KeyHint(InputHoldButton.Build(left, "TurnLeft", "<", 40, 540, 130, 120, axis: "Horizontal", value: -1), "A", 130, 120);
        KeyHint(InputHoldButton.Build(left, "TurnRight", ">", 190, 540, 130, 120, axis: "Horizontal", value: 1), "D", 130, 120);
        KeyHint(InputHoldButton.Build(left, "Forward", "FLY", 115, 400, 130, 120, axis: "Vertical", value: 1), "W", 130, 120);
        KeyHint(InputHoldButton.Build(left, "Back", "BACK", 340, 560, 110, 100, axis: "Vertical", value: -1), "S", 110, 100);
        KeyHint(InputHoldButton.Build(right, "Up", "UP", 1120, 400, 130, 110, key: "U"), "U", 130, 110);
        KeyHint(InputHoldButton.Build(right, "Down", "DOWN", 1120, 540, 130, 110, key: "I"), "I", 130, 110);
        var boost = KeyHint(InputHoldButton.Build(right, "Boost", "BOOST", 960, 540, 140, 110, key: "L"), "L", 140, 110);
        boost.GetComponent<UiImage>()!.Color = new Rgba(230, 120, 20, 220);
        group.SetActive(false);
        return group;
    }

    // The key's letter in the control's lower right corner.
    private static SceneObject KeyHint(SceneObject control, string key, float w, float h)
    {
        // The letter sits in a 30 by 30 box that ends 8 units from the right edge and 4 from the
        // bottom. On a 130 by 120 control the box starts at 92, 86.
        Text(control.Transform, "KeyHint", key, 26, w - 38, h - 34, 30, 30, color: UiKit.StyleOf(control.Transform).Accent);
        return control;
    }

    private static void StartUp(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var card = Card(ui, "StartUpPanel", 820, 420);
        Text(card.Transform, "Title", "MISSION", 48, 0, 26, 820, 60, color: style.Accent);
        var body = Text(card.Transform, "Instructions", "", 32, 60, 100, 700, 190);
        body.Wrap = true;
        gm.StartUpPanelVal = body;
        // START hands the car over and takes the first focus; HOME is the panel's way out (Escape / B press it).
        Action(card.Transform, gm, "StartButton", "START", "Start", style.Go, 130, 310, 300, 80).MainAction = true;
        Action(card.Transform, gm, "HomeButton", "HOME", "Home", style.Cool, 490, 310, 200, 80);
        card.SetActive(false);
        gm.StartUpPanel = card;
    }

    private static void Completion(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var card = Card(ui, "LevelCompletionPanel", 860, 560, dy: 40);
        var t = card.Transform;
        Text(t, "Title", "LEVEL COMPLETE", 52, 0, 18, 860, 64, color: style.Accent);
        var starPicture = StarPicture.MakeStar(128);
        // Dim star shapes stay behind the stars, so two of three reads as two gold stars and an empty place.
        for (int i = 0; i < 3; i++) StarImage(t, "StarSlot" + i, i, starPicture, style.StarSlot);
        for (int i = 0; i < 3; i++) gm.uistars.Add(StarImage(t, "Star" + i, i, starPicture, style.Accent));
        string[] names = { "Pickups", "Pickup bonus", "Coins earned", "Total score" };
        var values = new UiText[4];
        for (int i = 0; i < 4; i++)
        {
            string id = names[i].Replace(" ", "");
            Text(t, id + "Name", names[i], 32, 150, 222 + i * 52, 320, 48, TextAlign.Left);
            values[i] = Text(t, id + "Value", "0", 34, 470, 222 + i * 52, 240, 48, TextAlign.Right, style.Accent);
        }
        gm.CompletionScorevalue = values[0];
        gm.levelUpCoins = values[1];
        gm.lavelUpScore = values[2];
        gm.totalScoreUp = values[3];
        Action(t, gm, "HomeButton", "HOME", "Home", style.Cool, 70, 450, 220, 80, adSlot: LevelSuccessAdSlot);
        Action(t, gm, "RestartButton", "RESTART", "Restart", style.Accent, 320, 450, 220, 80, adSlot: LevelSuccessAdSlot);
        Action(t, gm, "NextButton", "NEXT", "Next", style.Go, 570, 450, 220, 80, adSlot: LevelSuccessAdSlot).MainAction = true;
        // The "New best!" badge comes from the best-time recorder (see PlayHudBuilder).
        StarReveal.Attach(card, gm.uistars);
        card.SetActive(false);
        gm.LevelCompletionPanel = card;
    }

    /// <summary>
    /// Slots and stars both get their place from here, so each star covers its slot exactly. The
    /// middle one is larger and 10 units higher.
    /// </summary>
    private static SceneObject StarImage(Transform parent, string name, int i, RgbaImage picture, Rgba color)
    {
        var star = UiFactory.Panel(parent, name, color);
        float size = i == 1 ? 112 : 96;
        // 430 is the middle of the 860 wide card, and star centres are 120 apart. Star 0 is 96
        // wide and starts at x = 430 - 48 - 120 = 262, y = 108; star 1 is 112 wide and starts at
        // 374, 90.
        star.Rect.Set(430 - size / 2 + (i - 1) * 120, (i == 1 ? 146 : 156) - size / 2, size, size);
        var img = star.Image;
        img.Picture = picture;
        img.RaycastTarget = false;
        return star;
    }

    private static void Failure(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var card = Card(ui, "LevelFailWindow", 860, 480, dy: -10);
        var t = card.Transform;
        Text(t, "Title", "LEVEL FAILED", 52, 0, 18, 860, 64, color: style.Bad);
        gm.FailReasonLabel = Text(t, "Reason", "", 36, 0, 88, 860, 50);
        gm.FailLivesLabel = Text(t, "Lives", "", 30, 0, 140, 860, 42, color: style.Accent);
        gm.FailRespawnLabel = Text(t, "RespawnOffer", "", 28, 0, 184, 860, 40);
        Text(t, "ScoreName", "Level score", 32, 150, 235, 300, 48, TextAlign.Left);
        gm.levelFailScore = Text(t, "ScoreValue", "0", 34, 450, 235, 260, 48, TextAlign.Right, style.Accent);
        Text(t, "TotalName", "Total score", 32, 150, 290, 300, 48, TextAlign.Left);
        gm.totalScoreFail = Text(t, "TotalValue", "0", 34, 450, 290, 260, 48, TextAlign.Right, style.Accent);
        // The play controller closes the panel once a respawn has really happened.
        var respawn = Action(t, gm, "RespawnButton", "RESPAWN", "Respawn", style.Go, 70, 370, 220, 80);
        respawn.MainAction = true;
        gm.RespawnButton = respawn.Object;
        var restart = Action(t, gm, "RestartButton", "RESTART", "Restart", style.Accent, 320, 370, 220, 80, adSlot: LevelFailureAdSlot);
        var home = Action(t, gm, "HomeButton", "HOME", "Home", style.Cool, 570, 370, 220, 80, adSlot: LevelFailureAdSlot);
        // Escape is also the pause key: pressed as the car falls it must not leave the level through an ad, so the
        // failure panel has no way out for the back key.
        home.Role = UiButtonRole.None;
        gm.FailOtherButtons = [restart.Object.GetComponent<UiRect>(), home.Object.GetComponent<UiRect>()];
        gm.FailOtherButtonX = [(320, 195), (570, 445)];
        card.SetActive(false);
        gm.LevelFailWindow = card;
    }

    private static void Pause(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var card = Card(ui, "LevelPausePanel", 600, 300, dy: -30);
        Text(card.Transform, "Title", "PAUSED", 52, 0, 30, 600, 64, color: style.Accent);
        // Neither button here passes an adSlot, so pausing, resuming or going home from this panel
        // attaches no ad trigger.
        Action(card.Transform, gm, "ResumeButton", "RESUME", "Resume", style.Go, 60, 170, 220, 80);
        Action(card.Transform, gm, "HomeButton", "HOME", "Home", style.Cool, 320, 170, 220, 80);
        card.SetActive(false);
        gm.LevelPausePanel = card;
    }

    private static void Notices(Runtime rt, GameManager gm, Transform ui)
    {
        var style = UiKit.StyleOf(rt);
        var free = Card(ui, "FreeCompletePanel", 700, 340, dy: -40);
        Text(free.Transform, "Title", "OUT OF FUEL", 52, 0, 30, 700, 64, color: style.Accent);
        Text(free.Transform, "Body", "Your tank is empty. Try again?", 32, 0, 110, 700, 60);
        Action(free.Transform, gm, "RestartButton", "RESTART", "Restart", style.Go, 100, 220, 220, 80, adSlot: LevelFailureAdSlot);
        Action(free.Transform, gm, "HomeButton", "HOME", "Home", style.Cool, 380, 220, 220, 80, adSlot: LevelFailureAdSlot);
        free.SetActive(false);
        gm.freecompletepanel = free;

        // 740 wide, so it stays clear of the HUD's cards on the right, which stay up beside it.
        var direction = Card(ui, "Directionpanel", 740, 340, dy: -40);
        Text(direction.Transform, "Title", "PASSENGER ON BOARD", 46, 0, 28, 740, 60, color: style.Accent);
        var body = Text(direction.Transform, "Body", "Follow the arrow through the glowing gates to the drop-off point.", 30, 50, 100, 640, 110);
        body.Wrap = true;
        // GO is the passenger panel's only way on: Escape / B press it too.
        var go = Button(direction.Transform, "GoButton", "GO", style.Go, 250, 230, 240, 80, () =>
        {
            gm.ClosePanel(direction);
            gm.afterinstructions();
        });
        go.Role = UiButtonRole.Confirm;
        go.MainAction = true;
        direction.SetActive(false);
        gm.Directionpanel = direction;

        var notice = Card(ui, "NotAllchecpointspanel", 640, 260, new Rgba(90, 30, 30, 235));
        Text(notice.Transform, "Body", "Pass every checkpoint first!", 36, 0, 50, 640, 70);
        Button(notice.Transform, "OkButton", "OK", style.Accent, 220, 150, 200, 76, () => gm.ClosePanel(notice)).Role = UiButtonRole.Confirm;
        notice.SetActive(false);
        gm.NotAllchecpointspanel = notice;
    }
}
