// Builds the play scene "MainScene": environment, camera rig, the level table (scenery only for the level played), the garage's cars and the play controller.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Play;

/// <summary>Assembles the play scene from the level data under content/play and the car catalogue under content/cars.</summary>
public static partial class MainSceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = SceneNames.Play;

    /// <summary>Creates the play scene's objects from the level table and the car catalogue (null when it was refused).</summary>
    public static void Build(Runtime rt, IReadOnlyList<LevelRecordData> levels, CarCatalogue? cars)
    {
        Backdrop.Daylight.Build(rt);

        var gmObj = rt.CreateObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        gm.Next_scene_name = SceneNames.LevelSelection;
        gm.Restart_scene_name = SceneNames.Play;
        gm.Home_scene_name = SceneNames.MainMenu;
        if (RecordPlay.Current(rt) is { } own)
        {
            gm.Next_scene_name = own.ReturnScene;
            if (own.TestDrive)
            {
                // A test drive's way out (Escape, or HOME on its panels) leads back to the editor.
                gm.Home_scene_name = own.ReturnScene;
                gmObj.AddComponent<TestDriveExit>().ReturnScene = own.ReturnScene;
            }
        }
        Sounds(rt, gm);

        var orbit = CameraRig(rt, gm);
        Levels(rt, gm, levels);
        Vehicles(rt, gm, orbit, cars);
        Panels(rt, gm);
    }

    // The table holds every record, but only the level this load plays gets its scenery; the others are stand-ins.
    // Restarting reloads the scene, which chooses again from the stored choices.
    private static void Levels(Runtime rt, GameManager gm, IReadOnlyList<LevelRecordData> records)
    {
        int played = gm.LevelToPlay(rt.Prefs, records.Count);
        // A record played from outside the table (the editor's, a player's own) takes the place of the one chosen.
        var own = RecordPlay.Current(rt);
        for (int i = 0; i < records.Count; i++)
        {
            if (i != played) gm.Levels.Add(LevelBuilder.BuildStandIn(rt, records[i]));
            else gm.Levels.Add(LevelBuilder.Build(rt, own != null ? own.Level with { Index = i } : records[i]));
        }
    }

    // Level play drives the garage's cars in catalogue order, so "CurrentVehicleIndex" means the same car in both;
    // each car drives with the upgrades the garage stored for it.
    private static void Vehicles(Runtime rt, GameManager gm, ARPGcameraC orbit, CarCatalogue? catalogue)
    {
        if (catalogue == null)
        {
            rt.Log.Error("The play scene has no cars: the car catalogue was refused.");
            return;
        }
        foreach (var car in catalogue.Cars)
        {
            var definition = car;
            var values = CarUpgrades.Effective(definition, rt.Prefs);
            var vehicle = VehicleModelBuilder.Build(rt, definition, values, orbit);
            gm.Car.Add(Cars.FromVehicle(vehicle, definition.Name));
            gm.VehicleClone.Add(new ObjectTemplate(definition.Name, r => VehicleModelBuilder.Build(r, definition, values, orbit)));
        }
    }

    private static void Sounds(Runtime rt, GameManager gm)
    {
        SoundSource S(string name, string clip, bool loop = false, bool onAwake = false, bool enabled = true)
        {
            var s = rt.CreateObject(name, gm.Object.Transform).AddComponent<SoundSource>();
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnAwake = onAwake;
            s.Enabled = enabled;
            return s;
        }
        gm.finish_sound = S("FinishSound", "finish", onAwake: true, enabled: false);
        gm.fail_sound = S("FailSound", "fail", onAwake: true, enabled: false);
        gm.pickup_sound = S("PickupSound", "pickup");
        gm.gameplay_sound = S("GameplaySound", "music", loop: true, onAwake: true);
        gm.gameplay_sound.Volume = 0.5f;
        gm.gameplay_sound.IsMusic = true;
        gm.FlyingSound = S("FlyingSound", "engine_fly", loop: true);
        gm.CheckPoint_sound = S("CheckPointSound", "checkpoint");
    }

    private static ARPGcameraC CameraRig(Runtime rt, GameManager gm)
    {
        var rig = rt.CreateObject("Camera_rig");
        rig.AddComponent<FollowCamera>();
        var camObj = rt.CreateObject("MainCamera", rig.Transform);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Far = 1500;
        var orbit = camObj.AddComponent<ARPGcameraC>();
        orbit.distance = 7;
        orbit.maxDistance = 12;
        orbit.minDistance = 3;
        orbit.targetHeight = 1.8f;
        orbit.lookAngle = 12;
        orbit.Enabled = false;
        rt.CreateObject("AudioListener", rig.Transform).AddComponent<SceneListener>();
        gm.Camera_rig = rig;
        return orbit;
    }
}
