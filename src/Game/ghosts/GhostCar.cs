// A see-through car that drives the recorded best run of the level alongside the player.
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Ghosts;

/// <summary>
/// Replays a <see cref="GhostRun"/>: its clock starts when the level's clock does and then reads the level's clock
/// (<see cref="ClockSource"/>; without one it runs with game time, a pause holding it), so a respawn takes the ghost
/// back with the player; the car is shown only while the run has a pose for that moment. It has no collider: nothing touches it.
/// </summary>
public sealed class GhostCar : Component, IUpdate
{
    private static readonly Rgba Shell = new(150, 210, 255, 110);
    private static readonly Rgba Glass = new(220, 240, 255, 90);
    private static readonly Rgba Dark = new(40, 60, 90, 110);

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
        var model = rt.CreateObject("GhostModel", root.Transform);
        Part(model.Transform, "Body", new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.3f), Shell);
        Part(model.Transform, "Cabin", new Vector3(0, 1.2f, -0.25f), new Vector3(1.6f, 0.55f, 2.1f), Glass);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.88f : 0.88f, z = i < 2 ? 1.35f : -1.35f;
            Part(model.Transform, "Wheel" + i, new Vector3(x, 0.36f, z), new Vector3(0.32f, 0.72f, 0.72f), Dark);
        }
        model.SetActive(false);
        ghost.Model = model;
        if (run.Samples.Length > 0)
        {
            root.Transform.Position = run.Samples[0].Position;
            root.Transform.Rotation = run.Samples[0].Rotation;
        }
        return ghost;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Rgba color)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Box;
        mesh.Color = color;
    }
}
