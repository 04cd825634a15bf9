// Small geometry helpers over the run's level data: road points at ride height, distances to the road.
using System.Numerics;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Lifts the level files' road points to ride height and measures against the road's centre line.</summary>
public static class RunGeometry
{
    /// <summary>Height of a vehicle's origin above the road when it stands on its wheels.</summary>
    public const float RideHeight = 0.5f;

    /// <summary>A road point [x, z] at ride height.</summary>
    public static Vector3 RoadPoint(Vector2 p) => new(p.X, RideHeight, p.Y);

    /// <summary>The road's points at ride height.</summary>
    public static List<Vector3> Route(RunLevelData level)
    {
        var list = new List<Vector3>(level.Road.Count);
        foreach (var p in level.Road) list.Add(RoadPoint(p));
        return list;
    }

    /// <summary>Length of the road in metres.</summary>
    public static float RoadLength(RunLevelData level)
    {
        float sum = 0;
        for (int i = 1; i < level.Road.Count; i++) sum += Flat(RoadPoint(level.Road[i]) - RoadPoint(level.Road[i - 1])).Length();
        return sum;
    }

    /// <summary>Horizontal distance from a point to the road's centre line.</summary>
    public static float DistanceToRoad(RunLevelData level, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < level.Road.Count; i++)
            best = MathF.Min(best, SegmentDistance(Flat(p), Flat(RoadPoint(level.Road[i - 1])), Flat(RoadPoint(level.Road[i]))));
        return level.Road.Count == 1 ? Flat(p - RoadPoint(level.Road[0])).Length() : best;
    }

    /// <summary>Smallest horizontal distance between the segment a–b and the road's centre line (sampled).</summary>
    public static float SegmentToRoad(RunLevelData level, Vector3 a, Vector3 b)
    {
        float best = float.MaxValue;
        const int samples = 24;
        for (int i = 0; i <= samples; i++) best = MathF.Min(best, DistanceToRoad(level, Vector3.Lerp(a, b, i / (float)samples)));
        return best;
    }

    /// <summary>Distance from p to the segment a–b.</summary>
    public static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        float s = l < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / l, 0, 1);
        return Vector3.Distance(p, a + ab * s);
    }

    /// <summary>The vector without its height.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
