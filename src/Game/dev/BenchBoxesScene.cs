// A drawing benchmark scene: 500 lit, turning boxes over a ground plane.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Look;
using Brindlecove.Game.Menus;

namespace Brindlecove.Game.Dev;

/// <summary>Registered by the host (outside the build order) as "BenchBoxes" for <c>--bench</c>.</summary>
public static class BenchBoxesScene
{
    public const string Name = "BenchBoxes";
    /// <summary>
    /// With 25 columns this makes 20 rows. Green below grows by 7 a row and reaches 223 in the
    /// last; beyond 600 boxes it would pass 255 and wrap in the byte cast.
    /// </summary>
    public const int Count = 500;

    public static SceneDefinition Definition => new(Name, Build);

    private static void Build(Runtime rt)
    {
        new Backdrop { FogDensity = 0.012f }.Build(rt);
        Backdrop.Camera(rt, new Vector3(0, 14, -30), new Vector3(0, 0, 6), 60);

        var ground = rt.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(120, 1, 120);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Shape = PrimitiveShape.Plane;
        gr.Color = new Rgba(86, 140, 78);

        const int columns = 25;
        for (int i = 0; i < Count; i++)
        {
            // Fills row by row: box 27 gets column 2, row 1.
            int cx = i % columns, cz = i / columns;
            var box = rt.CreateObject($"Box {i}");
            // The whole-number half of 25 is 12, so columns run from -12 to 12 and x from -26.4 to
            // 26.4, centred on 0; z runs from -8 to 33.8.
            box.Transform.Position = new Vector3((cx - columns / 2) * 2.2f, 0.8f, cz * 2.2f - 8);
            box.Transform.LocalScale = new Vector3(1.2f);
            var mr = box.AddComponent<MeshRenderer>();
            mr.Shape = PrimitiveShape.Box;
            mr.Color = new Rgba((byte)(80 + cx * 7), (byte)(90 + cz * 7), (byte)(200 - cx * 4));
            // The remainder is taken before the multiplication, giving seven speeds from 30 to 90
            // degrees a second.
            box.AddComponent<Turntable>().DegreesPerSecond = 30 + i % 7 * 10;
        }
    }
}
