// Game time: frame deltas scaled by the global time scale, and the unscaled clock beside them.
namespace Brindlecove.Engine.Time;

/// <summary>Clock of a runtime. Everything that waits in game time stands still at a time scale of 0.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses, 1 is normal speed.</summary>
    public float TimeScale { get => timeScale; set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value; }
    /// <summary>Game seconds of the current frame (unscaled delta × time scale).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Game seconds since the active scene was loaded.</summary>
    public double TimeSinceSceneLoad { get; private set; }
    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }

    internal void OnSceneLoaded() => TimeSinceSceneLoad = 0;
}
