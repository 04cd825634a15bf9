// Play controller loop: timer and its labels, fuel gauge, guide arrow, checkpoint chain, control schemes, respawn.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds between an obstacle hit and the failure it causes.</summary>
    public const float ObstacleFailureDelay = 1.5f;

    private bool timeUpHandled;
    private bool outOfFuel;
    // Taxi: the passenger was picked up and the directions are not yet confirmed.
    private bool passengerWaiting;
    private int livesLeft;
    private WorldBounds? worldBounds;
    // The cause of a failure already scheduled (an obstacle hit waits before it fails the level).
    private FailReason pendingReason;
    private int shownSec = -1;
    private int shownMin = -1;

    /// <summary>Per-frame step: timer, failure on time-out, fuel gauge, guide arrow, passenger facing.</summary>
    public void Update()
    {
        time_updater();
        if (!Rules.Timed) istimeActivate = false;
        CheckTimeUp();
        UpdateFuelGauge();
        var vehicle = Vehicle;
        var arrow = CurrentCar?.Arrow;
        if (vehicle != null && arrow != null && !arrow.IsGone) arrow.Transform.LookAt(arrowtarget, Vector3.UnitY);
        var passenger = CurrentLevel?.pickupcharacter;
        if (Rules.NeedsPassenger && vehicle != null && passenger != null && !passenger.IsGone)
            passenger.Transform.LookAt(vehicle.Transform.Position, Vector3.UnitY);
        CatchLeavingTheWorld(vehicle);
    }

    // However the car got out (off an edge, through the ground, placed there), a car outside the world's box fails
    // the level at once, unless a failure is already on its way.
    private void CatchLeavingTheWorld(SceneObject? vehicle)
    {
        if (vehicle == null || !playStarted || IsDecided || pendingReason != FailReason.None) return;
        if (WorldBounds.IsOutOfWorld(worldBounds, vehicle.Transform.Position)) Fail(FailReason.FellOff);
    }

    // Fails once when the remaining time first reaches 0; again only after it was raised above 0.
    private void CheckTimeUp()
    {
        if (time > 0) { timeUpHandled = false; return; }
        if (timeUpHandled) return;
        timeUpHandled = true;
        Fail(FailReason.TimeUp);
    }

    private void UpdateFuelGauge()
    {
        if (fuelbar == null || !fuelbar.ActiveInHierarchy) return;
        var gauge = fuelbar.GetComponent<UiSlider>();
        if (gauge == null) return;
        if (gauge.Value <= 0) OutOfFuel();
        else
        {
            var vc = Controller;
            if (vc != null) gauge.Value = vc.Fuel;
        }
    }

    /// <summary>
    /// Whether the level's clock runs now: it was started and the car is the player's. While a passenger gets in and
    /// under any panel (the directions, the pause panel) it stands still.
    /// </summary>
    public bool ClockRunning => istimeActivate && !passengerWaiting && panels.Count == 0;

    /// <summary>
    /// Seconds of the level's allowance used so far: the one run time the clock, the completion panel, the best time
    /// and the ghost share. A respawn sets it back to what it was at the last checkpoint.
    /// </summary>
    public float ClockSeconds => Math.Max(0, (CurrentLevel?.Level_timeinSeconds ?? 0) - time);

    /// <summary>Counts the timer down and writes the minutes and seconds labels.</summary>
    public void time_updater()
    {
        if (!ClockRunning) return;
        time -= Time.DeltaTime;
        ShowTime();
    }

    // The labels show the time left; before "Start" that is the level's whole allowance.
    private void ShowTime()
    {
        int whole = (int)time;
        sec = whole % 60;
        min = whole / 60 % 60;
        WriteTimeLabels();
    }

    private void WriteTimeLabels()
    {
        int s = (int)sec, m = (int)min;
        if (s != shownSec)
        {
            shownSec = s;
            var label = LabelOf(displaySeconds);
            if (label != null) label.Text = SecondsText(s);
        }
        if (m != shownMin)
        {
            shownMin = m;
            var label = LabelOf(displayMinutes);
            if (label != null) label.Text = MinutesText(m);
        }
    }

    /// <summary>The seconds label for a whole number of seconds: ":07", ":42".</summary>
    public static string SecondsText(int s) => s is >= 0 and < 60 ? SecondsLabels[s] : FormatSeconds(s);

    /// <summary>The minutes label for a whole number of minutes: "02", "42".</summary>
    public static string MinutesText(int m) => m is >= 0 and < 60 ? MinutesLabels[m] : FormatMinutes(m);

    // The labels of every whole second and minute, made once so the running timer allocates nothing.
    private static readonly string[] SecondsLabels = Enumerable.Range(0, 60).Select(FormatSeconds).ToArray();
    private static readonly string[] MinutesLabels = Enumerable.Range(0, 60).Select(FormatMinutes).ToArray();

    private static string FormatSeconds(int s) => (s < 10 ? ":0" : ":") + s.ToString(CultureInfo.InvariantCulture);

    private static string FormatMinutes(int m) => (m <= 9 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture);

    /// <summary>Advances the checkpoint chain: shows the next checkpoint, or after the last one the finish or drop point.</summary>
    public void arrowtarget_updater()
    {
        var level = CurrentLevel;
        if (level == null) return;
        var cps = level.Cheeckpoints;
        if (no_of_checkpoints != cps.Count && no_of_checkpoints >= 0 && no_of_checkpoints < cps.Count)
        {
            arrowtarget = cps[no_of_checkpoints].Transform.Position;
            Show(cps[no_of_checkpoints], true);
            no_of_checkpoints++;
            return;
        }
        var rules = GameModes.Of(level.type);
        if (rules.Flies && level.Level_endpoint != null)
        {
            Show(level.Level_endpoint, true);
            arrowtarget = level.Level_endpoint.Transform.Position;
        }
        else if (rules.Goal == ModeGoal.DropPoint && level.droppoint != null)
        {
            arrowtarget = level.droppoint.Transform.Position;
            Show(level.droppoint, true);
        }
    }

    /// <summary>
    /// Saves a checkpoint as the respawn point, with the time remaining there. A plane comes back facing the next
    /// ring; outside the stunt levels (whose checkpoints face the way on as they were placed) a car comes back facing
    /// along the level's route from there, so a checkpoint at a junction sends it round the corner towards the next gate.
    /// </summary>
    public void checkpoint_updater(Vector3 pos, Quaternion rot)
    {
        last_checkpoint_position = pos;
        last_checkpoint_rotation = rot;
        var level = CurrentLevel;
        if (level != null && GameModes.Of(level.type).Flies)
        {
            if (RingAfter(level) is { } ring) last_checkpoint_rotation = RouteHeading.Toward(pos, ring.Transform.Position, rot);
        }
        else if (level != null && !GameModes.Of(level.type).CheckpointKeepsFacing)
        {
            var route = level.Level_Object?.GetComponent<LevelRoute>()?.Waypoints;
            if (route != null) last_checkpoint_rotation = RouteHeading.Facing(route, pos, rot);
        }
        temptime = time;
        checkpointsSaved++;
    }

    // The ring a plane flies through after the one just passed (the chain shows it next), else the landing point.
    private SceneObject? RingAfter(LevelsInfo level) =>
        no_of_checkpoints >= 0 && no_of_checkpoints < level.Cheeckpoints.Count ? level.Cheeckpoints[no_of_checkpoints] : level.Level_endpoint;

    // Checkpoints saved as respawn points in this run (the failure panel names the last one).
    private int checkpointsSaved;

    /// <summary>The number of the checkpoint a respawn goes back to (0: the start).</summary>
    public int RespawnCheckpoint => checkpointsSaved;

    /// <summary>Gives control back and restarts the checkpoint chain from the first checkpoint.</summary>
    public void afterinstructions()
    {
        passengerWaiting = false;
        ClosePanel(Directionpanel);
        Release(Vehicle);
        no_of_checkpoints = 0;
        arrowtarget_updater();
        var level = CurrentLevel;
        if (level == null) return;
        foreach (var cp in level.Cheeckpoints) Show(cp, false);
        if (level.Cheeckpoints.Count > 0) Show(level.Cheeckpoints[0], true);
    }

    /// <summary>Steps to the next control scheme and stores its number under "Buttons".</summary>
    public void change_controls()
    {
        var prefs = Runtime.Prefs;
        int stored = prefs.GetString(PrefKeys.Buttons) switch
        {
            "Steering" => 0,
            "UiButton" => 1,
            "Tilt" => 2,
            _ => prefs.GetInt(PrefKeys.Buttons),
        };
        int next = stored + 1;
        if (next >= 3) next = 0;
        if (next >= 0) SetScheme(SchemeFor(next));
        prefs.SetInt(PrefKeys.Buttons, next);
    }

    private static MobileControlScheme SchemeFor(int number) => number switch
    {
        0 => MobileControlScheme.SteeringWheel,
        1 => MobileControlScheme.TouchButtons,
        _ => MobileControlScheme.Tilt,
    };

    private void SetScheme(MobileControlScheme scheme)
    {
        var vc = Controller;
        if (vc != null) vc.ControlScheme = scheme;
    }

    private void EngineToggle()
    {
        var vc = Controller;
        if (isengine)
        {
            if (vc != null) vc.CanControl = false;
            isengine = false;
            return;
        }
        vc?.StartEngine();
        if (vc != null) vc.CanControl = true;
        isengine = true;
    }

    /// <summary>Takes control away; the level fails 1.5 s of game time later.</summary>
    public void Lives_on_obstacle() => Lives_on_obstacle(FailReason.Obstacle);

    /// <summary>
    /// Takes control away and stops the clock; the level fails 1.5 s of game time later with <paramref name="reason"/>.
    /// Once the level is decided (a finish accepted, a failure shown) a hit changes nothing.
    /// </summary>
    public void Lives_on_obstacle(FailReason reason)
    {
        if (IsDecided) return;
        var vc = Controller;
        if (vc != null) vc.CanControl = false;
        istimeActivate = false;
        if (pendingReason != FailReason.None) return;
        pendingReason = reason;
        Invoke(nameof(Over), ObstacleFailureDelay);
    }

    // Free roam's empty tank ends the run: the out-of-fuel panel replaces whatever is open.
    private void OutOfFuel()
    {
        if (outOfFuel || isLevelCompleted) return;
        outOfFuel = true;
        levelDecided = true;
        lastReason = FailReason.OutOfFuel;
        HoldStill(Vehicle);
        OpenOutcome(freecompletepanel);
    }

    /// <summary>The "Respawn" action: back to the last checkpoint, or the end of the level when it allows no lives.</summary>
    public void lives_checker()
    {
        time = temptime;
        var level = CurrentLevel;
        int n = level?.Level_lives ?? 0;
        if (n <= 0)
        {
            Over();
            var gone = Vehicle;
            if (gone != null) Runtime.Remove(gone);
            return;
        }
        if (n > 3) return;
        if (livesLeft <= 0)
        {
            Runtime.Log.Info("No lives left; the failure panel stays.");
            return;
        }
        if (n == 1) isspawnpress = true;
        Respawn(level!);
    }

    /// <summary>Respawns left in this run of the level (the level's allowance, one used by each respawn).</summary>
    public int LivesLeft => Math.Max(0, livesLeft);

    /// <summary>Whether the level allows a respawn now: it has lives (1 to 3) and some are left.</summary>
    public bool CanRespawn => CurrentLevel?.Level_lives is >= 1 and <= 3 && livesLeft > 0 && Vehicle != null;

    private void Respawn(LevelsInfo level)
    {
        if (SelectedCarNo < 0 || SelectedCarNo >= VehicleClone.Count)
        {
            Runtime.Log.Error($"No spawn template for vehicle position {SelectedCarNo}; cannot respawn.");
            return;
        }
        // A failure still pending from the old vehicle's obstacle hits must not end the new run.
        CancelInvoke(nameof(Over));
        var old = Vehicle;
        var vc = VehicleSpawner.SpawnPlayerVehicle(Runtime, VehicleClone[SelectedCarNo], last_checkpoint_position, last_checkpoint_rotation);
        if (vc == null)
        {
            Runtime.Log.Error("Respawn: the vehicle template has no controller; the old vehicle stays.");
            return;
        }
        vc.CanControl = true;
        vc.StartEngine();
        // The steering the player chose in this level stays chosen.
        if (old?.GetComponent<VehicleController>() is { } before) vc.ControlScheme = before.ControlScheme;
        Camera_rig?.Transform.SetParent(null, keepWorld: true);
        if (old != null) Runtime.Remove(old);
        var record = Cars.FromVehicle(vc.Object, CurrentCar?.car_name ?? "Car");
        Car[SelectedCarNo] = record;
        ConfigureRespawned(level, record);
        livesLeft--;
        ResumeAfterRespawn(level);
    }

    // The run goes on: a later failure counts again, and the whole play view (timer, controls, pause) is back.
    private void ResumeAfterRespawn(LevelsInfo level)
    {
        failureShown = false;
        levelDecided = false;
        pendingReason = FailReason.None;
        ClosePanel(LevelFailWindow);
        bool timed = GameModes.Of(level.type).Timed;
        Show(TimerPanel, timed);
        istimeActivate = timed && playStarted;
        if (!playStarted) HoldStill(Vehicle);
        ShowTime();
        RefreshPlayView();
        ResumeTaxiPickup();
    }

    // The new vehicle gets the same configuration the level gave the old one.
    private void ConfigureRespawned(LevelsInfo level, Cars car)
    {
        var rules = GameModes.Of(level.type);
        if (rules.Flies)
        {
            FlyingConfiguration(car);
            Show(car.NormalWheels, false);
        }
        else
        {
            DrivingConfiguration(car);
            Show(car.FlyingWheels, false);
            Show(car.NormalWheels, true);
            if (rules.FinishGuide) GuideToFreeRoamFinish(level, car);
            else if (!rules.NeedsPassenger) Show(car.Arrow, false);
            var chase = ChaseCamera;
            if (chase != null && car.car_Object != null) chase.Target = car.car_Object;
        }
        var vc = car.car_Object?.GetComponent<VehicleController>();
        if (vc != null && rules.FuelTank)
        {
            vc.UseFuel = true;
            vc.FuelTankCapacity = FreeRoamTankCapacity;
            vc.FuelConsumptionRate = FreeRoamConsumptionRate;
        }
    }

    /// <summary>Plays the checkpoint sound from the start.</summary>
    public void checkpointsound() => CheckPoint_sound?.Play();

    /// <summary>Plays the pickup sound from the start.</summary>
    public void pickupsound() => pickup_sound?.Play();
}
