// Builds the first scene: the logo over a car silhouette at dusk, and the run-long services.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Menus;

/// <summary>Scene builder of the first scene of the build order.</summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Splash;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        // Looked up through the runtime because no canvas exists yet at this point.
        var style = UiKit.StyleOf(rt);
        // The light runs towards -z, from the sun's side to the camera, so the car's near side
        // stays dark.
        new Backdrop { Sky = new Rgba(236, 128, 72), FogColor = new Rgba(230, 140, 96), FogDensity = 0.03f, Ambient = new Rgba(60, 40, 50),
            LightColor = new Rgba(255, 200, 150), LightDirection = new Vector3(0, -0.3f, -1f) }.Build(rt);

        Backdrop.Camera(rt, new Vector3(0, 1.4f, -9f), new Vector3(0, 1.8f, 0), 45);

        var road = rt.CreateObject("Road");
        Shapes.Prim(rt, road.Transform, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(80, 1, 80), new Rgba(26, 18, 24));
        // 0.02 thick and centred at 0.01, the slab's top lies just above the ground plane at 0, so
        // the two surfaces don't flicker.
        Shapes.Prim(rt, road.Transform, "Asphalt", PrimitiveShape.Box, new Vector3(0, 0.01f, 0), new Vector3(80, 0.02f, 6f), new Rgba(18, 14, 18));
        // Centred 4.5 up with a size of 14, the ball reaches below the ground and looks partly
        // set.
        var sun = Shapes.Prim(rt, road.Transform, "Sun", PrimitiveShape.Sphere, new Vector3(0, 4.5f, 40), new Vector3(14), new Rgba(255, 210, 120));
        // Glows by itself, since the scene's light leaves its near face unlit.
        sun.GetComponent<MeshRenderer>()!.Emissive = true;

        var car = CarModelBuilder.Showcase(rt, "Silhouette", null, new Rgba(20, 14, 18));
        car.Transform.Position = new Vector3(0, 0, 0);
        // The road runs along x; the quarter turn lays a car built along z on it, side-on to the
        // camera.
        car.Transform.EulerAngles = new Vector3(0, 90, 0);

        var canvas = UiFactory.Canvas(rt, "SplashCanvas");
        var logo = UiKit.Text(canvas.Transform, "Logo", "Brindlecove", 0, 150, 1280, 120, 104, style.Ink);
        logo.Object.AddComponent<LoadingSplash>();
        // Centred under the logo: 490 + 300 / 2 = 640, half of the 1280-wide text boxes.
        UiKit.Box(canvas.Transform, "LogoRule", 490, 278, 300, 6, style.Gold, 1f);
        UiKit.Text(canvas.Transform, "Maker", "a Quillmoth game", 0, 292, 1280, 44, 26, new Rgba(255, 236, 210));

        var services = rt.CreateObject("Services");
        FirstSceneServices.Attach(services);
    }
}
