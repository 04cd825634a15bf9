// A car's first touch of a wall (a body it never touched before) allocates nothing in that frame.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Tests.Vehicles;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class FirstTouchAllocationTests
{
    [Fact]
    public void DrivingIntoWallsNeverTouchedBeforeAllocatesNothing()
    {
        using var t = new TestRuntime();
        var rt = t.Runtime;
        CarFixture.Ground(rt);
        // A row of wall blocks across the road: the car meets several at once, each for the first time.
        for (int i = -3; i <= 3; i++)
        {
            var wall = rt.CreateObject("Wall" + i);
            wall.Transform.Position = new Vector3(i * 1.2f, 1f, 25f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2f, 1f);
        }
        var car = CarFixture.SpawnCar(rt, new Vector3(0, 1, 0));
        t.RunFor(1f);
        rt.Input.SetAxis("Vertical", 1);
        t.RunUntil(() => car.Transform.Position.Z > 15f, 10f);
        using var quiet = NoCollections.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.RunFor(3f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(car.Transform.Position.Z < 25f, "the walls stopped the car");
        Assert.Equal(0, bytes);
    }
}
