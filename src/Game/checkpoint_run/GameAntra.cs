// The checkpoint run's play controller on each run vehicle: panels, the time limit, pause and the time-out video.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// One instance sits on each vehicle of the run; only the selected vehicle is active. The clock runs only while the
/// run is being driven: it waits for <see cref="InstructionOk"/>, stops while paused or after a time-out, and a run
/// has one outcome (the first stands, the vehicle is frozen and the controls hidden). Contacts and trigger volumes
/// are handled in the partial file beside this one.
/// </summary>
public sealed partial class GameAntra : Component, IStart, IUpdate, ITriggerHandler, ICollisionHandler
{
    /// <summary>Points a completed run adds to "db_score".</summary>
    public const int SuccessPoints = 400;
    /// <summary>Seconds a finished video adds after a time-out.</summary>
    public const float VideoSeconds = 30f;
    /// <summary>Seconds between parking and the success panel.</summary>
    public const float SuccessWaitSeconds = 1.5f;
    /// <summary>Told on the resume panel when no video is ready.</summary>
    public const string NoVideoText = "No video is ready right now. Try again, or give up this run.";
    /// <summary>Told on the resume panel after a video that did not finish.</summary>
    public const string SkippedVideoText = "The video did not finish, so no time was added.";

    /// <summary>Panel telling that checkpoints are missing.</summary>
    public SceneObject? Pnl_NotAllCheckPointsCollected;
    /// <summary>Offer to continue with a video after a time-out.</summary>
    public SceneObject? Pnl_ResumeWithVideo;
    /// <summary>Instructions panel shown at the start.</summary>
    public SceneObject? Pnl_Instructions;
    /// <summary>Success panel.</summary>
    public SceneObject? Pnl_Success;
    /// <summary>Failure panel.</summary>
    public SceneObject? Pnl_Failure;
    /// <summary>Pause panel.</summary>
    public SceneObject? Pnl_Pause;
    /// <summary>On-screen play panel (time, score, pause).</summary>
    public SceneObject? Pnl_OnScreen;
    /// <summary>On-screen driving controls.</summary>
    public SceneObject? Cnv_controls;
    /// <summary>True while the vehicle is inside water.</summary>
    public static bool isInWater;
    /// <summary>Wheel set shown in water.</summary>
    public SceneObject? WaterTyres;
    /// <summary>Wheel set shown on land.</summary>
    public SceneObject? NormalTyres;
    /// <summary>Water spray per vehicle, by the selected vehicle number.</summary>
    public List<SceneObject?> WaterParticles = new();
    /// <summary>Total score on the success panel.</summary>
    public UiText? totalscoreText;
    /// <summary>Total score on the failure panel.</summary>
    public UiText? failureTotalScoreText;
    /// <summary>Remaining time.</summary>
    public UiText? _time;
    /// <summary>Total score shown during play.</summary>
    public UiText? _scor;
    /// <summary>Time limit per level, counted down in place.</summary>
    public List<float> TimeDuration = new();
    /// <summary>Remaining whole seconds (the ceiling of the remaining time).</summary>
    public int tym;
    /// <summary>Level number − 1.</summary>
    public int indexLevel;
    /// <summary>Time-out flag: 1 once a time-out was offered and no video has finished since; cleared at each run's start.</summary>
    public static int count;
    /// <summary>The run's vehicles, by the selected vehicle number.</summary>
    public List<SceneObject> Cars = new();

    /// <summary>The checkpoint counter of the scene.</summary>
    public ChkPoints? Counter;
    /// <summary>The scene's level loader, which keeps a won level in the run's progress.</summary>
    public gameplay? Loader;
    /// <summary>Notice line of the resume panel.</summary>
    public UiText? resumeNotice;
    /// <summary>Which gates are still to pass, on the missing-gates notice.</summary>
    public UiText? missingGatesText;
    /// <summary>Why the run failed, on the failure panel.</summary>
    public UiText? failureReason;
    /// <summary>Played at each gate, on success and on failure.</summary>
    public SoundSource? checkpointSound, successSound, failSound;

    private int shownTym = int.MinValue;
    // The clock's texts, 0 up to the level's limit, written at start so the counting down allocates nothing.
    private string[] clockTexts = [];
    private int selected;
    private bool clockRunning;
    private bool paused;

