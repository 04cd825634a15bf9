// A small lit scene with turning shapes and a panel whose button changes its label.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;
using Brindlecove.Game.Menus;

namespace Brindlecove.Game.Dev;

/// <summary>Builds the demo scene.</summary>
public static class DemoScene
{
    /// <summary>Creates the demo scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        new Backdrop { FogDensity = 0.01f }.Build(rt);
        Backdrop.Camera(rt, new Vector3(0, 4, -9), new Vector3(0, 1, 0), 55);

        // A spin of 0 means the shape gets no Turntable at all, so the ground and the ball stand
        // still.
        Shape(rt, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(40, 1, 40), new Rgba(86, 140, 78), spin: 0);
        Shape(rt, "Cube", PrimitiveShape.Box, new Vector3(-3, 1, 0), new Vector3(1.5f), new Rgba(220, 80, 60), spin: 40);
        Shape(rt, "Ball", PrimitiveShape.Sphere, new Vector3(0, 1.2f, 1), new Vector3(1.8f), new Rgba(70, 140, 230), spin: 0);
        // The negative spin turns the drum the opposite way to the cube.
        Shape(rt, "Drum", PrimitiveShape.Cylinder, new Vector3(3, 1, 0), new Vector3(1.4f, 2, 1.4f), new Rgba(240, 200, 60), spin: -60);
        var ring = Shape(rt, "Ring", PrimitiveShape.Ring, new Vector3(0, 3.4f, 1), new Vector3(2.2f), new Rgba(255, 140, 30), spin: 90);
        // Shape has no setting for this, so it is set on the returned object; the renderer is
        // there because Shape adds one to each object it makes.
        ring.GetComponent<MeshRenderer>()!.Emissive = true;

        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        // Alpha 210 of 255 leaves the panel slightly see-through, so the scene shows behind it.
        var panel = UiFactory.Panel(canvas.Transform, "Panel", new Rgba(20, 24, 34, 210));
        panel.Rect.Set(40, 40, 420, 190);
        var label = UiFactory.Label(panel.Transform, "Label", "Welcome to Brindlecove", 30);
        label.Rect.Set(20, 20, 380, 60);
        var button = UiFactory.Button(panel.Transform, "Button", "Press me", new Rgba(255, 176, 32));
        // Centred across the panel's width of 420: 110 on the left, 200 of button, 110 on the
        // right. Its bottom, at 166, stays inside the height of 190.
        button.Rect.Set(110, 110, 200, 56);
        // The click handler captures this local, so the count lasts across presses and starts at 0
        // again with each Build.
        int presses = 0;
        // The parts of the string are evaluated left to right, so the count has already gone up
        // when the plural is chosen: the first press gives "Pressed 1 time", the second "Pressed 2
        // times".
        button.OnClick.Add(() => label.Text = $"Pressed {++presses} time{(presses == 1 ? "" : "s")}");
    }

    /// <summary>
    /// Makes a parentless object with one renderer and returns it, so that a caller can set what
    /// the parameters don't cover.
    /// </summary>
    private static SceneObject Shape(Runtime rt, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Rgba color, float spin)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = pos;
        o.Transform.LocalScale = scale;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Color = color;
        if (spin != 0) o.AddComponent<Turntable>().DegreesPerSecond = spin;
        return o;
    }
}
