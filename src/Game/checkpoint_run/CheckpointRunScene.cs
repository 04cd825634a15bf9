// Builds the play scene "MainScene" for the checkpoint run: its levels, its vehicles, the loader, counter and panels.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The run's version of the play scene, built whenever the stored "Mode" is one of the run's modes. Only the played
/// level gets its scenery; the other levels are light stand-ins with their start point and list places.
/// </summary>
public static partial class CheckpointRunScene
{
    /// <summary>
    /// Builds the scene from the run's content and the car catalogue (each null when its files were refused); an own
    /// level being played takes the place of the run's levels.
    /// </summary>
    public static void Build(Runtime rt, RunContent? content, CarCatalogue? cars)
    {
        if (content == null)
        {
            rt.Log.Error("The checkpoint run cannot be played: its content did not load.");
            return;
        }
        var own = RunLevelPlay.Current(rt);
        Build(rt, own != null ? content.WithOnly(own.Level) : content, cars, own);
    }

    // The scene from the given content; own is a level played instead of the run's (its only level then).
    private static void Build(Runtime rt, RunContent content, CarCatalogue? cars, RunLevelPlay? own)
    {
        var mode = content.Mode(rt.Prefs.GetString(Progress.PrefKeys.Mode));
        Environment(rt, mode?.Dusk == true);
        var rig = CameraRig(rt);

        var loaderObject = rt.CreateObject("GamePlay");
        var loader = loaderObject.AddComponent<gameplay>();
        var counter = loaderObject.AddComponent<ChkPoints>();
        loader.ProgressFile = content.Setup.ProgressFile;
        loader.ChaseCamera = rig;
        loader.Own = own;
        if (own?.TestDrive == true) loaderObject.AddComponent<Play.TestDriveExit>().ReturnScene = own.ReturnScene;
        var music = loaderObject.AddComponent<SoundSource>();
        music.Clip = "music";
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.45f;
        music.IsMusic = true;

        int played = RunChoice.LevelIndex(rt, content.Levels.Count, nameof(CheckpointRunScene));
        BuiltRunLevel? playedLevel = null;
        for (int i = 0; i < content.Levels.Count; i++)
        {
            var built = i == played ? RunLevelBuilder.Build(rt, content.Levels[i]) : RunLevelBuilder.BuildStandIn(rt, content.Levels[i]);
            if (i == played) playedLevel = built;
            loader.levels.Add(built.Root);
            loader.sPositions.Add(built.Start);
            counter.ListFor(i)?.AddRange(built.CheckpointList);
        }

        var ui = Panels(rt, loader, counter, content.Levels[played], playedLevel!);
        Vehicles(rt, content, cars, loader, counter, ui);
    }

    // The run's two skies: the evening one and the day one.
    private static readonly Backdrop Dusk = new()
    {
        Sky = new Rgba(236, 140, 96), FogColor = new Rgba(214, 150, 128), FogDensity = 0.006f, Ambient = new Rgba(96, 84, 110),
        LightColor = new Rgba(255, 188, 130), LightDirection = new Vector3(-0.8f, -0.45f, -0.3f),
    };
    private static readonly Backdrop Day = Backdrop.Daylight with { Sky = new Rgba(116, 184, 242), FogColor = new Rgba(176, 206, 236) };

    private static void Environment(Runtime rt, bool dusk)
    {
        (dusk ? Dusk : Day).Build(rt);
    }

    private static FollowCamera CameraRig(Runtime rt)
    {
        var rig = rt.CreateObject("Camera_rig");
        var follow = rig.AddComponent<FollowCamera>();
        follow.Distance = 8f;
        follow.Height = 3.2f;
        var cam = rt.CreateObject("MainCamera", rig.Transform).AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Far = 1200;
        rt.CreateObject("AudioListener", rig.Transform).AddComponent<Play.SceneListener>();
        return follow;
    }

    // Every vehicle of the shop, built from its garage car, named by its ownership key, with its own run controller.
    private static void Vehicles(Runtime rt, RunContent content, CarCatalogue? catalogue, gameplay loader, ChkPoints counter, RunPanels ui)
    {
        if (catalogue == null)
        {
            rt.Log.Error("The checkpoint run has no vehicles: the car catalogue was refused.");
            return;
        }
        var limits = content.Levels.Select(l => l.TimeLimit).ToArray();
        var controllers = new List<GameAntra>();
        var spray = new List<SceneObject?>();
        foreach (var v in content.Setup.Vehicles)
        {
            var car = catalogue.Cars.FirstOrDefault(c => c.Name == v.Car);
            if (car == null)
            {
                rt.Log.Error($"{RunContent.SetupFile}: vehicles '{v.Key}': there is no garage car '{v.Car}'; using '{catalogue[0].Name}'.");
                car = catalogue[0];
            }
            var vehicle = VehicleModelBuilder.Build(rt, car, CarsInfo.From(car), null);
            vehicle.Name = v.Key;
            // The driving flow's rules and flying parts have no place in the run.
            rt.RemoveComponent(vehicle.GetComponent<Play.CollisionChecker>());
            rt.RemoveComponent(vehicle.GetComponent<Play.FlyControllerC>());
            vehicle.FindChild(Play.Cars.ArrowChild)?.SetActive(false);
            vehicle.SetActive(false);
            var antra = vehicle.AddComponent<GameAntra>();
            antra.TimeDuration = new List<float>(limits);
            antra.NormalTyres = vehicle.FindChild("NormalWheels/NormalTyres");
            antra.WaterTyres = vehicle.FindChild("WaterTyres");
            antra.Counter = counter;
            antra.Loader = loader;
            ui.Wire(antra);
            loader.Player.Add(vehicle);
            spray.Add(vehicle.FindChild("WaterParticles"));
            controllers.Add(antra);
        }
        foreach (var antra in controllers)
        {
            antra.Cars = loader.Player;
            antra.WaterParticles = spray;
        }
    }
}
