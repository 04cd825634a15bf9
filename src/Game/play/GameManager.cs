// The play controller of the play scene: the level and vehicle tables, the panels, sounds and running state.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play;

/// <summary>
/// Runs the level being played. Fields are public and named as the scene set-up names them; the set-up,
/// the per-frame loop and the outcomes live in the partial files beside this one.
/// </summary>
public sealed partial class GameManager : Component, IAwake, IStart, IUpdate
{
    /// <summary>Developer test: 1-based level to play while <see cref="istesting"/> is on.</summary>
    public int testing_level_no;
    /// <summary>Developer test: 1-based vehicle to use while <see cref="istesting"/> is on.</summary>
    public int testing_vehicle_no;
    /// <summary>Developer test switch.</summary>
    public bool istesting;
    /// <summary>The level table, indexed by the global level index.</summary>
    public List<LevelsInfo> Levels = new();
    /// <summary>Global level index of the level being played.</summary>
    public int levelindex;
    /// <summary>Position of the vehicle in <see cref="Car"/>.</summary>
    public int SelectedCarNo;
    /// <summary>The drivable vehicles.</summary>
    public List<Cars> Car = new();
    /// <summary>One spawn template per vehicle position, used to respawn.</summary>
    public List<ObjectTemplate> VehicleClone = new();
    /// <summary>Stars earned (the pickups collected).</summary>
    public int stars;
    /// <summary>Pickups collected.</summary>
    public int tempCoinCount;
    /// <summary>Level score from the star table.</summary>
    public int levelScore;
    /// <summary>Total score read at start from "TotalScore".</summary>
    public int totalScore;
    /// <summary>Unused.</summary>
    public int a = 65;
    /// <summary>Position of the next checkpoint in the checkpoint chain.</summary>
    public int no_of_checkpoints;
    /// <summary>Seconds part of the remaining time.</summary>
    public float sec;
    /// <summary>Minutes part of the remaining time.</summary>
    public float min;
    /// <summary>Remaining time in seconds.</summary>
    public float time;
    /// <summary>Remaining time saved at the last checkpoint.</summary>
    public float temptime;
    /// <summary>Unused.</summary>
    public float temp = 5;
    /// <summary>Scene loaded by "Restart".</summary>
    public string Restart_scene_name = "";
    /// <summary>Scene loaded by "Home".</summary>
    public string Home_scene_name = "";
    /// <summary>Scene loaded by "Next".</summary>
    public string Next_scene_name = "";
    /// <summary>Engine-toggle state of the "Engine" action.</summary>
    public bool isengine;
    /// <summary>Set once the completion panel is shown; failure is ignored afterwards.</summary>
    public bool isLevelCompleted;
    /// <summary>Set on a respawn when the level allows one life.</summary>
    public bool isspawnpress;
    /// <summary>The controller's single shared instance.</summary>
    public static GameManager? Ins;
    /// <summary>Respawn position.</summary>
    public Vector3 last_checkpoint_position;
    /// <summary>Respawn rotation.</summary>
    public Quaternion last_checkpoint_rotation = Quaternion.Identity;
    /// <summary>The timer runs while set.</summary>
    public bool istimeActivate;
    /// <summary>The three star images of the completion panel.</summary>
    public List<SceneObject> uistars = new();
    /// <summary>Panel of the time display.</summary>
    public SceneObject? TimerPanel;
    /// <summary>Carries the seconds label.</summary>
    public SceneObject? displaySeconds;
    /// <summary>Carries the minutes label.</summary>
    public SceneObject? displayMinutes;
    /// <summary>Completion panel.</summary>
    public SceneObject? LevelCompletionPanel;
    /// <summary>Failure panel.</summary>
    public SceneObject? LevelFailWindow;
    /// <summary>Pause panel.</summary>
    public SceneObject? LevelPausePanel;
    /// <summary>Start-up panel with the instructions.</summary>
    public SceneObject? StartUpPanel;
    /// <summary>Notice shown when a free-roam finish is refused.</summary>
    public SceneObject? NotAllchecpointspanel;
    /// <summary>Taxi: panel shown after the passenger is picked up.</summary>
    public SceneObject? Directionpanel;
    /// <summary>Carries the pickup counter label.</summary>
    public SceneObject? ScorePanelValue;
    /// <summary>On-screen driving controls.</summary>
    public SceneObject? canvas;
    /// <summary>On-screen flying controls.</summary>
    public SceneObject? flyingcanvas;
    /// <summary>Pause button.</summary>
    public SceneObject? PauseBtn;
    /// <summary>Camera rig: follow camera; its children hold the orbit camera and the audio listener.</summary>
    public SceneObject? Camera_rig;
    /// <summary>Text of the start-up panel.</summary>
    public UiText? StartUpPanelVal;
    /// <summary>Fuel gauge (a slider).</summary>
    public SceneObject? fuelbar;
    /// <summary>Panel shown when the fuel gauge reaches 0.</summary>
    public SceneObject? freecompletepanel;
    /// <summary>Unused label.</summary>
    public UiText? ScoreValue;
    /// <summary>Completion panel: pickups × 10.</summary>
    public UiText? levelUpCoins;
    /// <summary>Completion panel: coins credited.</summary>
    public UiText? lavelUpScore;
    /// <summary>Completion panel: new total score.</summary>
    public UiText? totalScoreUp;
    /// <summary>Completion panel: copy of the pickup count.</summary>
    public UiText? CompletionScorevalue;
    /// <summary>Failure panel: level score, always "0".</summary>
    public UiText? levelFailScore;
    /// <summary>Failure panel: total score.</summary>
    public UiText? totalScoreFail;
    /// <summary>Enabled on completion.</summary>
    public SoundSource? finish_sound;
    /// <summary>Enabled on failure.</summary>
    public SoundSource? fail_sound;
    /// <summary>Played on each pickup.</summary>
    public SoundSource? pickup_sound;
    /// <summary>Background sound; disabled on completion and failure.</summary>
    public SoundSource? gameplay_sound;
    /// <summary>Flying engine sound; its pitch follows the flying controller.</summary>
    public SoundSource? FlyingSound;
    /// <summary>Played at each checkpoint.</summary>
    public SoundSource? CheckPoint_sound;
    /// <summary>The point the guide arrow faces.</summary>
    public Vector3 arrowtarget;

