// The smoke run's second leg: the checkpoint run from the driving main menu, through its shop and level 1, and back.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scripting;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Dev;

public sealed partial class SmokeFlow
{
    /// <summary>Frames to wait for a rewarded video to come up after asking for one, before asking again.</summary>
    private const int VideoWaitFrames = 150;
    /// <summary>
    /// Six waits of VideoWaitFrames come to 900 frames, which fits in the 1200 of StepBudget with
    /// room for the clicks, so the flow's own failure message can come before the step runs out.
    /// </summary>
    private const int MaxVideoTries = 6;

    /// <summary>
    /// From the driving level list back to the main menu, CHECKPOINT RUN &gt;, a mode, the score shop (page, win the
    /// second vehicle with a video), the run's level list, level 1 driven to the parking spot by the run autopilot,
    /// the success panel with +400, NEXT LEVEL, and back through the shop to the run's menu.
    /// </summary>
    private IEnumerable<object?> CheckpointRunLeg()
    {
        // The leg starts on the driving level list that the previous step leaves open, since its
        // first press is that list's Back button.
        Begin("driving-menu");
        foreach (var f in ClickOn("Back")) yield return f;
        foreach (var f in Until("the driving main menu", () => Scene("MainMenu") && Pressable("CheckpointRunButton"))) yield return f;
        foreach (var f in Reached("driving-menu-again")) yield return f;

        Begin("run-menu");
        // Read before the shop opens, because two later checks rest on it: the video must leave
        // the score as it was, and the finished run must add exactly SuccessPoints.
        int scoreBefore = Rt.Prefs.GetInt(PrefKeys.DbScore);
        foreach (var f in ClickOn("CheckpointRunButton")) yield return f;
        foreach (var f in Until("the run's menu", () => Scene(CheckpointMenuScene.Name) && Pressable("PlayButton"))) yield return f;
        foreach (var f in Reached("run-menu")) yield return f;

        Begin("run-mode");
        foreach (var f in ClickOn("PlayButton")) yield return f;
        foreach (var f in Until("the mode window", () => Pressable("CheckpointDayButton"))) yield return f;
        foreach (var f in Reached("run-mode")) yield return f;

        Begin("score-shop");
        foreach (var f in ClickOn("CheckpointDayButton")) yield return f;
        foreach (var f in Until("the score shop", () => Scene(ScoreShopScene.Name) && Pressable("NextButton") && Shop() != null)) yield return f;
        foreach (var f in Reached("score-shop")) yield return f;

        Begin("shop-page");
        foreach (var f in ClickOn("PrevButton")) yield return f;
        // Paging back from index 0 must land on Count - 1. The two presses of NextButton then wrap
        // to 0 and stop at 1: with four vehicles, 3, 0, 1.
        foreach (var f in Until("the last vehicle (paging wraps)", () => Purchase.nextVal == Shop()!.players.Count - 1)) yield return f;
        foreach (var f in ClickOn("NextButton")) yield return f;
        foreach (var f in ClickOn("NextButton")) yield return f;
        foreach (var f in Until("the second vehicle, for sale", () => Purchase.nextVal == 1 && Pressable("BuyButton"))) yield return f;
        foreach (var f in Reached("shop-second-vehicle")) yield return f;

        Begin("shop-not-enough");
        // This path needs a score below the vehicle's price; otherwise WatchVideoButton does not
        // come up and the step runs out of frames.
        foreach (var f in ClickOn("BuyButton")) yield return f;
        foreach (var f in Until("the not-enough panel", () => Pressable("WatchVideoButton"))) yield return f;
        foreach (var f in Reached("shop-not-enough")) yield return f;

        Begin("shop-video");
        foreach (var f in WatchShopVideo()) yield return f;
        foreach (var f in Reached("shop-video")) yield return f;

        Begin("shop-owned");
        var shop = Shop()!;
        // The vehicle's object name doubles as its preference key, where 1 means owned.
        string key = shop.players[1].Name;
        // The video's close button ("Collect reward") comes up once it has played; the interrupter step presses it.
        foreach (var f in Until("the vehicle won by the video", () => Rt.Prefs.GetInt(key) == 1 && Pressable("PlayButton"))) yield return f;
        if (Rt.Prefs.GetInt(PrefKeys.DbScore) != scoreBefore) throw new ScriptedFlowFailure("the video changed the score");
        foreach (var f in Reached("shop-owned")) yield return f;

        Begin("run-levels");
        foreach (var f in ClickOn("PlayButton")) yield return f;
        // The driving game uses a scene of the same name, so the level count is compared too, to
        // tell the run's list from the driving one.
        foreach (var f in Until("the run's level list", () => Scene("LevelSelection") && LevelButton(1)?.CanPress == true
            && LevelManger.ins?.TotalLevels == RunContent.LevelCount)) yield return f;
        if (Rt.Prefs.GetInt(PrefKeys.CarIndex) != 1) throw new ScriptedFlowFailure("the vehicle won is not the one played");
        foreach (var f in Reached("run-levels")) yield return f;

        Begin("run-level-1");
        ClickButton(LevelButton(1)!);
        // MainScene also serves the driving levels; the instructions button and a vehicle with
        // GameAntra show that the run has loaded. The later steps dereference Antra() on the
        // strength of this wait.
        foreach (var f in Until("the run's instructions", () => Scene("MainScene") && Pressable("InstructionOkButton") && Antra() != null)) yield return f;
        foreach (var f in Reached("run-instructions")) yield return f;

        Begin("run-start");
        foreach (var f in ClickOn("InstructionOkButton")) yield return f;
        foreach (var f in Until("the run's clock running", () => Antra()?.ClockRunning == true)) yield return f;
        foreach (var f in Reached("run-driving")) yield return f;

        // Either branch returns only with a successful outcome and NextButton pressable, which the
        // score check and the next step depend on.
        foreach (var f in skipDrive ? ParkDirectly() : DriveRun()) yield return f;
        int expected = scoreBefore + GameAntra.SuccessPoints;
        // Both the stored score and the panel's text must match. A missing label gives null, which
        // differs from the expected text and so fails as well.
        if (Rt.Prefs.GetInt(PrefKeys.DbScore) != expected || Antra()!.totalscoreText?.Text != expected.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw new ScriptedFlowFailure($"the success panel shows {Antra()!.totalscoreText?.Text}, not the new score {expected}");

        Begin("run-next");
        foreach (var f in ClickOn("NextButton")) yield return f;
        // Levels counts from 0 and LevelButton from 1, so Levels[1] and LevelButton(2) are the
        // same level.
        foreach (var f in Until("the run's level list with level 2 open", () => Scene("LevelSelection")
            && LevelButton(2)?.CanPress == true && LevelManger.ins?.Levels[1] == true)) yield return f;
        foreach (var f in Reached("run-level-2-open")) yield return f;

        Begin("run-menu-again");
        // Back leads from the run's list to the score shop, not the menu, hence the extra press on
        // HomeButton. The leg must end on the run's menu, where EditorLeg presses
        // DrivingGameButton.
        foreach (var f in ClickOn("Back")) yield return f;
        foreach (var f in Until("the score shop again", () => Scene(ScoreShopScene.Name) && Pressable("HomeButton"))) yield return f;
        foreach (var f in ClickOn("HomeButton")) yield return f;
        foreach (var f in Until("the run's menu again", () => Scene(CheckpointMenuScene.Name) && Pressable("PlayButton"))) yield return f;
        foreach (var f in Reached("run-menu-again")) yield return f;
    }

    /// <summary>Asks for the shop's video until one comes up (the sandbox network may have none ready at first).</summary>
    private IEnumerable<object?> WatchShopVideo()
    {
        var presenter = AdSandbox.For(Rt).Presenter;
        for (int tries = 1; ; tries++)
        {
            foreach (var f in ClickOn("WatchVideoButton")) yield return f;
            // Set by hand, since ClickOn has just left its own text here and the loop below does
            // not go through Until.
            Waiting = "the rewarded video";
            // Bare frames instead of Until, which would press the ad's close button as soon as it
            // could and might end the video before IsShowing is seen here. The caller's Reached
            // does the closing.
            for (int i = 0; i < VideoWaitFrames && !presenter.IsShowing; i++) yield return null;
            if (presenter.IsShowing) yield break;
            // Tested after the wait, so the sixth request also gets its full 150 frames.
            if (tries >= MaxVideoTries) throw new ScriptedFlowFailure($"no video came up in {MaxVideoTries} tries");
            Console.WriteLine($"smoke:   no video ready yet ({Shop()?.txtNotice?.Text}); asking again");
        }
    }

    /// <summary>
    /// Only attaches the pilot and waits: RunAutopilot.Update steers frame by frame while this
    /// script yields. It needs the clock already running, as the pilot holds its inputs released
    /// until then.
    /// </summary>
    private IEnumerable<object?> DriveRun()
    {
        Begin("run-drive", DriveBudget);
        if (RunAutopilot.Engage(Rt) == null) throw new ScriptedFlowFailure("this build has no run autopilot to drive the level");
        // Waits for any outcome, not just success, so that a lost run can be reported below with
        // its failure reason.
        foreach (var f in Until("the parking spot and the success panel", () => Antra()?.Outcome != RunOutcome.None
            && Pressable("NextButton"))) yield return f;
        if (Antra()!.Outcome != RunOutcome.Success) throw new ScriptedFlowFailure($"the run ended in {Antra()!.Outcome}: {Antra()!.failureReason?.Text}");
        foreach (var f in Reached("run-success")) yield return f;
    }

    // Development shortcut: every gate and then the parking spot entered at once instead of driving.
    private IEnumerable<object?> ParkDirectly()
    {
        Begin("run-park-directly");
        var loader = Rt.FindComponent<gameplay>()!;
        var list = loader.GetComponent<ChkPoints>()!.ListFor(loader.indexLevel)!;
        // Loops over a copy, so Entered may change the list without breaking the enumeration. The
        // tag test passes over entries that are not gates.
        foreach (var gate in list.ToArray()) if (gate.Tag == "CheckPoint") Antra()!.Entered(gate);
        // Two frames let the scene update after the gates before the parking spot, the list's last
        // entry, is entered.
        yield return null;
        yield return null;
        Antra()!.Entered(list[^1]);
        foreach (var f in Until("the success panel", () => Antra()?.Outcome == RunOutcome.Success && Pressable("NextButton"))) yield return f;
        foreach (var f in Reached("run-success")) yield return f;
    }

    private Purchase? Shop() => Rt.FindComponent<Purchase>();

    /// <summary>
    /// Looked up afresh on each call, so it follows scene changes; null until a loader has a
    /// vehicle carrying GameAntra, which is why the wait conditions use the null-conditional form.
    /// </summary>
    private GameAntra? Antra() => Rt.FindComponent<gameplay>()?.Vehicle?.GetComponent<GameAntra>();
}
