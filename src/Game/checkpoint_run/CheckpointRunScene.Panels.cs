// The run's on-screen panels: time, score and gates, the driving controls, instructions, pause, the time-out offer,
// the missing-gates notice and the success and failure panels.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Hud;

namespace Brindlecove.Game.CheckpointRun;

public static partial class CheckpointRunScene
{
    /// <summary>
    /// Colours with a fixed meaning in the run, apart from the shared style: Good for going on and
    /// for the reward line, Bad for the time-out and failure titles, Cool for the home buttons.
    /// </summary>
    private static readonly Rgba Good = new(70, 200, 110);
    private static readonly Rgba Bad = new(230, 70, 70);
    private static readonly Rgba Cool = new(70, 150, 240);
    private static readonly Rgba Pill = new(18, 24, 38, 225);
    private static readonly Rgba Key = new(40, 48, 66, 200);

    /// <summary>
    /// Builds the panels and returns their references, which Vehicles then wires into every
    /// vehicle's controller. It runs after loader.Own is set and the played level is built, since
    /// its texts and map depend on both, but before the vehicles exist.
    /// </summary>
    private static RunPanels Panels(Runtime rt, gameplay loader, ChkPoints counter, RunLevelData level, BuiltRunLevel built)
    {
        var style = UiKit.StyleOf(rt);
        // A player's own level goes back where it was started from: the editor or MY LEVELS.
        string home = loader.Own is { } back ? (back.TestDrive ? "EDITOR" : "MY LEVELS") : "MAIN MENU";
        var ui = UiFactory.Canvas(rt, "RunCanvas", 10).Transform;
        var p = new RunPanels();
        // Looks up the controller at the moment of a press, because no vehicle has been built yet
        // when the handlers are attached. With no vehicle the result is null and the press does
        // nothing.
        GameAntra? Active() => loader.Vehicle?.GetComponent<GameAntra>();

        // Hud has to come first: it sets p.OnScreen, which the map card on the next line is
        // attached to.
        Hud(ui, p, counter, () => Active()?.PauseButton());
        MapCard(p.OnScreen!.Transform, loader, counter, built);
        p.Controls = Controls(ui);
        counter.Cnv_controls = p.Controls;
        counter.pnl_onscreen = p.OnScreen;

        // The variable t is pointed at a new card by each later Card call, so a panel's widgets
        // must be added before the next card is made.
        p.Instructions = Card(ui, "Pnl_Instructions", 840, 440, out var t);
        UiKit.Text(t, "Level", loader.Own is { } own ? (own.TestDrive ? "TEST DRIVE" : "YOUR OWN LEVEL") : "LEVEL " + level.Number, 0, 22, 840, 40, 28, style.Muted);
        UiKit.Text(t, "Title", level.Title.ToUpperInvariant(), 0, 60, 840, 64, 48, style.Gold);
        var body = UiKit.Text(t, "Body", level.Instructions, 70, 140, 700, 120, 28, style.Ink);
        body.Wrap = true;
        // The limit is shown in whole seconds, so 89.6 reads as 90, and the plural ending is
        // dropped for a single gate.
        UiKit.Text(t, "Limit", $"Time limit {level.TimeLimit:0} s   ·   {level.Checkpoints.Count} gate{(level.Checkpoints.Count == 1 ? "" : "s")}   ·   park in the yellow bay", 0, 270, 840, 36, 22, style.Muted);
        // START is the panel's main action: the first Enter (or A) presses it, as on the driving game's mission panel.
        var start = UiKit.Button(t, "InstructionOkButton", "START", 300, 330, 240, 78, Good, 34);
        start.MainAction = true;
        start.OnClick.Add(() =>
        {
            // While an ad covers the screen the press is dropped here, before the controller or
            // the counter hears of it, so the run does not start behind the ad.
            if (RunVideo.AdCovers(rt)) return;
            Active()?.InstructionOk();
            counter.InstructionOk();
        });

        p.Pause = Card(ui, "Pnl_Pause", 640, 320, out t);
        UiKit.Text(t, "Title", "PAUSED", 0, 30, 640, 70, 56, style.Gold);
        UiKit.Text(t, "Hint", "The clock is stopped.", 0, 100, 640, 40, 24, style.Muted);
        // RESUME goes to the vehicle's controller, while RESTART and the home button go to the
        // loader and so work without a vehicle.
        WithRole(UiKit.Button(t, "ResumeButton", "RESUME", 30, 190, 180, 76, Good, 28), UiButtonRole.Close).OnClick.Add(() => Active()?.Play_Button());
        UiKit.Button(t, "RestartButton", "RESTART", 230, 190, 180, 76, style.Neutral, 28).OnClick.Add(loader.Fun_Restart);
        WithRole(UiKit.Button(t, "HomeButton", home, 430, 190, 180, 76, Cool, 24), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);

        p.Resume = Card(ui, "Pnl_ResumeWithVideo", 760, 380, out t);
        UiKit.Text(t, "Title", "TIME'S UP!", 0, 26, 760, 70, 56, Bad);
        // The 30 seconds are written out here and on the button below, not read from the
        // controller. If the granted time changes, both texts must change with it.
        UiKit.Text(t, "Offer", "Watch a short video to get 30 more seconds.", 0, 110, 760, 44, 28, style.Ink);
        p.ResumeNotice = UiKit.Text(t, "Notice", "", 40, 160, 680, 40, 22, style.Gold);
        UiKit.Button(t, "WatchVideoButton", "WATCH VIDEO  +30 s", 60, 240, 360, 84, Good, 28).OnClick.Add(() => Active()?.ResumeVideoWala());
        UiKit.Button(t, "GiveUpButton", "GIVE UP", 450, 240, 250, 84, style.Neutral, 28).OnClick.Add(() => Active()?.MakeLevelFail());

        // A plain panel instead of a Card, so it has no dimmed backdrop around it. It is centred,
        // then shifted by -150 vertically.
        p.Missing = UiFactory.Panel(ui, "Pnl_NotAllCheckPointsCollected", new Rgba(120, 34, 34, 235));
        p.Missing.GetComponent<UiRect>()!.Centered(640, 200, new(0.5f, 0.5f), 0, -150);
        p.Missing.GetComponent<UiImage>()!.Roundness = 0.2f;
        UiKit.Text(p.Missing.Transform, "Body", "Drive through every gate first!", 0, 14, 640, 52, 34, style.Ink);
        p.MissingWhich = UiKit.Text(p.Missing.Transform, "Which", "", 0, 64, 640, 36, 24, style.Gold);
        // The handler captures the object itself, so it hides this panel whatever p.Missing holds
        // later.
        var missing = p.Missing;
        WithRole(UiKit.Button(p.Missing.Transform, "OkButton", "OK", 230, 110, 180, 66, style.Gold, 28), UiButtonRole.Confirm).OnClick.Add(() => missing.SetActive(false));

        p.Success = Card(ui, "Pnl_Success", 860, 520, out t);
        UiKit.Text(t, "Title", "RUN COMPLETE", 0, 20, 860, 70, 56, style.Gold);
        // The picture is made once and shared by the three stars.
        var star = Progress.StarPicture.MakeStar(128);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits a little higher. Halving the size turns a centre
            // into a corner: star 1 is centred at 430, 160 and starts at 371, 101; star 0 is
            // centred at 300, 170 and starts at 250, 120.
            float size = i == 1 ? 118 : 100;
            var s = UiKit.Box(t, "Star" + i, 430 - size / 2 + (i - 1) * 130, (i == 1 ? 160 : 170) - size / 2, size, size, style.Gold, 0);
            s.Picture = star;
        }
        // The amount is read from GameAntra.SuccessPoints, so the text follows that value. The
        // longer wording for an own level gets the smaller letter size.
        UiKit.Text(t, "Reward", loader.Own != null ? "YOUR OWN LEVEL: NO POINTS" : "+" + GameAntra.SuccessPoints + " POINTS", 0, 236, 860, 60, loader.Own != null ? 34 : 46, Good);
        UiKit.Text(t, "TotalName", "TOTAL SCORE", 180, 304, 300, 44, 28, style.Muted, TextAlign.Left);
        p.SuccessTotal = UiKit.Text(t, "TotalValue", "0", 430, 304, 250, 44, 34, style.Gold, TextAlign.Right);
        WithRole(UiKit.Button(t, "HomeButton", home, 40, 392, 240, 80, Cool, 26), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);
        UiKit.Button(t, "RestartButton", "RESTART", 310, 392, 240, 80, style.Neutral, 28).OnClick.Add(loader.Fun_Restart);
        // Both captions lead to the same loader method. Only the wording depends on whether an own
        // level is played.
        UiKit.Button(t, "NextButton", loader.Own != null ? "DONE" : "NEXT LEVEL", 580, 392, 240, 80, Good, 28).OnClick.Add(loader.Fun_NextLevel);
        UiKit.Button(t, "RateButton", "RATE US", 740, 24, 100, 40, style.Neutral, 16).OnClick.Add(loader.RateUs);