    /// <summary>The record of the level being played, or null when the table does not hold it.</summary>
    public LevelsInfo? CurrentLevel => levelindex >= 0 && levelindex < Levels.Count ? Levels[levelindex] : null;

    /// <summary>The record of the vehicle being driven, or null.</summary>
    public Cars? CurrentCar => SelectedCarNo >= 0 && SelectedCarNo < Car.Count ? Car[SelectedCarNo] : null;

    /// <summary>The live vehicle object, or null once it has been removed.</summary>
    public SceneObject? Vehicle
    {
        get
        {
            var v = CurrentCar?.car_Object;
            return v == null || v.IsGone ? null : v;
        }
    }

    /// <summary>The live vehicle's physics controller, or null.</summary>
    public VehicleController? Controller => Vehicle?.GetComponent<VehicleController>();

    // The rules of the level being played (free roam's before a level is set up).
    private ModeRules Rules => GameModes.Of(CurrentLevel?.type ?? LevelsInfo.level_type.Free);

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && !o.IsGone) o.SetActive(on);
    }

    private static UiText? LabelOf(SceneObject? o) => o == null || o.IsGone ? null : o.GetComponentInChildren<UiText>(includeInactive: true);

    private ARPGcameraC? OrbitCamera => Camera_rig?.GetComponentInChildren<ARPGcameraC>(includeInactive: true);

    private FollowCamera? ChaseCamera => Camera_rig?.GetComponent<FollowCamera>();
}
