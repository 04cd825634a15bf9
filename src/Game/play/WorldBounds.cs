// The box a level's world fills: a car below its floor or outside its edges has left the world.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// Sits on a level's root. <see cref="Min"/> and <see cref="Max"/> span the level's scenery; a vehicle lower than
/// <see cref="FloorMargin"/> under the bottom, or further than <see cref="EdgeMargin"/> outside the sides, is out.
/// </summary>
public sealed class WorldBounds : Component
{
    /// <summary>Metres below the world's bottom that still count as inside (a car sinking into water, say).</summary>
    public const float FloorMargin = 10f;
    /// <summary>Metres outside the world's sides that still count as inside.</summary>
    public const float EdgeMargin = 20f;
    /// <summary>The height a level without bounds counts as its floor.</summary>
    public const float DefaultFloor = -50f;

    /// <summary>The lowest corner of the scenery.</summary>
    public Vector3 Min;
    /// <summary>The highest corner of the scenery.</summary>
    public Vector3 Max;

    /// <summary>Whether <paramref name="p"/> lies outside this world.</summary>
    public bool IsOutside(Vector3 p) =>
        p.Y < Min.Y - FloorMargin
        || p.X < Min.X - EdgeMargin || p.X > Max.X + EdgeMargin
        || p.Z < Min.Z - EdgeMargin || p.Z > Max.Z + EdgeMargin;

    /// <summary>Whether <paramref name="p"/> is out of the world of a level whose root carries <paramref name="bounds"/> (or none).</summary>
    public static bool IsOutOfWorld(WorldBounds? bounds, Vector3 p) =>
        float.IsNaN(p.X + p.Y + p.Z) || (bounds != null ? bounds.IsOutside(p) : p.Y < DefaultFloor);
}
