// A see-through car that drives the recorded best run of the level alongside the player.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game.Ghosts;

/// <summary>
/// Replays a <see cref="GhostRun"/>: its clock starts when the level's clock does and then reads the level's clock
/// (<see cref="ClockSource"/>; without one it runs with game time, a pause holding it), so a respawn takes the ghost
/// back with the player; the car is shown only while the run has a pose for that moment. It has no collider: nothing touches it.
/// </summary>
public sealed class GhostCar : Component, IUpdate
{
    private static readonly Rgba Shell = new(150, 210, 255);
    private static readonly Rgba Trim = new(40, 60, 90);
    private const byte SeeThrough = 110;

    /// <summary>The run replayed.</summary>
    public GhostRun? Run { get; set; }
    /// <summary>True once the replay started.</summary>
    public bool Running { get; private set; }
    /// <summary>Seconds into the run.</summary>
    public float Clock { get; private set; }
    /// <summary>The seconds of the level's clock the replay follows, when set.</summary>
    public Func<float>? ClockSource { get; set; }
    /// <summary>The model, shown while the run has a pose.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>Starts the replay (the level's clock started).</summary>
    public void Begin() => Running = true;

    /// <inheritdoc />
    public void Update()
    {
        if (!Running || Run == null) return;
        Clock = ClockSource != null ? ClockSource() : Clock + Time.DeltaTime;
        bool on = Run.PoseAt(Clock, out var position, out var rotation);
        if (on)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        if (Model != null && Model.ActiveSelf != on) Model.SetActive(on);
    }

    /// <summary>Creates a ghost car for <paramref name="run"/>, hidden until its replay begins.</summary>
    public static GhostCar Create(Runtime rt, GhostRun run)
    {
        var root = rt.CreateObject("GhostCar");
        var ghost = root.AddComponent<GhostCar>();
        ghost.Run = run;
        // The standard car, as every car is built, sitting on the road like the driven one and see-through.
        var model = CarModelBuilder.Build(rt, CarShape.Standard, Shell, Trim, root.Transform, "GhostModel").Root;
        model.Transform.LocalPosition = new Vector3(0, -Play.VehicleModelBuilder.RideHeight, 0);
        foreach (var mesh in model.GetComponentsInChildren<MeshRenderer>()) mesh.Color = mesh.Color with { A = SeeThrough };
        model.SetActive(false);
        ghost.Model = model;
        if (run.Samples.Length > 0)
        {
            root.Transform.Position = run.Samples[0].Position;
            root.Transform.Rotation = run.Samples[0].Rotation;
        }
        return ghost;
    }
}
