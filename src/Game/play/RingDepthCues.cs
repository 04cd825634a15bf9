// Depth cues under a flying level's rings: a pole down to the ground and the ring's shadow on it.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Play;

/// <summary>
/// From the high flying camera a ring's height is hard to judge. Each ring gets a thin pole from its lowest point
/// down to the ground beneath it and a dark disc on the ground there, the ring's shadow: how far the pole reaches
/// and where the shadow lies against the flyer's own show the ring's height. Neither has a collider.
/// </summary>
public static class RingDepthCues
{
    private static readonly Rgba PoleColor = new(255, 220, 250, 150);
    private static readonly Rgba ShadowColor = new(20, 10, 30, 110);
    // A ring lower than this over the ground needs no pole.
    private const float MinPole = 0.5f;

    /// <summary>Adds the pole and the shadow under <paramref name="ring"/> (its opening <paramref name="size"/>).</summary>
    public static void Add(Runtime rt, SceneObject ring, Vector3 size, LevelRecordData data)
    {
        var at = ring.Transform.Position;
        float bottom = at.Y - size.Y / 2;
        float ground = GroundBelow(data, new Vector3(at.X, bottom, at.Z));
        float pole = bottom - ground;
        var t = ring.Transform;
        if (pole > MinPole)
            Prim(rt, t, "DepthPole", PrimitiveShape.Cylinder, new Vector3(0, -size.Y / 2 - pole / 2, 0), new Vector3(0.3f, pole, 0.3f), PoleColor, emissive: true);
        Prim(rt, t, "RingShadow", PrimitiveShape.Cylinder, new Vector3(0, ground + 0.06f - at.Y, 0), new Vector3(size.X * 0.9f, 0.04f, size.X * 0.9f), ShadowColor);
    }

    /// <summary>
    /// The top of the highest level box under <paramref name="p"/> that is not above it (the ground, a plinth); 0 when
    /// no box is under it.
    /// </summary>
    public static float GroundBelow(LevelRecordData data, Vector3 p)
    {
        float best = float.NegativeInfinity;
        foreach (var prop in data.Props)
        {
            if (prop.Kind != PropKind.Box || prop.Pitch != 0 || prop.Roll != 0 || prop.Collider is PropCollider.None or PropCollider.Trigger) continue;
            var c = prop.Pos;
            var s = prop.Size;
            float top = c.Y + s.Y / 2;
            if (top > p.Y || top <= best) continue;
            var local = Vector3.Transform(p - c, Quaternion.Inverse(Yaw(prop.Yaw)));
            if (Math.Abs(local.X) <= s.X / 2 && Math.Abs(local.Z) <= s.Z / 2) best = top;
        }
        return float.IsNegativeInfinity(best) ? 0 : best;
    }
}
