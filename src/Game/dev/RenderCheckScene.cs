// A renderer check scene: every primitive shape plain, emissive, translucent and translucent emissive, over water.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Dev;

/// <summary>
/// Registered by the host (outside the build order) as "RenderCheck": one row per drawing path, one column per shape,
/// so a screenshot shows at a glance whether every shape keeps its form and colour on every path.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static SceneDefinition Definition => new(Name, Build);

    private static readonly PrimitiveShape[] Shapes =
        { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Plane, PrimitiveShape.Ring, PrimitiveShape.Cone };

    private static void Build(Runtime rt)
    {
        new Backdrop { FogDensity = 0.01f }.Build(rt);
        Backdrop.Camera(rt, new Vector3(0, 7, -13), new Vector3(0, 1.5f, 1.5f), 55);

        Add(rt, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(60, 1, 60), new Rgba(86, 140, 78), false);
        // A translucent pool in front of the rows, with a striped floor under it to show through.
        for (int i = 0; i < 5; i++)
            Add(rt, "Stripe", PrimitiveShape.Box, new Vector3(-6 + i * 3, 0.05f, -5), new Vector3(1.2f, 0.1f, 2.4f), new Rgba(240, 240, 240), false);
        Add(rt, "Water", PrimitiveShape.Box, new Vector3(0, 0.4f, -5), new Vector3(16, 0.8f, 3), new Rgba(61, 127, 214, 168), false);

        var rows = new (Rgba Color, bool Emissive)[]
        {
            (new Rgba(230, 90, 60), false),
            (new Rgba(255, 170, 40), true),
            (new Rgba(80, 150, 240, 140), false),
            (new Rgba(60, 255, 200, 140), true),
        };
        for (int r = 0; r < rows.Length; r++)
        {
            for (int s = 0; s < Shapes.Length; s++)
            {
                var pos = new Vector3((s - 2.5f) * 2.6f, 1f, r * 2.6f - 1.5f);
                var o = Add(rt, $"{Shapes[s]} {r}", Shapes[s], pos, new Vector3(1.6f), rows[r].Color, rows[r].Emissive);
                if (Shapes[s] == PrimitiveShape.Plane) o.Transform.LocalEulerAngles = new Vector3(0, 0, -60);
            }
        }
        // Flat discs stood on edge (as pickups are), plain and emissive, to show rotation survives every path.
        for (int s = 0; s < Shapes.Length; s++)
        {
            var pos = new Vector3((s - 2.5f) * 2.6f, 4.2f, 8.5f);
            var o = Add(rt, $"{Shapes[s]} edge", Shapes[s], pos, new Vector3(1.6f, 0.3f, 1.6f), new Rgba(255, 200, 40), s % 2 == 1);
            o.Transform.LocalEulerAngles = new Vector3(90, 20, 0);
        }
        // Pickup coins built as the levels build them (a disc stood on edge with a diamond face), at three turns.
        for (int i = 0; i < 3; i++) Coin(rt, new Vector3(-8.5f + i * 2.2f, 3.4f, -5f), i * 40, emissive: true);
        for (int i = 0; i < 3; i++) Coin(rt, new Vector3(3.5f + i * 2.2f, 3.4f, -5f), i * 40, emissive: false);
    }

    private static void Coin(Runtime rt, Vector3 pos, float yaw, bool emissive)
    {
        var coin = rt.CreateObject("Coin");
        coin.Transform.Position = pos;
        coin.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var disc = Add(rt, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.3f, 0.18f, 1.3f), new Rgba(255, 196, 0), emissive);
        disc.Transform.SetParent(coin.Transform, false);
        disc.Transform.LocalPosition = Vector3.Zero;
        disc.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var face = Add(rt, "Star", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.05f), new Rgba(255, 240, 150), emissive);
        face.Transform.SetParent(coin.Transform, false);
        face.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        face.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
    }

    private static SceneObject Add(Runtime rt, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Rgba color, bool emissive) =>
        Look.Shapes.Prim(rt, null, name, shape, pos, scale, color, emissive);
}
