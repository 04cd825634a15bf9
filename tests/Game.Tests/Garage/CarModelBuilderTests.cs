// Car models built from shape data: the parts exist, sit where the shape says and wheels stand on the ground.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Garage;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Garage;

/// <summary>
/// Builds cars from catalogue shape data in a test runtime and compares the resulting transforms
/// with the numbers in that data. One test walks the whole default catalogue in a single runtime,
/// so each model is removed before the next is built. The other passes a parent and a root name,
/// and checks that both are used.
/// </summary>
public sealed class CarModelBuilderTests
{
    [Fact]
    public void EveryCatalogueCarBuildsWithItsPartsInPlace()
    {
        using var t = new TestRuntime();
        foreach (var car in CarCatalogue.LoadDefault().Cars)
        {
            var model = CarModelBuilder.Build(t.Runtime, car);
            var s = car.Shape;
            foreach (var part in new[] { "Body", "Cabin", "Windshield", "RearWindow", "SideWindowL", "SideWindowR", "HeadlightL", "TaillightR" })
            {
                Assert.NotNull(model.Root.FindChild(part)?.GetComponent<MeshRenderer>());
            }
            Assert.Equal(s.Spoiler, model.Root.FindChild("Spoiler") != null);
            Assert.True(model.Root.FindChild("HeadlightL")!.GetComponent<MeshRenderer>()!.Emissive);

            var body = model.Body.Transform;
            // Position is the centre of the box, so taking off half its scaled height gives the
            // underside, which must sit at the clearance. The cabin check below works the same way
            // and puts the cabin on top of the body. The final 3 is the number of decimal places
            // compared.
            Assert.Equal(s.Clearance, body.Position.Y - body.LossyScale.Y / 2, 3);
            Assert.Equal(car.Body, model.Body.GetComponent<MeshRenderer>()!.Color);
            var cabin = model.Cabin.Transform;
            Assert.Equal(s.Clearance + s.BodyHeight, cabin.Position.Y - cabin.LossyScale.Y / 2, 3);

            Assert.Equal(4, model.Wheels.Count);
            foreach (var wheel in model.Wheels)
            {
                var tyre = wheel.Find("Tyre")!;
                Assert.Equal(PrimitiveShape.Cylinder, tyre.Owner.GetComponent<MeshRenderer>()!.Shape);
                Assert.Equal(s.WheelRadius, wheel.Position.Y, 3); // touches the ground
                // A cylinder's axis is its local up direction, so a rolling tyre needs that axis
                // along X. The absolute value accepts either side of the car.
                Assert.True(Math.Abs(tyre.Up.X) > 0.999f, "the tyre's axis runs across the car");
                Assert.Equal(s.Track / 2, Math.Abs(wheel.Position.X), 3);
            }
            // The order of the wheel list matters: index 0 is a front wheel (positive Z) and index
            // 2 a rear one.
            Assert.True(model.Wheels[0].Position.Z > 0 && model.Wheels[2].Position.Z < 0, "front wheels lead");
            t.Runtime.RemoveNow(model.Root);
        }
    }

    [Fact]
    public void AModelFollowsItsParent()
    {
        using var t = new TestRuntime();
        var holder = t.Runtime.CreateObject("Holder");
        holder.Transform.Position = new Vector3(10, 2, -4);
        var model = CarModelBuilder.Build(t.Runtime, CarCatalogue.LoadDefault()[0], holder.Transform, "PlayerCar");
        Assert.Equal("PlayerCar", model.Root.Name);
        Assert.Same(holder.Transform, model.Root.Transform.Parent);
        // The holder stands away from the origin, so a root that ignored its parent would fail
        // here.
        Assert.Equal(new Vector3(10, 2, -4), model.Root.Transform.Position);
    }
}
