// The one primitive builder: scene objects made of primitive meshes, with colour, placement and optional collider.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Look;

/// <summary>Creates primitive objects with a colour, placement and optional collider.</summary>
public static class Shapes
{
    /// <summary>
    /// [x, y, z] as a vector: <paramref name="fallback"/> when the list is missing or empty, and its values for the
    /// ones a short list leaves out.
    /// </summary>
    public static Vector3 V(IReadOnlyList<float>? a, Vector3 fallback = default) => a switch
    {
        null or { Count: 0 } => fallback,
        { Count: >= 3 } => new Vector3(a[0], a[1], a[2]),
        _ => new Vector3(a[0], a.Count > 1 ? a[1] : fallback.Y, fallback.Z),
    };

    /// <summary>A rotation from a heading, pitch and roll in degrees.</summary>
    public static Quaternion Yaw(float degrees, float pitch = 0, float roll = 0) => Transform.EulerToQuaternion(new Vector3(pitch, degrees, roll));

    /// <summary>A primitive mesh object under <paramref name="parent"/> (or at the root) placed in its parent's space, drawn with a surface.</summary>
    public static SceneObject Prim(Runtime rt, Transform? parent, string name, PrimitiveShape shape, Vector3 localPos, Vector3 scale, Rgba color, bool emissive = false,
        SurfaceKind surface = SurfaceKind.Plain)
    {
        var o = rt.CreateObject(name, parent);
        o.Transform.LocalPosition = localPos;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Emissive = emissive;
        r.Surface = surface;
        return o;
    }

    /// <summary>
    /// A soft shadow on the ground at a prop's foot (drawn only when shadows are on), <paramref name="width"/> ×
    /// <paramref name="depth"/> metres, a little above the ground so it never fights it.
    /// </summary>
    public static SceneObject FootShadow(Runtime rt, Transform parent, float width, float depth) =>
        Prim(rt, parent, "FootShadow", PrimitiveShape.Plane, new Vector3(0, 0.035f, 0), new Vector3(width, 1, depth), new Rgba(0, 0, 0, 140), surface: SurfaceKind.Shadow);

    /// <summary>A box collider on <paramref name="o"/>, a trigger when asked.</summary>
    public static BoxCollider Box(SceneObject o, bool trigger)
    {
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A "#RRGGBB[AA]" colour, or <paramref name="fallback"/> when it is missing or not a colour.</summary>
    public static Rgba Color(string? hex, Rgba fallback)
    {
        if (string.IsNullOrEmpty(hex)) return fallback;
        try { return Rgba.Hex(hex); } catch (FormatException) { return fallback; }
    }
}
