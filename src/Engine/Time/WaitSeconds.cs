// A game-time wait for timed sequences.
namespace Brindlecove.Engine.Time;

/// <summary>Yield from a timed sequence to wait this many seconds of game time.</summary>
public sealed class WaitSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;
    /// <summary>Game seconds to wait.</summary>
    public float Seconds { get; }
}
