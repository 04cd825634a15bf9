// The run's on-screen panels: time, score and gates, the driving controls, instructions, pause, the time-out offer,
// the missing-gates notice and the success and failure panels.
using Brindlecove.Engine;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.CheckpointRun;

public static partial class CheckpointRunScene
{
    private static readonly Rgba Good = new(70, 200, 110);
    private static readonly Rgba Bad = new(230, 70, 70);
    private static readonly Rgba Cool = new(70, 150, 240);
    private static readonly Rgba Pill = new(18, 24, 38, 225);
    private static readonly Rgba Key = new(40, 48, 66, 200);

    private static RunPanels Panels(Runtime rt, gameplay loader, ChkPoints counter, RunLevelData level)
    {
        var ui = UiFactory.Canvas(rt, "RunCanvas", 10).Transform;
        var p = new RunPanels();
        GameAntra? Active() => loader.Vehicle?.GetComponent<GameAntra>();

        Hud(ui, p, counter, () => Active()?.PauseButton());
        p.Controls = Controls(ui);
        counter.Cnv_controls = p.Controls;
        counter.pnl_onscreen = p.OnScreen;

        p.Instructions = Card(ui, "Pnl_Instructions", 840, 440, out var t);
        MenuStyle.Text(t, "Level", "LEVEL " + level.Number, 0, 22, 840, 40, 28, MenuStyle.Muted);
        MenuStyle.Text(t, "Title", level.Title.ToUpperInvariant(), 0, 60, 840, 64, 48, MenuStyle.Gold);
        var body = MenuStyle.Text(t, "Body", level.Instructions, 70, 140, 700, 120, 28, MenuStyle.Ink);
        body.Wrap = true;
        MenuStyle.Text(t, "Limit", $"Time limit {level.TimeLimit:0} s   ·   {level.Checkpoints.Count} gates   ·   park in the yellow bay", 0, 270, 840, 36, 22, MenuStyle.Muted);
        MenuStyle.Button(t, "InstructionOkButton", "START", 300, 330, 240, 78, Good, 34).OnClick.Add(() =>
        {
            Active()?.InstructionOk();
            counter.InstructionOk();
        });

        p.Pause = Card(ui, "Pnl_Pause", 640, 320, out t);
        MenuStyle.Text(t, "Title", "PAUSED", 0, 30, 640, 70, 56, MenuStyle.Gold);
        MenuStyle.Text(t, "Hint", "The clock is stopped.", 0, 100, 640, 40, 24, MenuStyle.Muted);
        WithRole(MenuStyle.Button(t, "ResumeButton", "RESUME", 30, 190, 180, 76, Good, 28), UiButtonRole.Close).OnClick.Add(() => Active()?.Play_Button());
        MenuStyle.Button(t, "RestartButton", "RESTART", 230, 190, 180, 76, MenuStyle.Neutral, 28).OnClick.Add(loader.Fun_Restart);
        WithRole(MenuStyle.Button(t, "HomeButton", "MAIN MENU", 430, 190, 180, 76, Cool, 24), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);

        p.Resume = Card(ui, "Pnl_ResumeWithVideo", 760, 380, out t);
        MenuStyle.Text(t, "Title", "TIME'S UP!", 0, 26, 760, 70, 56, Bad);
        MenuStyle.Text(t, "Offer", "Watch a short video to get 30 more seconds.", 0, 110, 760, 44, 28, MenuStyle.Ink);
        p.ResumeNotice = MenuStyle.Text(t, "Notice", "", 40, 160, 680, 40, 22, MenuStyle.Gold);
        MenuStyle.Button(t, "WatchVideoButton", "WATCH VIDEO  +30 s", 60, 240, 360, 84, Good, 28).OnClick.Add(() => Active()?.ResumeVideoWala());
        MenuStyle.Button(t, "GiveUpButton", "GIVE UP", 450, 240, 250, 84, MenuStyle.Neutral, 28).OnClick.Add(() => Active()?.MakeLevelFail());

        p.Missing = UiFactory.Panel(ui, "Pnl_NotAllCheckPointsCollected", new Rgba(120, 34, 34, 235));
        p.Missing.GetComponent<UiRect>()!.Centered(640, 200, new(0.5f, 0.5f), 0, -150);
        p.Missing.GetComponent<UiImage>()!.Roundness = 0.2f;
        MenuStyle.Text(p.Missing.Transform, "Body", "Drive through every gate first!", 0, 30, 640, 60, 34, MenuStyle.Ink);
        var missing = p.Missing;
        WithRole(MenuStyle.Button(p.Missing.Transform, "OkButton", "OK", 230, 110, 180, 66, MenuStyle.Gold, 28), UiButtonRole.Confirm).OnClick.Add(() => missing.SetActive(false));

        p.Success = Card(ui, "Pnl_Success", 860, 520, out t);
        MenuStyle.Text(t, "Title", "RUN COMPLETE", 0, 20, 860, 70, 56, MenuStyle.Gold);
        var star = Progress.StarPicture.MakeStar(128);
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 118 : 100;
            var s = MenuStyle.Box(t, "Star" + i, 430 - size / 2 + (i - 1) * 130, (i == 1 ? 160 : 170) - size / 2, size, size, MenuStyle.Gold, 0);
            s.Picture = star;
        }
        MenuStyle.Text(t, "Reward", "+" + GameAntra.SuccessPoints + " POINTS", 0, 236, 860, 60, 46, Good);
        MenuStyle.Text(t, "TotalName", "TOTAL SCORE", 180, 304, 300, 44, 28, MenuStyle.Muted, TextAlign.Left);
        p.SuccessTotal = MenuStyle.Text(t, "TotalValue", "0", 430, 304, 250, 44, 34, MenuStyle.Gold, TextAlign.Right);
        WithRole(MenuStyle.Button(t, "HomeButton", "MAIN MENU", 40, 392, 240, 80, Cool, 26), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);
        MenuStyle.Button(t, "RestartButton", "RESTART", 310, 392, 240, 80, MenuStyle.Neutral, 28).OnClick.Add(loader.Fun_Restart);
        MenuStyle.Button(t, "NextButton", "NEXT LEVEL", 580, 392, 240, 80, Good, 28).OnClick.Add(loader.Fun_NextLevel);
        MenuStyle.Button(t, "RateButton", "RATE US", 740, 24, 100, 40, MenuStyle.Neutral, 16).OnClick.Add(loader.RateUs);

