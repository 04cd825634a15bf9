// What the host sees of a checkpoint run: the run's car in the presentation feed with its landing, skids, water and win.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Presentation;
using Brindlecove.Game.CheckpointRun;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

public sealed class RunPresentationTests
{
    private const float Dt = 1f / 60f;

    private static List<DrivingEvent> Frames(RunFixture f, int n)
    {
        var seen = new List<DrivingEvent>();
        for (int i = 0; i < n; i++)
        {
            f.Rt.Frame(Dt);
            seen.AddRange(f.Rt.Presentation.Events);
        }
        return seen;
    }

    [Fact]
    public void TheRunsCarPublishesItsPoseLandingSkidsWaterAndWin()
    {
        using var f = new RunFixture();
        f.Start();
        Frames(f, 30);
        var feed = f.Rt.Presentation;
        Assert.True(feed.Playing);
        Assert.True(feed.Vehicle.Present);
        Assert.True(feed.Vehicle.WheelCount > 0);
        Assert.True(Vector3.Distance(f.Vehicle.Transform.Position, feed.Vehicle.Position) < 0.5f);

        // Dropped from four metres: a landing at the speed it fell with (the springs may bounce it once more), and a shake.
        f.Vehicle.Transform.Position += new Vector3(0, 4, 0);
        var seen = Frames(f, 120);
        Assert.InRange(seen.First(e => e.Kind == DrivingEventKind.Landing).Strength, 7f, 10f);
        Assert.Contains(seen, e => e.Kind == DrivingEventKind.CameraShake);

        // Full throttle, then full reverse: the tyres skid under the hard braking.
        var input = f.Rt.Input;
        input.SetAxis("Vertical", 1);
        Frames(f, 120);
        input.SetAxis("Vertical", -1);
        seen = Frames(f, 40);
        input.SetAxis("Vertical", 0);
        var skids = seen.Where(e => e.Kind == DrivingEventKind.Skid).ToList();
        Assert.NotEmpty(skids);
        Assert.All(skids, s => Assert.InRange(s.Wheel, 0, feed.Vehicle.WheelCount - 1));

        // Into the level's water and out: entered and left once each.
        var water = f.Level.GetComponentsInChildren<BoxCollider>(true).First(c => c.Object.Tag == "Water");
        f.Antra.OnTriggerStay(water);
        seen = Frames(f, 2);
        f.Antra.OnTriggerExit(water);
        seen.AddRange(Frames(f, 2));
        Assert.Single(seen, e => e.Kind == DrivingEventKind.WaterEntered);
        Assert.Single(seen, e => e.Kind == DrivingEventKind.WaterLeft);

        // A won run is celebrated once; the run's menu ends the feed's drive.
        f.CollectAllGates();
        f.Antra.Entered(f.Parking);
        seen = Frames(f, (int)((GameAntra.SuccessWaitSeconds + 0.5f) / Dt));
        Assert.Single(seen, e => e.Kind == DrivingEventKind.Celebration);
        Assert.True(feed.Celebrating);
        f.Test.Load(gameplay.MenuScene);
        Assert.False(feed.Playing);
        Assert.False(feed.Vehicle.Present);
    }
}
