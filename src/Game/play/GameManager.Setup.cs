// Play controller set-up: choosing the level and vehicle, configuring them, typing the instructions, the "Start" action.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.Time;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Seconds between two typed characters of the instructions.</summary>
    public const float InstructionCharacterSeconds = 0.1f;

    /// <summary>Creation step: picks the level and vehicle from the stored choices and resets the panels.</summary>
    public void Awake()
    {
        // Named delayed calls and the counters' texts are made ready here, not at the first hit or pickup of play.
        RegisterInvoke(nameof(Over), Over);
        _ = NumberText.Of(0);
        Show(flyingcanvas, false);
        var prefs = Runtime.Prefs;
        string mode = prefs.GetString(PrefKeys.Mode);
        levelindex = LevelTable.Choose(mode, prefs.GetInt(PrefKeys.CurrentLevel), istesting, testing_level_no, Levels.Count, out var warning);
        if (warning != null) Runtime.Log.Warn(warning);
        SelectedCarNo = istesting ? testing_vehicle_no - 1 : prefs.GetInt(PrefKeys.CurrentVehicleIndex);
        KeepVehicleInsideTable();

        Show(PauseBtn, false);
        Show(canvas, false);
        Show(ScorePanelValue, false);
        isLevelCompleted = false;
        Show(Directionpanel, false);
        Show(TimerPanel, true);
        Ins = this;
        Time.TimeScale = 1;
        Show(NotAllchecpointspanel, false);
        foreach (var car in Car) Show(car.car_Object, false);
    }

    /// <summary>
    /// The table position whose level a load of the play scene plays, from the stored choices and the test switch
    /// as they stand now: what the creation and start steps will pick for a table of <paramref name="count"/> records.
    /// </summary>
    public int LevelToPlay(PreferenceStore prefs, int count)
    {
        string mode = prefs.GetString(PrefKeys.Mode);
        int chosen = LevelTable.Choose(mode, prefs.GetInt(PrefKeys.CurrentLevel), istesting, testing_level_no, count, out _);
        return LevelTable.Played(mode, chosen, count);
    }

    // A vehicle position that points past the list drives the first vehicle instead of failing on a missing record.
    private void KeepVehicleInsideTable()
    {
        if (SelectedCarNo < 0 || SelectedCarNo >= Car.Count)
        {
            Runtime.Log.Warn($"Vehicle position {SelectedCarNo} is not in the vehicle list; using the first vehicle.");
            SelectedCarNo = 0;
        }
    }

    /// <summary>Start step: configures the vehicle for the level's kind, places it and types the instructions.</summary>
    public void Start()
    {
        var car = CurrentCar;
        var level = CurrentLevel;
        if (car == null || level == null)
        {
            Runtime.Log.Error("The play scene has no level or no vehicle to play.");
            return;
        }
        Show(car.FlyingWheels, false);
        Show(car.NormalWheels, true);
        if (FlyingSound != null) FlyingSound.Enabled = false;
        time = level.Level_timeinSeconds;
        ShowTime();
        levelindex = LevelTable.Played(Runtime.Prefs.GetString(PrefKeys.Mode), levelindex, Levels.Count);
        level = CurrentLevel ?? level;
        SetUpForType(level, car);
        if (level.Level_startpoint != null)
        {
            last_checkpoint_position = level.Level_startpoint.Transform.Position;
            last_checkpoint_rotation = level.Level_startpoint.Transform.Rotation;
        }
        totalScore = Runtime.Prefs.GetInt(PrefKeys.TotalScore);
        livesLeft = level.Level_lives;
        worldBounds = level.Level_Object?.GetComponent<WorldBounds>();
        StartSequence(Instructions(), nameof(Instructions));
        Show(level.Level_Object, true);
        PrepareRewardTexts();
        PlaceVehicle(car);
        // Until "Start" the mission panel owns the keys and the car stands still at the start marker.
        HoldStill(car.car_Object);
        OpenPanel(StartUpPanel);
    }

    // The totals the completion and failure panels can show (the stored total plus any reward of this level) get
    // their texts now, so that the frame the level ends formats none.
    private void PrepareRewardTexts()
    {
        NumberText.ForgetPrepared();
        _ = AnalyticsLevelName;
        // A level has up to three pickups; more in the scene (none hidden at this point) are counted too.
        int coins = Math.Max(3, Runtime.FindAllWithTag("Coins").Count);
        NumberText.Prepare(totalScore);
        foreach (int reward in StarScoresAndNone)
        {
            for (int c = 0; c <= coins; c++)
            {
                NumberText.Prepare(totalScore + reward + c * 7);
                NumberText.Prepare(reward + c);
                NumberText.Prepare(c * 10);
            }
        }
    }

    private void PlaceVehicle(Cars car)
    {
        var v = car.car_Object;
        if (v == null || v.IsGone) return;
        v.Transform.Position = last_checkpoint_position;
        v.Transform.Rotation = last_checkpoint_rotation;
        v.SetActive(true);
        v.GetComponent<VehicleController>()?.StartEngine();
        var chase = ChaseCamera;
        if (chase != null) chase.Target = v;
    }

    private void SetUpForType(LevelsInfo level, Cars car)
    {
        var rules = Rules;
        if (rules.Flies) SetUpFlying(level, car);
        else if (rules.NeedsPassenger) SetUpTaxi(level, car);
        else SetUpDriving(level, car, rules);
    }

    // A level driven from the start to its finish: timer or fuel tank, finish marker, camera and guide arrow as its rules say.
    private void SetUpDriving(LevelsInfo level, Cars car, ModeRules rules)
    {
        if (rules.FuelTank)
        {
            Show(fuelbar, true);
            istimeActivate = false;
        }
        if (!rules.Timed) Show(TimerPanel, false);
        Show(level.Level_Object, true);
        if (rules.Goal == ModeGoal.FinishMarker) Show(level.Level_endpoint, true);
        Show(level.Level_startpoint, true);
        if (rules.OrbitInThirdPerson && ChaseCamera != null) ChaseCamera.OrbitInThirdPerson = true;
        DrivingConfiguration(car);
        SetOrbitCamera(false);
        if (rules.FinishGuide) GuideToFreeRoamFinish(level, car);
        else Show(car.Arrow, false);
        if (rules.FuelTank) FillTank(car);
    }

    // The car runs on free roam's tank, filled to its capacity at most, with the gauge showing it.
    private void FillTank(Cars car)
    {
        var vc = car.car_Object?.GetComponent<VehicleController>();
        if (vc == null) return;
        vc.UseFuel = true;
        vc.FuelTankCapacity = FreeRoamTankCapacity;
        vc.FuelConsumptionRate = FreeRoamConsumptionRate;
        if (vc.Fuel > vc.FuelTankCapacity) vc.Fuel = vc.FuelTankCapacity;
        var gauge = fuelbar?.GetComponent<UiSlider>();
        if (gauge != null) gauge.Value = vc.Fuel;
    }

    /// <summary>Free roam's tank capacity.</summary>
    public const float FreeRoamTankCapacity = 20f;
    /// <summary>Free roam's fuel consumption rate.</summary>
    public const float FreeRoamConsumptionRate = 0.3f;

    private void SetUpFlying(LevelsInfo level, Cars car)
    {
        Show(level.Level_Object, true);
        foreach (var cp in level.Cheeckpoints) Show(cp, false);
        Show(level.Level_endpoint, false);
        Show(level.Level_startpoint, true);
        FlyingConfiguration(car);
        no_of_checkpoints = 0;
        if (level.Cheeckpoints.Count > 0) arrowtarget = level.Cheeckpoints[0].Transform.Position;
        arrowtarget_updater();
        foreach (var cp in level.Cheeckpoints) Show(cp, false);
        if (level.Cheeckpoints.Count > 0) Show(level.Cheeckpoints[0], true);
        if (FlyingSound != null)
        {
            FlyingSound.Enabled = true;
            FlyingSound.Play();
            FlyingSound.Loop = true;
        }
    }

    private void SetUpTaxi(LevelsInfo level, Cars car)
    {
        Show(level.Level_Object, true);
        Show(level.Level_startpoint, true);
        Show(level.pickuppoint, true);
        Show(level.droppoint, false);
        foreach (var cp in level.Cheeckpoints) Show(cp, false);
        Show(level.pickupcharacter, true);
        if (level.pickuppoint != null) arrowtarget = level.pickuppoint.Transform.Position;
        DrivingConfiguration(car);
        SetOrbitCamera(false);
    }

    // Free roam's finish is a bay somewhere in town, out of sight from the start: the car's arrow points the way to
    // it, as it points a taxi to its drop-off. A free roam without a finish bay keeps the arrow hidden.
    private void GuideToFreeRoamFinish(LevelsInfo level, Cars car)
    {
        var bay = FindTagged(level.Level_Object?.Transform, "Finish");
        if (bay != null) arrowtarget = bay.Transform.Position;
        Show(car.Arrow, bay != null);
    }

    private static SceneObject? FindTagged(Transform? root, string tag)
    {
        if (root == null) return null;
        if (root.Owner.Tag == tag) return root.Owner;
        foreach (var child in root.Children)
        {
            var found = FindTagged(child, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Vehicle controller on, body dynamic, capsule collider off, flying controller off.</summary>
    private static void DrivingConfiguration(Cars car) => Configure(car, flying: false);

    /// <summary>Vehicle controller off, body kinematic, capsule collider on, flying controller on, flying wheels shown.</summary>
    private void FlyingConfiguration(Cars car)
    {
        Configure(car, flying: true);
        Show(car.FlyingWheels, true);
        Show(car.NormalWheels, false);
        var orbit = OrbitCamera;
        if (orbit != null && car.car_Object != null)
        {
            orbit.Enabled = true;
            orbit.target = car.car_Object.Transform;
            orbit.targetBody = car.car_Object.Transform;
            // The plane steers by the camera's heading: a plane placed again (a respawn) flies on the way it faces.
            orbit.x = car.car_Object.Transform.EulerAngles.Y;
        }
        if (ChaseCamera != null) ChaseCamera.Enabled = false;
    }

    private static void Configure(Cars car, bool flying)
    {
        var v = car.car_Object;
        if (v == null || v.IsGone) return;
        var vc = v.GetComponent<VehicleController>();
        if (vc != null) vc.ControllerEnabled = !flying;
        var body = v.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = flying;
        var mover = v.GetComponent<CharacterMover>();
        if (mover != null) mover.ColliderEnabled = flying;
        var fly = v.GetComponent<FlyControllerC>();
        if (fly != null) fly.Enabled = flying;
    }

    private void SetOrbitCamera(bool on)
    {
        var orbit = OrbitCamera;
        if (orbit != null) orbit.Enabled = on;
    }

    private static readonly WaitSeconds InstructionCharacterWait = new(InstructionCharacterSeconds);

    /// <summary>
    /// Types the level's instructions onto the start-up panel, one character every 0.1 s of game time. The label
    /// holds the whole text from the start and shows one character more each time, so typing makes no strings.
    /// </summary>
    public IEnumerator<object?> Instructions()
    {
        string text = CurrentLevel?.Level_instructions ?? "";
        if (StartUpPanelVal != null)
        {
            StartUpPanelVal.Text = text;
            StartUpPanelVal.VisibleCharacters = 0;
        }
        for (int i = 0; i < text.Length; i++)
        {
            yield return InstructionCharacterWait;
            if (StartUpPanelVal != null) StartUpPanelVal.VisibleCharacters = i + 1;
        }
        if (StartUpPanelVal != null) StartUpPanelVal.VisibleCharacters = -1;
    }

    /// <summary>
    /// The "Start" action: closes the mission panel, hands the car over, shows the controls, starts the timer and
    /// applies the stored control scheme. Only the first press counts.
    /// </summary>
    private void StartPlay()
    {
        if (playStarted) return;
        playStarted = true;
        if (Rules.Flies) Show(CurrentCar?.NormalWheels, false);
        temptime = time;
        istimeActivate = true;
        string scheme = Runtime.Prefs.GetString(PrefKeys.Buttons);
        if (scheme is "Steering" or "UiButton" or "Tilt") Panel_Buttons(scheme);
        Show(ScorePanelValue, true);
        Release(Vehicle);
        ClosePanel(StartUpPanel);
        RefreshPlayView();
    }
}
