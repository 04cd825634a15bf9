// A real-time wait for timed sequences (runs on while the time scale is 0).
namespace Brindlecove.Engine.Time;

/// <summary>Yield from a timed sequence to wait this many unscaled seconds.</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; }
}