        p.Failure = Card(ui, "Pnl_Failure", 800, 400, out t);
        MenuStyle.Text(t, "Title", "RUN FAILED", 0, 26, 800, 70, 56, Bad);
        p.FailureReason = MenuStyle.Text(t, "Reason", "", 40, 110, 720, 44, 28, MenuStyle.Ink);
        MenuStyle.Text(t, "TotalName", "TOTAL SCORE", 150, 178, 300, 44, 28, MenuStyle.Muted, TextAlign.Left);
        p.FailureTotal = MenuStyle.Text(t, "TotalValue", "0", 400, 178, 250, 44, 34, MenuStyle.Gold, TextAlign.Right);
        MenuStyle.Button(t, "RestartButton", "TRY AGAIN", 110, 270, 270, 84, Good, 30).OnClick.Add(loader.Fun_Restart);
        WithRole(MenuStyle.Button(t, "HomeButton", "MAIN MENU", 420, 270, 270, 84, Cool, 28), UiButtonRole.Back).OnClick.Add(loader.Mainmenu);

        foreach (var panel in new[] { p.Instructions, p.Pause, p.Resume, p.Missing, p.Success, p.Failure, p.Controls, p.OnScreen }) panel?.SetActive(false);
        p.Instructions.SetActive(true);

        var sounds = rt.CreateObject("RunSounds");
        p.CheckpointSound = Sound(sounds, "CheckpointSound", "checkpoint");
        p.SuccessSound = Sound(sounds, "SuccessSound", "finish");
        p.FailSound = Sound(sounds, "FailSound", "fail");
        return p;
    }

    private static SceneObject Card(Transform ui, string name, float w, float h, out Transform card)
    {
        var root = MenuStyle.Dialog(ui, name, w, h, out card);
        root.GetComponent<UiImage>()!.Color = new Rgba(0, 0, 0, 110);
        return root;
    }

    private static void Hud(Transform ui, RunPanels p, ChkPoints counter, Action pause)
    {
        var hud = UiFactory.Group(ui, "Pnl_OnScreen");
        var t = hud.Transform;
        var top = UiFactory.Frame(t, "TopCentre", new(0.5f, 0)).Transform; // the clock keeps to the top centre
        MenuStyle.Box(top, "TimePill", 540, 16, 200, 84, Pill, 0.6f).Outline = MenuStyle.Gold.WithAlpha(120);
        MenuStyle.Text(top, "TimeName", "TIME", 540, 18, 200, 26, 20, MenuStyle.Muted);
        p.Time = MenuStyle.Text(top, "_time", "0", 540, 38, 200, 58, 52, MenuStyle.Ink);
        MenuStyle.Box(t, "ScorePill", 24, 16, 220, 84, Pill, 0.6f);
        MenuStyle.Text(t, "ScoreName", "SCORE", 24, 18, 220, 26, 20, MenuStyle.Muted);
        p.Score = MenuStyle.Text(t, "_scor", "0", 24, 40, 220, 56, 40, MenuStyle.Gold);
        MenuStyle.Box(t, "GatesPill", 260, 16, 170, 84, Pill, 0.6f);
        MenuStyle.Text(t, "GatesName", "GATES", 260, 18, 170, 26, 20, MenuStyle.Muted);
        counter.gatesLabel = MenuStyle.Text(t, "Gates", "0/0", 260, 40, 170, 56, 40, new Rgba(70, 255, 190));
        var pauseButton = WithRole(MenuStyle.Button(t, "PauseBtn", "II", 1180, 20, 80, 72, Pill, 36), UiButtonRole.Pause);
        pauseButton.OnClick.Add(pause);
        pauseButton.Object.GetComponent<UiRect>()!.Set(-100, 20, 80, 72, new(1, 0)); // top-right corner
        p.OnScreen = hud;
    }

    private static SceneObject Controls(Transform ui)
    {
        var group = UiFactory.Group(ui, "Cnv_controls");
        // Pedals keep to the bottom-right corner, steering to the bottom-left.
        var right = UiFactory.Frame(group.Transform, "RightHand", new(1, 1)).Transform;
        var left = UiFactory.Frame(group.Transform, "LeftHand", new(0, 1)).Transform;
        Hold(right, "Gas", "GAS", 1110, 470, 140, 190, "Vertical", 1);
        Hold(right, "Brake", "BRAKE", 960, 530, 130, 130, "Vertical", -1);
        Hold(left, "Left", "<", 40, 530, 140, 130, "Horizontal", -1);
        Hold(left, "Right", ">", 200, 530, 140, 130, "Horizontal", 1);
        return group;
    }

    private static void Hold(Transform parent, string name, string caption, float x, float y, float w, float h, string axis, float value)
    {
        var b = UiFactory.Button(parent, name, caption, Key, 40);
        b.Object.GetComponent<UiRect>()!.Set(x, y, w, h);
        var img = b.Object.GetComponent<UiImage>()!;
        img.Roundness = 0.5f;
        img.Outline = new Rgba(255, 255, 255, 120);
        var label = b.Object.GetComponentInChildren<UiText>();
        if (label != null) label.Color = MenuStyle.Ink;
        var hold = b.Object.AddComponent<InputHoldButton>();
        hold.Axis = axis;
        hold.Value = value;
    }

    private static SoundSource Sound(SceneObject parent, string name, string clip)
    {
        var s = parent.Runtime.CreateObject(name, parent.Transform).AddComponent<SoundSource>();
        s.Clip = clip;
        return s;
    }

    // The part a button plays for the back key (Escape / gamepad B).
    private static UiButton WithRole(UiButton button, UiButtonRole role)
    {
        button.Role = role;
        return button;
    }
}
