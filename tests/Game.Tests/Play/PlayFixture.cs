// A small play scene for the play controller's tests: every table position, two vehicles, the panels and labels.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>Builds the fixture scene "PlayFixture" and reaches into it.</summary>
internal sealed class PlayFixture : IDisposable
{
    /// <summary>
    /// The constructor registers the scene under this name and Play loads it by the same one.
    /// </summary>
    public const string SceneName = "PlayFixture";

    /// <summary>
    /// Nothing is built here. The scene is registered with Build as its recipe, and Build reads
    /// these values from the properties when Play loads the scene. A test that wants something else
    /// on the controller passes configure, which runs as Build's last step.
    /// </summary>
    public PlayFixture(int lives = 2, float timeLimit = 100, int checkpoints = 3, int freeCheckpoints = 0,
        string instructions = "Drive to the finish", Action<GameManager>? configure = null)
    {
        Test = new TestRuntime();
        Lives = lives;
        TimeLimit = timeLimit;
        Checkpoints = checkpoints;
        FreeCheckpoints = freeCheckpoints;
        Instructions = instructions;
        Configure = configure;
        Test.Runtime.Scenes.Add(new SceneDefinition(SceneName, Build));
    }

    public TestRuntime Test { get; }
    public Runtime Rt => Test.Runtime;
    public int Lives { get; }
    public float TimeLimit { get; }
    public int Checkpoints { get; }
    public int FreeCheckpoints { get; }
    public string Instructions { get; }
    public Action<GameManager>? Configure { get; }

    /// <summary>
    /// Reads the static instance on each access, so tests follow the controller that is current at
    /// that moment. Before one exists the caller gets a clear exception rather than a null further
    /// on.
    /// </summary>
    public GameManager Gm => GameManager.Ins ?? throw new InvalidOperationException("No play controller");
    public LevelsInfo Level => Gm.CurrentLevel!;
    /// <summary>
    /// Null after a respawn request on a level with no lives; the mark only quiets the compiler.
    /// Tests that expect the missing vehicle read Gm.Vehicle instead.
    /// </summary>
    public SceneObject Vehicle => Gm.Vehicle!;
    public VehicleController Vc => Gm.Controller!;
    /// <summary>
    /// Looked up on the current vehicle at each use, so after a respawn Enter reaches the new car's
    /// checker and not the removed one's.
    /// </summary>
    public CollisionChecker Checker => Vehicle.GetComponent<CollisionChecker>()!;

    /// <summary>Stores the choices, loads the scene and runs its first frame.</summary>
    public PlayFixture Play(string mode, int level = 1, int vehicle = 0)
    {
        // The choices reach the scene through the preferences, so they have to be stored before
        // the load. Build makes two cars, which leaves 0 and 1 as vehicle choices.
        Rt.Prefs.SetString("Mode", mode);
        Rt.Prefs.SetInt("CurrentLevel", level);
        Rt.Prefs.SetInt("CurrentVehicleIndex", vehicle);
        Test.Load(SceneName);
        return this;
    }

    /// <summary>Confirms the start-up panel.</summary>
    public void Start()
    {
        Gm.Panel_Buttons("Start");
        Test.Step();
    }

    /// <summary>An object with a tag, standing in for a trigger or obstacle the vehicle meets.</summary>
    public SceneObject Tagged(string tag, Vector3 pos = default)
    {
        var o = Rt.CreateObject(tag + "Volume");
        o.Tag = tag;
        o.Transform.Position = pos;
        o.AddComponent<MeshRenderer>().Color = Rgba.White;
        // A hurdle is solid and any other tag gives a trigger. Tests therefore report a hurdle
        // through ContactBegan and the rest through Enter.
        o.AddComponent<BoxCollider>().IsTrigger = tag != "hurdles";
        return o;
    }

    /// <summary>
    /// Hands the collider straight to the handler, so the car need not move and the position of the
    /// other object doesn't matter. The object must carry a collider, as those from Tagged and
    /// Marker do.
    /// </summary>
    public void Enter(SceneObject other) => Checker.OnTriggerEnter(other.GetComponent<Collider>()!);

    /// <summary>
    /// Inactive children count too, because many labels sit under panels that are hidden when a
    /// test reads them.
    /// </summary>
    public static string Text(SceneObject o) => o.GetComponentInChildren<UiText>(includeInactive: true)!.Text;

    /// <summary>
    /// A lazy query: the log is searched when the result is enumerated, so an assertion at the end
    /// of a test sees what was logged up to then.
    /// </summary>
    public IEnumerable<string> Errors => Rt.Log.Lines.Where(l => l.Contains("ERR "));

