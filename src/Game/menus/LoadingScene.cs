// Builds the "Loading" scene: a road at night, a tip, a filling bar; the play scene follows after the wait.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Menus;

/// <summary>Scene builder of the loading screen.</summary>
public static class LoadingScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Loading;

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        var style = UiKit.StyleOf(rt);
        new Backdrop { Sky = new Rgba(24, 30, 56), FogColor = new Rgba(30, 36, 64), FogDensity = 0.04f, Ambient = new Rgba(70, 76, 110) }.Build(rt);

        Backdrop.Camera(rt, new Vector3(3.5f, 1.6f, -6f), new Vector3(0, 0.8f, 0), 50);

        var stage = rt.CreateObject("Stage");
        Shapes.Prim(rt, stage.Transform, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(60, 1, 60), new Rgba(30, 34, 46));
        var turntable = rt.CreateObject("Turntable");
        turntable.AddComponent<Turntable>().DegreesPerSecond = 40;
        CarModelBuilder.Showcase(rt, "LoadingCar", turntable.Transform, new Rgba(40, 120, 220));

        var controller = rt.CreateObject("Loading");
        controller.AddComponent<Loading>();

        var canvas = UiFactory.Canvas(rt, "LoadingCanvas");
        var panel = UiFactory.Group(canvas.Transform, "LoadingPanel");
        panel.AddComponent<loadingPanel>();
        // The full-width banner across the top while the loading screen is up; it goes with the panel.
        panel.AddComponent<Ads.ShowNativeBanner>().BanerArgue = 1;
        UiKit.Text(panel.Transform, "LoadingTitle", "LOADING", 0, 520, 1280, 60, 48, style.Ink);
        UiKit.Box(panel.Transform, "BarTrack", 340, 600, 600, 22, new Rgba(255, 255, 255, 50), 1f);
        var fill = UiKit.Box(panel.Transform, "BarFill", 340, 600, 600, 22, style.Gold, 1f);
        fill.FillAmount = 0;
        fill.Object.AddComponent<LoadingBar>();
        UiKit.Text(panel.Transform, "Tip", "Tip: collect every pickup for three stars.", 0, 640, 1280, 40, 22, style.Muted);
        var splash = UiKit.Text(panel.Transform, "Brand", "Brindlecove", 0, 70, 1280, 80, 56, style.Gold);
        splash.Object.AddComponent<LoadingSplash>();
    }
}