    /// <summary>How the run ended so far.</summary>
    public RunOutcome Outcome { get; private set; }
    /// <summary>True while the run is being driven against the time limit (the clock itself waits while an ad covers the screen).</summary>
    public bool ClockRunning => clockRunning;
    /// <summary>Seconds the clock has run this run, video time-outs included: a finish's time.</summary>
    public float DrivenSeconds { get; private set; }
    /// <summary>Remaining seconds of the active vehicle's controller.</summary>
    public float RemainingSeconds => Active is { } a && indexLevel < a.TimeDuration.Count ? a.TimeDuration[indexLevel] : 0;

    /// <summary>Start-up of a run: land wheels, no water, the score, every panel closed but the instructions.</summary>
    public void Start()
    {
        selected = Cars.Count > 0 ? RunChoice.VehicleIndex(Runtime, Cars.Count, nameof(GameAntra)) : 0;
        paySuccess ??= PaySuccess;
        count = 0;
        Outcome = RunOutcome.None;
        DrivenSeconds = 0;
        clockRunning = false;
        paused = false;
        WaterEffects(false);
        indexLevel = RunChoice.LevelIndex(Runtime, Math.Max(1, TimeDuration.Count), nameof(GameAntra));
        ShowScore(RunScore.Read(Runtime, nameof(GameAntra)));
        WriteClockTexts();
        foreach (var panel in new[] { Pnl_Success, Pnl_Failure, Pnl_Pause, Pnl_OnScreen, Pnl_NotAllCheckPointsCollected, Pnl_ResumeWithVideo })
            Show(panel, false);
        Show(Cnv_controls, false);
        Show(Pnl_Instructions, true);
        SetControl(false);
        ShowTime();
    }

    /// <summary>
    /// The instructions are read: time runs, the controls come up and the clock starts. Refused while an ad covers
    /// the screen (the loading screen's interstitial can still be up when the run opens).
    /// </summary>
    public void InstructionOk()
    {
        if (RunVideo.AdCovers(Runtime)) return;
        Time.TimeScale = 1;
        Show(Pnl_Instructions, false);
        if (Outcome != RunOutcome.None) return;
        Show(Pnl_OnScreen, true);
        Show(Cnv_controls, true);
        SetControl(true);
        clockRunning = true;
    }

    /// <summary>
    /// Every frame: the time limit counts down while the run is driven and no ad covers the screen; the time-out
    /// offers a video.
    /// </summary>
    public void Update()
    {
        var active = Active;
        if (active == null || indexLevel >= active.TimeDuration.Count) return;
        if (clockRunning && !RunVideo.AdCovers(Runtime))
        {
            active.TimeDuration[indexLevel] -= Time.DeltaTime;
            DrivenSeconds += Time.DeltaTime;
        }
        tym = (int)MathF.Ceiling(active.TimeDuration[indexLevel]);
        ShowTime();
        if (clockRunning && tym <= 0 && count == 0) TimeOut();
    }

    private void TimeOut()
    {
        clockRunning = false;
        tym = 0;
        SetTimeText(0);
        if (resumeNotice != null) resumeNotice.Text = "";
        Show(Pnl_NotAllCheckPointsCollected, false);
        Show(Pnl_ResumeWithVideo, true);
        Show(Cnv_controls, false);
        Freeze(true);
        count = 1;
    }

    /// <summary>The player takes the time-out offer: a rewarded video; a finished one gives 30 more seconds.</summary>
    public void ResumeVideoWala()
    {
        Time.TimeScale = 1;
        Show(Pnl_Failure, false);
        Show(Pnl_ResumeWithVideo, false);
        if (ShowAd(RunVideo.Placement(Runtime))) return;
        OfferAgain(NoVideoText);
    }

    /// <summary>Shows a rewarded video of the placement when one is ready; returns whether it was shown.</summary>
    public bool ShowAd(string placement) => RunVideo.Show(this, placement, AdCallbackhanler);

    /// <summary>The video's result: finished continues the run; failed or skipped leaves it stopped with the offer up again.</summary>
    public void AdCallbackhanler(KestrelShowResult result)
    {
        if (result == KestrelShowResult.Finished) ifVideoWatched();
        else OfferAgain(SkippedVideoText);
    }

    /// <summary>A finished video: 30 seconds on the clock, the vehicle free and the controls back.</summary>
    public void ifVideoWatched()
    {
        if (Outcome != RunOutcome.None) return;
        Time.TimeScale = 1;
        Show(Pnl_ResumeWithVideo, false);
        Show(Cnv_controls, true);
        Show(Pnl_OnScreen, true);
        Freeze(false);
        var active = Active;
        if (active != null && indexLevel < active.TimeDuration.Count) active.TimeDuration[indexLevel] = VideoSeconds;
        count = 0;
        clockRunning = true;
    }

