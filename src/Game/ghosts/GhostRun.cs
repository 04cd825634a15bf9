// A recorded run of a level: the car's poses a few times a second and the time the run took.
using System.Numerics;

namespace Brindlecove.Game.Ghosts;

/// <summary>A finished run, replayed as a ghost car. Samples are in time order.</summary>
public sealed class GhostRun
{
    /// <summary>Poses per second of a recording.</summary>
    public const float SamplesPerSecond = 10f;
    /// <summary>The longest run kept (about 55 minutes); a longer one is not recorded past it.</summary>
    public const int MaxSamples = 32768;

    /// <summary>A run of <paramref name="seconds"/> with its poses.</summary>
    public GhostRun(float seconds, GhostSample[] samples)
    {
        Seconds = seconds;
        Samples = samples;
    }

    /// <summary>Seconds from the start to the finish.</summary>
    public float Seconds { get; }

    /// <summary>The recorded poses.</summary>
    public GhostSample[] Samples { get; }

    /// <summary>
    /// The pose <paramref name="time"/> seconds into the run, between the two samples around it; false before the
    /// first or after the last sample (the ghost is not on the track then).
    /// </summary>
    public bool PoseAt(float time, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        var s = Samples;
        if (s.Length == 0 || time < s[0].Time || time > s[^1].Time) return false;
        int hi = 1;
        // Samples are evenly spaced, so the index is nearly known; step to it from the estimate.
        if (s.Length > 1)
        {
            float step = (s[^1].Time - s[0].Time) / (s.Length - 1);
            hi = step > 0 ? Math.Clamp((int)((time - s[0].Time) / step) + 1, 1, s.Length - 1) : 1;
            while (hi > 1 && s[hi - 1].Time > time) hi--;
            while (hi < s.Length - 1 && s[hi].Time < time) hi++;
        }
        else
        {
            position = s[0].Position;
            rotation = s[0].Rotation;
            return true;
        }
        var a = s[hi - 1];
        var b = s[hi];
        float span = b.Time - a.Time;
        float k = span > 1e-6f ? Math.Clamp((time - a.Time) / span, 0f, 1f) : 1f;
        position = Vector3.Lerp(a.Position, b.Position, k);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, k);
        return true;
    }
}