        p.Failure = Card(ui, "Pnl_Failure", 800, 400, out t);
        UiKit.Text(t, "Title", "RUN FAILED", 0, 26, 800, 70, 56, Bad);
        // Reason and total are placeholders kept in p, to be filled in when a run fails.
        p.FailureReason = UiKit.Text(t, "Reason", "", 40, 110, 720, 44, 28, style.Ink);
        UiKit.Text(t, "TotalName", "TOTAL SCORE", 150, 178, 300, 44, 28, style.Muted, TextAlign.Left);
        p.FailureTotal = UiKit.Text(t, "TotalValue", "0", 400, 178, 250, 44, 34, style.Gold, TextAlign.Right);
        UiKit.Button(t, "RestartButton", "TRY AGAIN", 110, 270, 270, 84, Good, 30).OnClick.Add(loader.Fun_Restart);
        WithRole(UiKit.Button(t, "HomeButton", home, 420, 270, 270, 84, Cool, 28), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);

        // First everything is hidden, then the instructions are shown, so the scene opens with
        // that panel alone and without clock or pedals. In the reverse order the instructions
        // would be hidden too.
        foreach (var panel in new[] { p.Instructions, p.Pause, p.Resume, p.Missing, p.Success, p.Failure, p.Controls, p.OnScreen }) panel?.SetActive(false);
        p.Instructions.SetActive(true);

