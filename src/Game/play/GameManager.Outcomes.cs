// Play controller outcomes: pickups, rewards, completion, failure and the panel-action dispatcher.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Analytics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    private static readonly int[] StarScores = { 250, 500, 1000 };
    // The level scores a completion can add: none (no or more than three stars) or one of the star scores.
    private static readonly int[] StarScoresAndNone = { 0, 250, 500, 1000 };
    private bool rewardCredited;
    private bool failureShown;
    private FailReason lastReason;

    /// <summary>Scene "Next" loads in free roam: free roam again, through the loading screen.</summary>
    public string FreeRoamNext_scene_name = SceneNames.Loading;
    /// <summary>Failure panel: the line that says why the level was lost.</summary>
    public UiText? FailReasonLabel;
    /// <summary>Failure panel: the lives left, in levels that have lives.</summary>
    public UiText? FailLivesLabel;
    /// <summary>Failure panel: what a respawn gives back ("Back to checkpoint 2 with 1:06 on the clock").</summary>
    public UiText? FailRespawnLabel;
    /// <summary>Failure panel: the control that respawns; shown only while a respawn is possible.</summary>
    public SceneObject? RespawnButton;
    /// <summary>Failure panel: the controls beside RESPAWN (restart, home), re-centred when RESPAWN is hidden.</summary>
    public UiRect?[] FailOtherButtons = [];
    /// <summary>Failure panel: the left edge of each of <see cref="FailOtherButtons"/> with RESPAWN shown and without.</summary>
    public (float withRespawn, float without)[] FailOtherButtonX = [];

    /// <summary>Why the level was lost last (none before a failure).</summary>
    public FailReason LastFailReason => lastReason;

    /// <summary>Name of the main menu scene loaded by <see cref="gotomenu"/>.</summary>
    public const string MainMenuScene = SceneNames.MainMenu;

    /// <summary>The level name sent with the level events: "LevelNo " and the global level index.</summary>
    public string AnalyticsLevelName
    {
        get
        {
            if (levelNameIndex != levelindex || levelName == null)
            {
                levelName = FbAnalytics.LevelName(levelindex);
                levelNameIndex = levelindex;
            }
            return levelName;
        }
    }

    private string? levelName;
    private int levelNameIndex = -1;

    // The outcome lines of the log, put together off the frame thread: "level_success LevelNo 3 score 120".
    private static readonly LineFormat OutcomeLine = static (in LineArgs a) =>
        a.A + " " + a.B + " score " + a.N.ToString(CultureInfo.InvariantCulture);
    private static readonly LineFormat NoStoreLine = static (in LineArgs a) =>
        $"No progress store of the mode '{a.A}' is live; the completed level is not recorded.";

    /// <summary>Counts one pickup: sound, counter label + 1, stars = pickups.</summary>
    public void Scores()
    {
        pickupsound();
        var label = LabelOf(ScorePanelValue);
        int count = 0;
        if (label != null && !int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out count)) count = tempCoinCount;
        count++;
        if (label != null) label.Text = NumberText.Of(count);
        stars = tempCoinCount = count;
    }

    /// <summary>
    /// The reward step: writes the reward labels and "TotalScore"; the coins credited are added to "Coins"
    /// once per level, however often the step runs.
    /// </summary>
    public void coinsAddition()
    {
        if (stars >= 1 && stars <= 3) levelScore = StarScores[stars - 1];
        int coins = tempCoinCount * 10;
        int credited = tempCoinCount + levelScore;
        int newTotal = levelScore + totalScore + tempCoinCount * 7;
        SetText(levelUpCoins, coins);
        SetText(lavelUpScore, credited);
        SetText(totalScoreUp, newTotal);
        var prefs = Runtime.Prefs;
        if (!rewardCredited)
        {
            rewardCredited = true;
            prefs.SetInt(PrefKeys.Coins, prefs.GetInt(PrefKeys.Coins) + ReadBack(lavelUpScore, credited));
        }
        prefs.SetInt(PrefKeys.TotalScore, ReadBack(totalScoreUp, newTotal));
    }

    private static void SetText(UiText? label, int value)
    {
        if (label != null) label.Text = NumberText.Of(value);
    }

    private static int ReadBack(UiText? label, int written) =>
        label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : written;

    /// <summary>Completes the level (2 s after an accepted finish or drop-off); a second call changes nothing.</summary>
    public void complete()
    {
        if (isLevelCompleted)
        {
            Runtime.Log.Info("Level already completed; the repeated completion is ignored.");
            return;
        }
        Show(canvas, false);
        afterofferpanel();
    }

    // The level is won: the clock stops for good and the car is braked to a stop under the completion panel.
    private void SettleCompletedLevel()
    {
        levelDecided = true;
        istimeActivate = false;
        CancelInvoke(nameof(Over));
        HoldStill(Vehicle);
        OpenOutcome(LevelCompletionPanel);
    }

    // Stars and the next level are kept the moment the completion panel comes up, whatever the player presses
    // next. Free roam keeps no level progress; a store left from another mode's screen is not this level's.
    private void RecordProgress()
    {
        if (RecordPlay.Current(Runtime) is { } own)
        {
            own.RecordCompletion(Runtime, stars);
            return;
        }
        string mode = Runtime.Prefs.GetString(PrefKeys.Mode);
        if (!GameModes.HasLevelList(mode)) return;
        var store = LevelManger.ins;
        if (store == null || store.Mode != mode)
        {
            Runtime.Log.WarnLater(NoStoreLine, new LineArgs(mode));
            return;
        }
        store.RecordLevelCompleted(stars);
    }

    /// <summary>The completion sequence: panel, rewards, stars, sounds, the level-success event.</summary>
    public void afterofferpanel()
    {
        if (isLevelCompleted) return;
        isLevelCompleted = true;
        SettleCompletedLevel();
        // A level with star times awards its stars by the clock instead of by the coins picked up.
        if (CurrentLevel?.starTimes is { } starTimes) stars = StarTimes.Earned(starTimes, ClockSeconds);
        Show(PauseBtn, false);
        coinsAddition();
        CopyPickupCount();
        for (int i = 0; i < uistars.Count && i < 3; i++) Show(uistars[i], false);
        for (int i = 0; i < stars && i < uistars.Count; i++) Show(uistars[i], true);
        finishsound();
        gameplaysound();
        coinsAddition();
        CopyPickupCount();
        RecordProgress();
        Runtime.Log.InfoLater(OutcomeLine, new LineArgs("level_success", AnalyticsLevelName, N: totalScore));
        FbAnalytics.f_base?.LogLevelSuccess(AnalyticsLevelName, totalScore);
    }

    private void CopyPickupCount()
    {
        var counter = LabelOf(ScorePanelValue);
        if (CompletionScorevalue != null && counter != null) CompletionScorevalue.Text = counter.Text;
    }

    /// <summary>The failure sequence; ignored after completion and while the failure panel is already up.</summary>
    public void Over() => Fail(pendingReason);

    /// <summary>
    /// The failure sequence with its cause: the clock stops, the failure panel replaces every other panel and says
    /// why, with the lives left where the level has lives; ignored after completion and while it is already up.
    /// </summary>
    public void Fail(FailReason reason)
    {
        if (isLevelCompleted || failureShown) return;
        failureShown = true;
        levelDecided = true;
        istimeActivate = false;
        pendingReason = FailReason.None;
        lastReason = reason;
        isengine = true;
        var vc = Controller;
        vc?.KillEngine();
        if (vc != null) vc.CanControl = false;
        isengine = false;
        Show(TimerPanel, false);
        Time.TimeScale = 0;
        if (levelFailScore != null) levelFailScore.Text = "0";
        if (totalScoreFail != null) totalScoreFail.Text = NumberText.Of(totalScore);
        WriteFailurePanel(reason);
        OpenOutcome(LevelFailWindow);
        failsound();
        gameplaysound();
        Runtime.Log.InfoLater(OutcomeLine, new LineArgs("level_fail", AnalyticsLevelName, N: totalScore));
        FbAnalytics.f_base?.LogLevelFail(AnalyticsLevelName, totalScore);
    }

    private void WriteFailurePanel(FailReason reason)
    {
        if (FailReasonLabel != null) FailReasonLabel.Text = FailReasonText.Of(reason);
        int allowance = CurrentLevel?.Level_lives ?? 0;
        bool hasLives = allowance is >= 1 and <= 3;
        if (FailLivesLabel != null)
        {
            FailLivesLabel.Text = !hasLives ? "" : LivesLeft switch
            {
                0 => "No lives left",
                1 => "1 life left",
                2 => "2 lives left",
                3 => "3 lives left",
                var n => n.ToString(CultureInfo.InvariantCulture) + " lives left",
            };
        }
        bool respawn = CanRespawn;
        if (FailRespawnLabel != null) FailRespawnLabel.Text = respawn ? RespawnOffer(RespawnCheckpoint, temptime) : "";
        Show(RespawnButton, respawn);
        PlaceFailButtons(respawn);
    }

    /// <summary>
    /// What RESPAWN gives back: the place (the start, or the checkpoint passed last) and the time left there, as the
    /// timer shows it: "Back to checkpoint 2 with 1:06 on the clock".
    /// </summary>
    public static string RespawnOffer(int checkpoint, float timeLeft)
    {
        string place = checkpoint <= 0 ? "the start" : "checkpoint " + checkpoint.ToString(CultureInfo.InvariantCulture);
        int whole = Math.Max(0, (int)timeLeft);
        string clock = (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
        return "Back to " + place + " with " + clock + " on the clock";
    }

    // Without RESPAWN the remaining buttons close ranks in the middle of the panel instead of leaving a gap on the left.
    private void PlaceFailButtons(bool respawn)
    {
        for (int i = 0; i < FailOtherButtons.Length && i < FailOtherButtonX.Length; i++)
        {
            var rect = FailOtherButtons[i];
            if (rect == null) continue;
            float x = respawn ? FailOtherButtonX[i].withRespawn : FailOtherButtonX[i].without;
            var size = rect.OffsetMax - rect.OffsetMin;
            rect.Set(x, rect.OffsetMin.Y, size.X, size.Y, rect.AnchorMin);
        }
    }

    /// <summary>Runs the action named by an on-screen control; unknown texts do nothing.</summary>
    public void Panel_Buttons(string action)
    {
        switch (action)
        {
            case "Next": Next(); break;
            case "Restart": Time.TimeScale = 1; Runtime.LoadScene(Restart_scene_name); break;
            case "Home": Time.TimeScale = 1; Runtime.LoadScene(Home_scene_name); break;
            case "Resume": SetPaused(false); break;
            case "Pause": SetPaused(true); break;
            case "Engine": EngineToggle(); break;
            case "Start": StartPlay(); break;
            case "Respawn": Respawn(); break;
            case "Steering": SetScheme(MobileControlScheme.SteeringWheel); break;
            case "UiButton": SetScheme(MobileControlScheme.TouchButtons); break;
            case "Tilt": SetScheme(MobileControlScheme.Tilt); break;
        }
    }

    // The completion was recorded when its panel came up: "Next" only leads on (free roam to free roam again).
    private void Next()
    {
        bool free = !GameModes.HasLevelList(Runtime.Prefs.GetString(PrefKeys.Mode));
        Runtime.LoadScene(free ? FreeRoamNext_scene_name : Next_scene_name);
    }

    private void Respawn() => lives_checker();

    /// <summary>Whether "Pause" may open now: only while the player drives, never over another panel.</summary>
    public bool CanPause => IsPlaying;

    private void SetPaused(bool paused)
    {
        if (paused)
        {
            if (!CanPause) return;
            OpenPanel(LevelPausePanel);
        }
        else
        {
            if (LevelPausePanel == null || TopPanel != LevelPausePanel) return;
            ClosePanel(LevelPausePanel);
        }
        var listener = Camera_rig?.GetComponentInChildren<SceneListener>(includeInactive: true);
        if (listener != null) listener.Enabled = !paused;
        Time.TimeScale = paused ? 0 : 1;
        RefreshPlayView();
    }

    /// <summary>Loads the main menu (the time scale is left as it is).</summary>
    public void gotomenu() => Runtime.LoadScene(MainMenuScene);

    /// <summary>Whether a finish or drop-off is accepted: always, except in free roam with checkpoints.</summary>
    public bool is_all_checkpoints_triggered()
    {
        var level = CurrentLevel;
        if (level == null || !GameModes.Of(level.type).CheckpointsBlockFinish) return true;
        if (level.Cheeckpoints.Count == 0) return true;
        OpenPanel(NotAllchecpointspanel);
        return false;
    }

    /// <summary>Enables the finish sound.</summary>
    public void finishsound() { if (finish_sound != null) finish_sound.Enabled = true; }

    /// <summary>Enables the failure sound.</summary>
    public void failsound() { if (fail_sound != null) fail_sound.Enabled = true; }

    /// <summary>Disables the background sound.</summary>
    public void gameplaysound() { if (gameplay_sound != null) gameplay_sound.Enabled = false; }
}
