// The heading along a level's route from a point on it, or towards the next ring: the way a respawned vehicle should face.
using System.Numerics;

namespace Brindlecove.Game.Play;

/// <summary>
/// Finds the route's stretch nearest a point (on the ground plane) and faces the route's next waypoint beyond it,
/// skipping waypoints that lie on the point itself. Only the yaw is kept, so a respawned car stands level.
/// </summary>
public static class RouteHeading
{
    // Waypoints closer than this to the point give no direction of their own.
    private const float SamePlace = 1.5f;
    // A point further than this from every stretch of the route is not on it: the fallback holds.
    private const float OffRoute = 12f;

    /// <summary>
    /// The rotation facing along <paramref name="route"/> onwards from <paramref name="at"/>, or
    /// <paramref name="fallback"/> when the route has no stretch near the point.
    /// </summary>
    public static Quaternion Facing(IReadOnlyList<Vector3> route, Vector3 at, Quaternion fallback)
    {
        int next = NextWaypoint(route, at);
        if (next < 0) return fallback;
        var p = Flat(at);
        while (next < route.Count && Vector2.Distance(Flat(route[next]), p) < SamePlace) next++;
        if (next >= route.Count) return fallback;
        var d = Flat(route[next]) - p;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Y));
    }

    /// <summary>
    /// The level rotation facing <paramref name="target"/> from <paramref name="at"/>, or <paramref name="fallback"/>
    /// when the target stands on the point itself.
    /// </summary>
    public static Quaternion Toward(Vector3 at, Vector3 target, Quaternion fallback)
    {
        var d = Flat(target) - Flat(at);
        return d.Length() < SamePlace ? fallback : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Y));
    }

    // The index of the far end of the stretch nearest the point, or -1 when none is near.
    private static int NextWaypoint(IReadOnlyList<Vector3> route, Vector3 at)
    {
        var p = Flat(at);
        int best = -1;
        float bestDistance = OffRoute;
        for (int i = 1; i < route.Count; i++)
        {
            float d = DistanceToStretch(p, Flat(route[i - 1]), Flat(route[i]));
            if (d < bestDistance - 1e-3f)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static float DistanceToStretch(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float k = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * k);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