        // The sounds hang under their own object, outside the canvas, so hiding a panel does not
        // switch off a sound source.
        var sounds = rt.CreateObject("RunSounds");
        p.CheckpointSound = Sound(sounds, "CheckpointSound", "checkpoint");
        p.SuccessSound = Sound(sounds, "SuccessSound", "finish");
        p.FailSound = Sound(sounds, "FailSound", "fail");
        return p;
    }

    // The driving HUD's map, under the score and gates pills; it hides with the on-screen panel.
    private static void MapCard(Transform hud, gameplay loader, ChkPoints counter, BuiltRunLevel built)
    {
        var card = UiFactory.Panel(hud, "Minimap", new Rgba(14, 20, 32, 215));
        // The pills above start at 16 and are 84 tall, so they end at 100 and the map follows 12
        // below, in line with the score pill's left edge.
        card.GetComponent<UiRect>()!.Set(24, 112, Minimap.Size, Minimap.Size);
        var img = card.GetComponent<UiImage>()!;
        img.Roundness = 0.12f;
        img.Outline = new Rgba(255, 255, 255, 70);
        // The map only shows things, so presses pass through it.
        img.RaycastTarget = false;
        var map = card.AddComponent<Minimap>();
        RunMap.Lay(map, built);
        var follow = card.AddComponent<RunMap>();
        follow.Map = map;
        follow.Loader = loader;
        follow.Counter = counter;
    }

    /// <summary>
    /// Returns the whole dialog and hands out its inner card. Widgets go on the card, but showing
    /// and hiding is done on the returned root, so the backdrop goes with it.
    /// </summary>
    private static SceneObject Card(Transform ui, string name, float w, float h, out Transform card)
    {
        var root = UiKit.Dialog(ui, name, w, h, out card);
        // Black at 110 of 255, about 43 percent, replaces the dialog's own backdrop colour and
        // leaves the road visible behind the panel.
        root.GetComponent<UiImage>()!.Color = new Rgba(0, 0, 0, 110);
        return root;
    }

    /// <summary>
    /// Builds the pills and stores their changing labels: time and score in p for the controllers,
    /// the gate count in the counter. The pause action comes in from outside, so this method needs
    /// no access to the loader.
    /// </summary>
    private static void Hud(Transform ui, RunPanels p, ChkPoints counter, Action pause)
    {
        var style = UiKit.StyleOf(ui);
        var hud = UiFactory.Group(ui, "Pnl_OnScreen");
        var t = hud.Transform;
        var top = UiFactory.Frame(t, "TopCentre", new(0.5f, 0)).Transform; // the clock keeps to the top centre
        UiKit.Box(top, "TimePill", 540, 16, 200, 84, Pill, 0.6f).Outline = style.Gold.WithAlpha(120);
        UiKit.Text(top, "TimeName", "TIME", 540, 18, 200, 26, 20, style.Muted);
        p.Time = UiKit.Text(top, "_time", "0", 540, 38, 200, 58, 52, style.Ink);
        UiKit.Box(t, "ScorePill", 24, 16, 220, 84, Pill, 0.6f);
        UiKit.Text(t, "ScoreName", "SCORE", 24, 18, 220, 26, 20, style.Muted);
        p.Score = UiKit.Text(t, "_scor", "0", 24, 40, 220, 56, 40, style.Gold);
        UiKit.Box(t, "GatesPill", 260, 16, 170, 84, Pill, 0.6f);
        UiKit.Text(t, "GatesName", "GATES", 260, 18, 170, 26, 20, style.Muted);
        counter.gatesLabel = UiKit.Text(t, "Gates", "0/0", 260, 40, 170, 56, 40, new Rgba(70, 255, 190));
        var pauseButton = WithRole(UiKit.Button(t, "PauseBtn", "II", 1180, 20, 80, 72, Pill, 36), UiButtonRole.Pause);
        pauseButton.OnClick.Add(pause);
        // Replaces the position given above with one measured from the right edge: -100 with a
        // width of 80 leaves a margin of 20. On a layout 1280 wide that is the same 1180, and on
        // other widths the button stays in its corner.
        pauseButton.Rect.Set(-100, 20, 80, 72, new(1, 0)); // top-right corner
        p.OnScreen = hud;
    }

    private static SceneObject Controls(Transform ui)
    {
        var group = UiFactory.Group(ui, "Cnv_controls");
        // Pedals keep to the bottom-right corner, steering to the bottom-left.
        var right = UiFactory.Frame(group.Transform, "RightHand", new(1, 1)).Transform;
        var left = UiFactory.Frame(group.Transform, "LeftHand", new(0, 1)).Transform;
        // Opposite buttons share an axis and differ in sign: gas and brake give 1 and -1 on
        // Vertical, left and right give -1 and 1 on Horizontal. All four end at 660, so they line
        // up along the bottom.
        InputHoldButton.Build(right, "Gas", "GAS", 1110, 470, 140, 190, axis: "Vertical", value: 1);
        InputHoldButton.Build(right, "Brake", "BRAKE", 960, 530, 130, 130, axis: "Vertical", value: -1);
        InputHoldButton.Build(left, "Left", "<", 40, 530, 140, 130, axis: "Horizontal", value: -1);
        InputHoldButton.Build(left, "Right", ">", 200, 530, 140, 130, axis: "Horizontal", value: 1);
        return group;
    }

    /// <summary>
    /// Makes a source on its own child object and only names its clip. Unlike the scene's music it
    /// is not set to play on awake.
    /// </summary>
    private static SoundSource Sound(SceneObject parent, string name, string clip)
    {
        var s = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<SoundSource>();
        s.Clip = clip;
        return s;
    }

    // The part a button plays for the back key (Escape / gamepad B).
    private static UiButton WithRole(UiButton button, UiButtonRole role)
    {
        // The same button is returned, so a caller can set the role and add the click handler in
        // one expression.
        button.Role = role;
        return button;
    }
}
