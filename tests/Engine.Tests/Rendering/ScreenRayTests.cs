// The ray through a point of the camera's picture, and the way back from a world point to the picture.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Rendering;

public class ScreenRayTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(640, 360, 0, 0, 1)]       // the middle looks straight ahead
    [InlineData(640, 0, 0, 0.5774f, 1)]   // the top edge is half the 60° field above
    [InlineData(1280, 360, 1.0264f, 0, 1)] // the right edge: tan 30° × 16/9 to the right
    [InlineData(0, 720, -1.0264f, -0.5774f, 1)]
    public void ARayGoesThroughThePointOfThePicture(float px, float py, float x, float y, float z)
    {
        using var t = new TestRuntime(withGame: false);
        var cam = t.Runtime.CreateObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 60;
        var ray = cam.ScreenRay(new Vector2(px, py), Screen);
        var expected = Vector3.Normalize(new Vector3(x, y, z));
        Assert.InRange(Vector3.Distance(ray.Direction, expected), 0, 1e-3f);
        Assert.Equal(Vector3.Zero, ray.Origin);
    }

    [Fact]
    public void ATurnedCameraHitsTheGroundWhereThePictureShowsIt()
    {
        using var t = new TestRuntime(withGame: false);
        var o = t.Runtime.CreateObject("Cam");
        o.Transform.Position = new Vector3(10, 30, -20);
        o.Transform.Rotation = Transform.EulerToQuaternion(new Vector3(50, 35, 0));
        var cam = o.AddComponent<Camera>();
        foreach (var p in new[] { new Vector2(200, 600), new Vector2(640, 360), new Vector2(1100, 500) })
        {
            var hit = cam.ScreenRay(p, Screen).HitPlane(0);
            Assert.NotNull(hit);
            Assert.Equal(0, hit!.Value.Y, 3);
            var back = cam.ScreenPoint(hit.Value, Screen)!.Value;
            Assert.InRange(Vector2.Distance(back, p), 0, 0.05f);
        }
        Assert.Null(cam.ScreenRay(new Vector2(640, 0), Screen).HitPlane(100));
        Assert.Null(cam.ScreenPoint(o.Transform.Position - o.Transform.Forward * 5, Screen));
    }
}
