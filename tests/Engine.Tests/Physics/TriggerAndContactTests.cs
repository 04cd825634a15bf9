// Trigger volumes and solid contacts: order of events, who receives them, and no stale events after removal.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Tests.Vehicles;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Physics;

/// <summary>
/// Drives a car, or moves a kinematic flyer, into trigger volumes and a solid barrier and reads
/// what Recorder components wrote down. Most cases start from DriveThrough, which lays the ground,
/// puts a water volume ahead and hangs a recorder on both sides. The test then sets the throttle
/// and runs the runtime until a position or journal entry is reached. Journals are compared folded
/// when order matters, and raw when the number of events matters.
/// </summary>
public class TriggerAndContactTests
{
    private static SceneObject Volume(Runtime rt, string name, Vector3 pos, Vector3 size, string tag = "Water")
    {
        var v = rt.CreateObject(name);
        v.Tag = tag;
        v.Transform.Position = pos;
        var box = v.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return v;
    }

    /// <summary>
    /// The car gets a second without throttle before the test takes over. The water spans z 26 to
    /// 34, well ahead of the start, and the caller must dispose the returned runtime.
    /// </summary>
    private static (TestRuntime t, VehicleController car, Recorder onCar, Recorder onVolume) DriveThrough()
    {
        var t = new TestRuntime();
        CarFixture.Ground(t.Runtime);
        var water = Volume(t.Runtime, "Water", new Vector3(0, 0.5f, 30), new Vector3(10, 2, 8));
        var onVolume = water.AddComponent<Recorder>();
        var car = CarFixture.SpawnCar(t.Runtime, new Vector3(0, 1, 0));
        var onCar = car.Object.AddComponent<Recorder>();
        t.RunFor(1f);
        return (t, car, onCar, onVolume);
    }