    /// <summary>The player declines the offer: the run fails.</summary>
    public void MakeLevelFail()
    {
        SetTimeText(0);
        Show(Pnl_ResumeWithVideo, false);
        Fail(TimeText);
    }

    /// <summary>Pauses: the world stops, the clock too, and the vehicle is held.</summary>
    public void PauseButton()
    {
        if (Outcome != RunOutcome.None || paused || !clockRunning) return;
        paused = true;
        clockRunning = false;
        Show(Pnl_NotAllCheckPointsCollected, false);
        Show(Pnl_Pause, true);
        Show(Pnl_OnScreen, false);
        Freeze(true);
        Sound(false);
        Time.TimeScale = 0;
    }

    /// <summary>Resumes after a pause.</summary>
    public void Play_Button()
    {
        if (!paused) return;
        paused = false;
        Time.TimeScale = 1;
        Show(Pnl_Pause, false);
        Freeze(false);
        Show(Pnl_OnScreen, true);
        Show(Cnv_controls, true);
        clockRunning = true;
        if (isInWater) Sound(true);
    }

    /// <summary>Opens this game's store page.</summary>
    public void RateUsURL() => Runtime.Shell.OpenUrl(Menus.MenuSettings.For(Runtime).DetailsPage(Runtime.Shell.ApplicationId));

    private void OfferAgain(string notice)
    {
        if (Outcome != RunOutcome.None) return;
        if (resumeNotice != null) resumeNotice.Text = notice;
        Show(Pnl_ResumeWithVideo, true);
    }

    private GameAntra? Active
    {
        get
        {
            if (Cars.Count == 0) return this;
            var car = selected >= 0 && selected < Cars.Count ? Cars[selected] : null;
            return car?.GetComponent<GameAntra>() ?? this;
        }
    }

    private SceneObject? Vehicle => Cars.Count > 0 && selected < Cars.Count ? Cars[selected] : Object;

    private void ShowTime()
    {
        var active = Active;
        if (active == null || indexLevel >= active.TimeDuration.Count) return;
        int t = (int)MathF.Ceiling(active.TimeDuration[indexLevel]);
        if (Outcome == RunOutcome.None && count == 1) t = 0;
        SetTimeText(t);
    }

    private void SetTimeText(int t)
    {
        if (t == shownTym || _time == null) return;
        shownTym = t;
        _time.Text = t >= 0 && t < clockTexts.Length ? clockTexts[t] : t.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteClockTexts()
    {
        var active = Active;
        float limit = active != null && indexLevel < active.TimeDuration.Count ? active.TimeDuration[indexLevel] : 0;
        int top = (int)MathF.Ceiling(MathF.Max(limit, VideoSeconds));
        if (clockTexts.Length > top) return;
        clockTexts = new string[top + 1];
        for (int i = 0; i <= top; i++) clockTexts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowScore(int score)
    {
        string s = score.ToString(CultureInfo.InvariantCulture);
        if (_scor != null) _scor.Text = s;
        if (totalscoreText != null) totalscoreText.Text = s;
        if (failureTotalScoreText != null) failureTotalScoreText.Text = s;
    }

    /// <summary>
    /// Locks the vehicle's body on every axis (true) or removes the locks; the level's patrols are held and let go
    /// with it, so none closes in on a vehicle that cannot move.
    /// </summary>
    private void Freeze(bool frozen)
    {
        HoldPatrols(frozen);
        var v = Vehicle;
        if (v == null || v.IsGone) return;
        var body = v.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Constraints = frozen ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
            if (frozen) { body.Velocity = default; body.AngularVelocity = default; }
        }
        SetControl(!frozen);
    }

    private List<EnemyPatrol>? patrols;

    private void HoldPatrols(bool held)
    {
        // The played level is shown by the loader's start-up, so the patrols are looked for at the first hold.
        patrols ??= Runtime.FindComponents<EnemyPatrol>(includeInactive: true);
        foreach (var p in patrols)
            if (!p.IsRemoved) p.Held = held;
    }

    private void SetControl(bool on)
    {
        var vc = Vehicle?.GetComponent<VehicleController>();
        if (vc != null) vc.CanControl = on;
    }

    private void Sound(bool on)
    {
        var s = Vehicle?.GetComponent<SoundSource>();
        if (s != null) s.Enabled = on;
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && !o.IsGone && o.ActiveSelf != on) o.SetActive(on);
    }
}
