// Records the player's run of a level, keeps the best time and the best run's ghost, and puts the ghost on the track.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Options;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Ghosts;

/// <summary>
/// On the play controller's object. The run's time is the level's clock (<see cref="GameManager.ClockSeconds"/>), so
/// the timer, the completion panel, the best time and the ghost agree. While the clock runs it samples the car's pose
/// <see cref="GhostRun.SamplesPerSecond"/> times a second; a respawn sets the clock back to the last checkpoint and
/// drops the samples after it, so the ghost replays the run that set the time with each respawn as a jump. When the
/// level is completed it offers the time as the level's best; a new best, or a run of a level whose ghost file is
/// missing or damaged, is written as the ghost.
/// At the start it reads the level's ghost and, unless ghosts are turned off, replays it as a <see cref="GhostCar"/>.
/// Free roam has no clock and no finish, so nothing is recorded there.
/// </summary>
public sealed class GhostRecorder : Component, IUpdate
{
    private GameManager? gm;
    private bool resolved;
    private bool active;
    private string mode = "";
    private int level;
    private GhostSample[] buffer = [];
    private int count;
    private float nextSample;
    private bool finished;

    /// <summary>The ghost read at the start (null when there was none or it was damaged).</summary>
    public GhostRun? Loaded { get; private set; }
    /// <summary>The replaying ghost car, if any.</summary>
    public GhostCar? Ghost { get; private set; }
    /// <summary>The best time when the level started.</summary>
    public float? BestAtStart { get; private set; }
    /// <summary>Seconds of the run so far: the level's clock, set back by a respawn.</summary>
    public float RunSeconds { get; private set; }
    /// <summary>True once a completed run beat the best time.</summary>
    public bool NewBest { get; private set; }
    /// <summary>True once the run was completed and recorded.</summary>
    public bool Finished => finished;
    /// <summary>The mode and level recorded.</summary>
    public (string Mode, int Level) Level => (mode, level);

    /// <summary>HUD label showing the best time.</summary>
    public UiText? BestLabel { get; set; }
    /// <summary>Completion panel label showing the run's time.</summary>
    public UiText? CompletionLabel { get; set; }
    /// <summary>Completion panel label showing the level's best time after this run.</summary>
    public UiText? CompletionBestLabel { get; set; }
    /// <summary>Shown on the completion panel when the run beat the best.</summary>
    public SceneObject? NewBestBadge { get; set; }

    /// <inheritdoc />
    public void Update()
    {
        if (!resolved) Resolve();
        if (!active || finished || gm == null) return;
        float clock = gm.ClockSeconds;
        // A respawn puts the clock back to the last checkpoint: the run goes on from there, and what was driven
        // since is no longer part of it.
        if (clock < RunSeconds) Rewind(clock);
        RunSeconds = clock;
        if (gm.ClockRunning)
        {
            if (Ghost != null && !Ghost.Running) Ghost.Begin();
            if (RunSeconds >= nextSample) Sample();
        }
        if (gm.isLevelCompleted && RunSeconds > 0) Finish();
    }

    // Drops the samples taken after <paramref name="clock"/>; the next one is taken at once, where the car now is.
    private void Rewind(float clock)
    {
        while (count > 0 && buffer[count - 1].Time >= clock) count--;
        nextSample = clock;
    }

    private void Resolve()
    {
        resolved = true;
        gm = GetComponent<GameManager>() ?? GameManager.Ins;
        var own = RecordPlay.Current(Runtime);
        if (gm == null || gm.CurrentLevel == null || !GameModes.Of(gm.CurrentLevel.type).RecordsGhosts || (own != null && own.ProgressKey == null))
        {
            // Free roam keeps no time: its HUD shows no best-time card.
            BestLabel?.Object.Transform.Parent?.Owner.SetActive(false);
            return;
        }
        (mode, level) = own?.ProgressKey is { } key ? (key, 1) : LevelTable.ModeAndNumber(gm.levelindex);
        active = true;
        int capacity = (int)Math.Min(GhostRun.MaxSamples, (gm.CurrentLevel.Level_timeinSeconds + 30) * GhostRun.SamplesPerSecond + 2);
        buffer = new GhostSample[Math.Max(16, capacity)];
        BestAtStart = BestTimes.Get(Runtime.Prefs, mode, level);
        Loaded = GhostFile.TryRead(GhostFile.PathFor(Runtime.DataPath, mode, level), Runtime.Log);
        if (Loaded != null && GameOptions.Of(Runtime).Ghosts)
        {
            Ghost = GhostCar.Create(Runtime, Loaded);
            var clockOf = gm;
            Ghost.ClockSource = () => clockOf.ClockSeconds;
        }
        if (BestLabel != null) BestLabel.Text = BestAtStart is float b ? "BEST " + BestTimes.Format(b) : "BEST --:--";
    }

    private void Sample()
    {
        var car = gm?.Vehicle;
        nextSample += 1f / GhostRun.SamplesPerSecond;
        if (car == null || count >= buffer.Length) return;
        buffer[count++] = new GhostSample(RunSeconds, car.Transform.Position, car.Transform.Rotation);
    }

    private void Finish()
    {
        finished = true;
        if (count == 0 || buffer[count - 1].Time < RunSeconds) Sample();
        NewBest = BestTimes.Offer(Runtime.Prefs, mode, level, RunSeconds);
        if (NewBest || Loaded == null)
        {
            var run = new GhostRun(RunSeconds, buffer.AsSpan(0, count).ToArray());
            GhostFile.TryWrite(GhostFile.PathFor(Runtime.DataPath, mode, level), run, Runtime.Log);
        }
        float best = NewBest ? RunSeconds : BestAtStart ?? RunSeconds;
        if (CompletionLabel != null) CompletionLabel.Text = "TIME " + BestTimes.Format(RunSeconds);
        if (CompletionBestLabel != null) CompletionBestLabel.Text = "BEST " + BestTimes.Format(best);
        if (NewBestBadge != null) NewBestBadge.SetActive(NewBest);
        if (BestLabel != null) BestLabel.Text = "BEST " + BestTimes.Format(best);
        Runtime.Log.Info($"Run of {mode} {level}: {RunSeconds:0.00} s{(NewBest ? ", a new best" : "")}.");
    }
}