    [Fact]
    public void ACarDrivingThroughAVolumeEntersStaysAndLeavesOnceEachInOrderAndIsNotPushed()
    {
        var (t, car, onCar, onVolume) = DriveThrough();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        Assert.True(t.RunUntil(() => car.Transform.Position.Z > 55f, 20f));
        // The car's collider is a child; the body's object receives the events too.
        Assert.Equal(new[] { "enter:Water", "stay:Water", "exit:Water" }, onCar.Folded());
        // The volume is told about the child that carries the collider, so the name is Chassis and
        // not that of the car's own object.
        Assert.Equal(new[] { "enter:Chassis", "stay:Chassis", "exit:Chassis" }, onVolume.Folded());
        // Folding hides how often an entry repeats, so the raw journal is counted to show that
        // stay events keep coming.
        Assert.True(onCar.Journal.Count(e => e == "stay:Water") > 5);
        // A trigger must not act as an obstacle: a push would turn, tip or shift the car off its
        // line.
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f && car.Transform.Up.Y > 0.99f, "drove straight through");
    }

    /// <summary>
    /// Both ways of taking the car out of the world are tried while it overlaps the water, and
    /// neither may produce an exit or another stay afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemovingOrHidingACarInsideAVolumeSendsNoStaleEvents(bool remove)
    {
        var (t, car, onCar, onVolume) = DriveThrough();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        Assert.True(t.RunUntil(() => onCar.Journal.Contains("enter:Water"), 10f));
        t.Step(3);
        if (remove) t.Runtime.RemoveNow(car.Object); else car.Object.SetActive(false);
        // The count is taken after the removal, so only events that arrive later can change it.
        int before = onVolume.Journal.Count;
        t.RunFor(3f);
        Assert.Equal(before, onVolume.Journal.Count);
        Assert.DoesNotContain("exit:Water", onCar.Journal);
    }

    [Fact]
    public void AHandlerThatRemovesTheOtherObjectMidDeliveryGetsNoFurtherEventsForIt()
    {
        var (t, car, onCar, _) = DriveThrough();
        using var _ = t;
        // The coin stands at z 12, so the car reaches it before the water.
        var coin = Volume(t.Runtime, "Coin", new Vector3(0, 0.8f, 12), new Vector3(2, 2, 2), "Coins");
        car.Object.AddComponent<Pickup>();
        t.Runtime.Input.SetAxis("Vertical", 1);
        Assert.True(t.RunUntil(() => coin.IsGone, 10f));
        t.RunFor(1f);
        // Only the enter event may name the coin. A stay or exit entry would also end in ":Coin"
        // and break the single match.
        Assert.Single(onCar.Journal, e => e.EndsWith(":Coin"));
    }

    /// <summary>
    /// Removes the coin from inside the event callback, which is the moment when physics is still
    /// handing out events for that pair.
    /// </summary>
    private sealed class Pickup : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other)
        {
            if (other.Object.Tag == "Coins") Runtime.RemoveNow(other.Object);
        }
    }

    /// <summary>
    /// Each side must record one hit, named after the other. The barrier sees the Chassis child
    /// with its own tag, Untagged, while the car sees the tag set on the wall.
    /// </summary>
    [Fact]
    public void ASolidContactBeginsOnceWithTheOtherObjectsTag()
    {
        var (t, car, onCar, _) = DriveThrough();
        using var _ = t;
        var wall = t.Runtime.CreateObject("Barrier");
        wall.Tag = "hurdles";
        wall.Transform.Position = new Vector3(0, 1, 15);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 1);
        var onWall = wall.AddComponent<Recorder>();
        t.Runtime.Input.SetAxis("Vertical", 0.5f);
        t.RunFor(6f);
        Assert.Single(onCar.Journal, e => e == "hit:Barrier:hurdles");
        Assert.Single(onWall.Journal, e => e == "hit:Chassis:Untagged");
        // Single throws unless there is exactly one contact, so a second begin event also fails
        // here.
        var c = onCar.Contacts.Single();
        // The barrier's near face is at 15 minus 0.5, or 14.5, and the range allows one unit to
        // either side.
        Assert.InRange(c.Point.Z, 13.5f, 15.5f);
        Assert.Same(wall, c.Object);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformReportsStaticTriggers()
    {
        using var t = new TestRuntime();
        Volume(t.Runtime, "Gate", new Vector3(0, 0, 10), new Vector3(4, 4, 2), "CheckPoint");
        var flyer = t.Runtime.CreateObject("Flyer");
        flyer.AddComponent<Rigidbody>().IsKinematic = true;
        flyer.AddComponent<SphereCollider>().Radius = 0.5f;
        var rec = flyer.AddComponent<Recorder>();
        // Sixty steps of 0.5 take the flyer to z 29.5, through the gate at 9 to 11. Stepping after
        // every move gives physics a chance to see each place.
        for (int i = 0; i < 60; i++)
        {
            flyer.Transform.Position = new Vector3(0, 0, i * 0.5f);
            t.Step();
        }
        Assert.Equal(new[] { "enter:Gate", "stay:Gate", "exit:Gate" }, rec.Folded());
    }

    [Fact]
    public void TimeScaleZeroFreezesBodiesAndEvents()
    {
        var (t, car, onCar, _) = DriveThrough();
        using var _ = t;
        t.Runtime.Input.SetAxis("Vertical", 1);
        // Time is stopped while the car is in the water, where a further physics step could add
        // stay events.
        Assert.True(t.RunUntil(() => onCar.Journal.Contains("enter:Water"), 10f));
        var world = PhysicsWorld.Of(t.Runtime);
        t.Runtime.Time.TimeScale = 0;
        var at = car.Transform.Position;
        int events = onCar.Journal.Count;
        long steps = world.StepCount;
        t.RunFor(2f);
        Assert.Equal(at, car.Transform.Position);
        Assert.Equal(events, onCar.Journal.Count);
        Assert.Equal(steps, world.StepCount);
        t.Runtime.Time.TimeScale = 1;
        t.RunFor(0.5f);
        // The throttle is still set, so the car must move again once time runs, which shows that
        // the pause left it able to drive.
        Assert.NotEqual(at, car.Transform.Position);
    }
}