    /// <summary>
    /// Counts lines, not occurrences: a line holding the text twice adds one.
    /// </summary>
    public int LogCount(string text) => Rt.Log.Lines.Count(l => l.Contains(text));

    /// <summary>
    /// Runs when the scene is loaded and wires by hand the references the controller works with.
    /// Panels come before the labels that use them as parents, and the orbit camera before the cars
    /// that are given it.
    /// </summary>
    private void Build(Runtime rt)
    {
        var gmObj = rt.CreateObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.Restart_scene_name = "MainScene";
        gm.Home_scene_name = "MainMenu";
        gm.Next_scene_name = "LevelSelection";
        var ui = rt.CreateObject("Canvas");
        ui.AddComponent<UiCanvas>();
        SceneObject Panel(string name) => rt.CreateObject(name, ui.Transform);
        UiText Label(string name, string text = "", Transform? parent = null)
        {
            var t = rt.CreateObject(name, parent ?? ui.Transform).AddComponent<UiText>();
            t.Text = text;
            return t;
        }
        gm.TimerPanel = Panel("TimerPanel");
        gm.displaySeconds = Label("Seconds", "", gm.TimerPanel.Transform).Object;
        gm.displayMinutes = Label("Minutes", "", gm.TimerPanel.Transform).Object;
        gm.LevelCompletionPanel = Panel("LevelCompletionPanel");
        gm.LevelFailWindow = Panel("LevelFailWindow");
        gm.LevelPausePanel = Panel("LevelPausePanel");
        gm.StartUpPanel = Panel("StartUpPanel");
        gm.NotAllchecpointspanel = Panel("NotAllchecpointspanel");
        gm.Directionpanel = Panel("Directionpanel");
        gm.ScorePanelValue = Label("ScorePanelValue", "0").Object;
        gm.canvas = Panel("DrivingControls");
        gm.flyingcanvas = Panel("FlyingControls");
        gm.PauseBtn = Panel("PauseBtn");
        gm.freecompletepanel = Panel("FreeCompletePanel");
        gm.StartUpPanelVal = Label("Instructions", "", gm.StartUpPanel.Transform);
        // These four start hidden, so a test that later finds one active knows the controller
        // opened it.
        foreach (var p in new[] { gm.LevelCompletionPanel, gm.LevelFailWindow, gm.LevelPausePanel, gm.freecompletepanel }) p.SetActive(false);
        var fuel = Panel("FuelBar");
        var slider = fuel.AddComponent<UiSlider>();
        slider.MaxValue = 20;
        gm.fuelbar = fuel;
        // Hidden at first as well. The free roam test finds the gauge active right after loading,
        // which shows that the controller brings it up for that mode.
        fuel.SetActive(false);
        for (int i = 0; i < 3; i++) gm.uistars.Add(Panel("Star" + i));
        gm.levelUpCoins = Label("levelUpCoins", "", gm.LevelCompletionPanel.Transform);
        gm.lavelUpScore = Label("lavelUpScore", "", gm.LevelCompletionPanel.Transform);
        gm.totalScoreUp = Label("totalScoreUp", "", gm.LevelCompletionPanel.Transform);
        gm.CompletionScorevalue = Label("CompletionScorevalue", "", gm.LevelCompletionPanel.Transform);
        gm.levelFailScore = Label("levelFailScore", "", gm.LevelFailWindow.Transform);
        gm.totalScoreFail = Label("totalScoreFail", "", gm.LevelFailWindow.Transform);
        gm.FailReasonLabel = Label("Reason", "", gm.LevelFailWindow.Transform);
        gm.FailLivesLabel = Label("Lives", "", gm.LevelFailWindow.Transform);
        gm.RespawnButton = rt.CreateObject("RespawnButton", gm.LevelFailWindow.Transform);
        SoundSource Sound(string name) => rt.CreateObject(name, gmObj.Transform).AddComponent<SoundSource>();
        gm.finish_sound = Sound("finish");
        // Starts disabled, like the failure sound below, so that Enabled tells a test whether the
        // controller has set it off.
        gm.finish_sound.Enabled = false;
        gm.fail_sound = Sound("fail");
        gm.fail_sound.Enabled = false;
        gm.pickup_sound = Sound("pickup");
        gm.gameplay_sound = Sound("gameplay");
        gm.FlyingSound = Sound("flying");
        gm.CheckPoint_sound = Sound("checkpoint");

        var rig = rt.CreateObject("Camera_rig");
        rig.AddComponent<FollowCamera>();
        var orbitObj = rt.CreateObject("OrbitCamera", rig.Transform);
        orbitObj.AddComponent<Camera>();
        var orbit = orbitObj.AddComponent<ARPGcameraC>();
        rt.CreateObject("Listener", rig.Transform).AddComponent<SceneListener>();
        gm.Camera_rig = rig;

        // One level per table entry in table order, so a level's place in the list equals its
        // table index.
        for (int i = 0; i < LevelTable.Count; i++) gm.Levels.Add(BuildLevel(rt, i));
        for (int i = 0; i < 2; i++)
        {
            // A copy for each turn of the loop. The template's lambda runs later, and capturing i
            // itself would then read its final value, 2, and name both new cars "Car2".
            int n = i;
            var car = BuildCar(rt, "Car" + n, orbit);
            gm.Car.Add(Cars.FromVehicle(car, "Car" + n));
            // The template holds the recipe, not the car above: whatever it creates is a fresh
            // BuildCar result that shares the same orbit camera.
            gm.VehicleClone.Add(new ObjectTemplate("Car" + n, r => BuildCar(r, "Car" + n, orbit)));
        }
        // Comes last so that a test's own settings win over the defaults above.
        Configure?.Invoke(gm);
    }

