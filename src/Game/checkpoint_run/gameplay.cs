// The checkpoint run's level loader: the chosen level and vehicle at its start point, and the end-of-run buttons.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

#pragma warning disable CS8981 // the scene set-up names this component in lower case
namespace Brindlecove.Game.CheckpointRun;

/// <summary>Shows the selected vehicle and the chosen level, places the vehicle, and leads on after the run.</summary>
public sealed class gameplay : Component, IStart
{
    /// <summary>Scene of the run's main menu.</summary>
    public const string MenuScene = "Mainmenu";
    /// <summary>Scene that follows a completed level.</summary>
    public const string LevelSelectionScene = SceneNames.LevelSelection;
    /// <summary>Stars every completed run is worth.</summary>
    public const int RunStars = 3;

    /// <summary>Level number − 1, at least 0.</summary>
    public int indexLevel;
    /// <summary>No operation uses it.</summary>
    public bool completed;
    /// <summary>The run's vehicles, by the selected vehicle number.</summary>
    public List<SceneObject> Player = new();
    /// <summary>The level objects, by level number − 1.</summary>
    public List<SceneObject> levels = new();
    /// <summary>No operation reads it.</summary>
    public int TargetHeli;
    /// <summary>Start point of each level, by level number − 1.</summary>
    public List<SceneObject> sPositions = new();

    /// <summary>The run's progress file name: a report goes only to a progress store of that file.</summary>
    public string ProgressFile = "";

    /// <summary>The chase camera that follows the vehicle.</summary>
    public FollowCamera? ChaseCamera;

    /// <summary>A player's own level or a test drive being played instead of the run's levels, or null.</summary>
    public RunLevelPlay? Own;

    /// <summary>The vehicle being driven, once started.</summary>
    public SceneObject? Vehicle { get; private set; }

    /// <summary>Start-up: only the selected vehicle and the chosen level are shown; the vehicle stands on the start point.</summary>
    public void Start()
    {
        indexLevel = RunChoice.LevelIndex(Runtime, Math.Max(1, levels.Count), nameof(gameplay));
        Time.TimeScale = 1;
        RunVideo.Prepare(Runtime); // a time-out's video is loaded before the clock runs out
        foreach (var p in Player) p.SetActive(false);
        foreach (var l in levels) l.SetActive(false);
        if (Player.Count == 0 || levels.Count == 0)
        {
            Runtime.Log.Error("gameplay: the run has no vehicle or no level to play.");
            return;
        }
        var v = Player[RunChoice.VehicleIndex(Runtime, Player.Count, nameof(gameplay))];
        if (indexLevel < sPositions.Count)
        {
            v.Transform.Position = sPositions[indexLevel].Transform.Position;
            v.Transform.Rotation = sPositions[indexLevel].Transform.Rotation;
        }
        v.SetActive(true);
        Release(v);
        Vehicle = v;
        RunPresentation.Begin(this);
        if (ChaseCamera != null) ChaseCamera.Target = v;
        levels[indexLevel].SetActive(true);
    }

    /// <summary>To the run's main menu.</summary>
    public void Mainmenu() => Runtime.LoadScene(Own?.ReturnScene ?? MenuScene);

    /// <summary>The run starts over: the current scene again, by its place in the build order.</summary>
    public void Fun_Restart()
    {
        if (Runtime.ActiveSceneIndex >= 0) Runtime.LoadScene(Runtime.ActiveSceneIndex);
        else Runtime.ReloadScene();
    }

    /// <summary>After a success: the level is recorded with 3 stars (kept already when the success panel came up) and the level list follows.</summary>
    public void Fun_NextLevel()
    {
        if (Vehicle != null) Release(Vehicle);
        Time.TimeScale = 1;
        MarkLevelCompleted();
    }

    /// <summary>Opens this game's store page.</summary>
    public void RateUs() => Runtime.Shell.OpenUrl(Menus.MenuSettings.For(Runtime).DetailsPage(Runtime.Shell.ApplicationId));

    /// <summary>Records the level with 3 stars in the run's progress and loads the level list.</summary>
    public void MarkLevelCompleted()
    {
        RecordWin();
        Runtime.LoadScene(Own?.ReturnScene ?? LevelSelectionScene);
    }

    /// <summary>
    /// Keeps the won level with 3 stars in the run's progress, once a run: the success panel calls it as it comes
    /// up, so leaving by MAIN MENU or RESTART keeps the next level open as NEXT LEVEL does.
    /// </summary>
    public void RecordWin()
    {
        if (recorded) return;
        recorded = true;
        if (Own != null)
        {
            Own.RecordFinish(Runtime, Vehicle?.GetComponent<GameAntra>()?.DrivenSeconds ?? 0);
            return;
        }
        var store = LevelManger.ins;
        if (store == null) Runtime.Log.Warn("gameplay: no progress store is running; the completed level is not recorded.");
        else if (!string.Equals(store.filename, ProgressFile, StringComparison.Ordinal))
            Runtime.Log.Warn($"gameplay: the progress store keeps '{store.filename}', not the run's '{ProgressFile}'; the completed level is not recorded.");
        else store.RecordLevelCompleted(RunStars);
    }

    private bool recorded;

    private static void Release(SceneObject v)
    {
        var body = v.GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.None;
    }
}
