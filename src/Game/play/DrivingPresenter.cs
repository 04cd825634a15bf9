// Publishes the level being played into the presentation feed: the driven vehicle as drawn and its driving events.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// At the end of every frame: whether a level is played, the celebration once it is won, and (while game time runs)
/// the driven vehicle's skids, landings, hits, water and flying boost, with its pose interpolated as it is drawn.
/// The level table's drive is found through the play controller; other driving scenes (the checkpoint run) are asked
/// through the finders given, in order, while no level is played. Reads the simulation only; the window host and the
/// tests read what it publishes.
/// </summary>
internal sealed class DrivingPresenter(Runtime runtime, params Func<Runtime, DrivenVehicle?>[] otherDrives) : IPresentationSource
{
    private readonly VehicleWatch watch = new();
    private bool celebrating, boosting;

    /// <inheritdoc />
    public void Publish(PresentationFeed feed)
    {
        var drive = Current();
        feed.Playing = drive != null;
        PublishCelebration(feed, drive is { Celebrating: true });
        if (drive is not { } d)
        {
            watch.Reset();
            feed.Vehicle.Clear();
            boosting = false;
            return;
        }
        float dt = runtime.Time.DeltaTime;
        if (d.Vehicle is not { } vehicle || dt <= 0) return;
        feed.Vehicle.Present = true;
        watch.Step(vehicle, dt, d.InWater, feed);
        PublishPose(vehicle.Transform, feed.Vehicle);
        PublishBoost(vehicle, feed);
    }

    // The drive under way this frame, or null when none is.
    private DrivenVehicle? Current()
    {
        var gm = GameManager.Ins;
        if (gm is { IsRemoved: false })
            return new DrivenVehicle(gm.Vehicle, CollisionChecker.isInWater, gm.LevelCompletionPanel is { ActiveInHierarchy: true });
        foreach (var find in otherDrives)
            if (find(runtime) is { } other) return other;
        return null;
    }

    private void PublishCelebration(PresentationFeed feed, bool up)
    {
        if (up && !celebrating) feed.Add(new DrivingEvent(DrivingEventKind.Celebration, 1, Vector3.Zero, Vector3.Zero));
        feed.Celebrating = up;
        celebrating = up;
    }

    // The pose the body is drawn at between physics steps, so what is drawn with the vehicle stays under it.
    private void PublishPose(Transform t, VehiclePresentation v)
    {
        if (PhysicsWorld.Of(runtime).TryGetDrawCorrection(t, out var correction)
            && Matrix4x4.Decompose(correction, out _, out var turn, out _))
        {
            v.Position = Vector3.Transform(t.Position, correction);
            v.Rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, turn));
            return;
        }
        v.Position = t.Position;
        v.Rotation = t.Rotation;
    }

    private void PublishBoost(SceneObject vehicle, PresentationFeed feed)
    {
        bool on = vehicle.GetComponent<FlyControllerC>() is { inBoost: true };
        if (on && !boosting) feed.Add(new DrivingEvent(DrivingEventKind.Boost, feed.Vehicle.Speed, feed.Vehicle.Position, feed.Vehicle.Forward));
        boosting = on;
    }
}