    private LevelsInfo BuildLevel(Runtime rt, int index)
    {
        var type = LevelTable.TypeAt(index);
        var root = rt.CreateObject("Level" + index);
        root.SetActive(false);
        SceneObject Marker(string name, Vector3 pos, string tag = "Untagged")
        {
            var o = rt.CreateObject(name, root.Transform);
            o.Transform.Position = pos;
            o.Tag = tag;
            o.AddComponent<BoxCollider>().IsTrigger = true;
            return o;
        }
        var level = new LevelsInfo
        {
            Level_desc = "Level " + index,
            type = type,
            Level_Object = root,
            Level_timeinSeconds = TimeLimit,
            Level_lives = Lives,
            Level_instructions = Instructions,
            Level_startpoint = Marker("Start", new Vector3(0, 0, 0)),
            Level_endpoint = Marker("End", new Vector3(0, 0, 200), "Finish"),
        };
        // Free levels take their own count, 0 unless a test asks for more, Flying and Taxi take
        // Checkpoints, and other types get none.
        int cps = type == LevelsInfo.level_type.Free ? FreeCheckpoints : type is LevelsInfo.level_type.Flying or LevelsInfo.level_type.Taxi ? Checkpoints : 0;
        // Checkpoints lie 30 apart along z. The default three stand at 30, 60 and 90, short of the
        // drop point at 150 and the end at 200.
        for (int c = 0; c < cps; c++) level.Cheeckpoints.Add(Marker("Checkpoint" + c, new Vector3(0, 5, 30 * (c + 1)), "CheckPoint"));
        // Taxi levels alone get a pick-up, a drop point with a passenger place under it, and a
        // passenger standing 2 units beside the pick-up.
        if (type == LevelsInfo.level_type.Taxi)
        {
            level.pickuppoint = Marker("PickUp", new Vector3(0, 0, 10), "Pickup");
            level.droppoint = Marker("Drop", new Vector3(50, 0, 150), "Drop");
            var seat = rt.CreateObject("PassengerPlace", level.droppoint.Transform);
            seat.Transform.Position = new Vector3(52, 0, 150);
            level.pickupcharacter = Marker("Passenger", new Vector3(2, 0, 10));
        }
        return level;
    }

    /// <summary>
    /// Serves both the cars placed in the scene and those made from the templates, so a respawned
    /// car has the same components and children as the first. The children named by the Cars
    /// constants must keep those names: the respawn test finds the arrow by one of them.
    /// </summary>
    public static SceneObject BuildCar(Runtime rt, string name, ARPGcameraC orbit)
    {
        var car = rt.CreateObject(name);
        car.AddComponent<VehicleController>();
        car.AddComponent<Rigidbody>();
        car.AddComponent<CharacterMover>();
        var fly = car.AddComponent<FlyControllerC>();
        fly.Cam = orbit;
        var checker = car.AddComponent<CollisionChecker>();
        var splash = car.AddComponent<SoundSource>();
        splash.Enabled = false;
        rt.CreateObject(Cars.ArrowChild, car.Transform);
        rt.CreateObject(Cars.FlyingWheelsChild, car.Transform);
        var wheels = rt.CreateObject(Cars.NormalWheelsChild, car.Transform);
        checker.NormalTyres = rt.CreateObject("NormalTyres", wheels.Transform);
        checker.WaterTyres = rt.CreateObject("WaterTyres", car.Transform);
        checker.WaterParticles = rt.CreateObject("WaterParticles", car.Transform);
        checker.ViperPanel = rt.CreateObject("ViperPanel", car.Transform);
        return car;
    }

    public void Dispose() => Test.Dispose();
}
