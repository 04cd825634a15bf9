// The kinds of driving events the game publishes for the host to draw and play.
namespace Brindlecove.Engine.Presentation;

/// <summary>What happened to the driven vehicle in a frame.</summary>
public enum DrivingEventKind
{
    /// <summary>A tyre slides on the ground: <see cref="DrivingEvent.Wheel"/> names it, the strength is the sideways speed (m/s).</summary>
    Skid,
    /// <summary>Touched down after a while in the air: the strength is the downward speed (m/s).</summary>
    Landing,
    /// <summary>A hard hit: the strength is the speed lost at once (m/s), the direction points away from what was hit.</summary>
    Hit,
    /// <summary>Sliding along something while losing speed steadily.</summary>
    Scrape,
    /// <summary>The vehicle went into water.</summary>
    WaterEntered,
    /// <summary>The vehicle came out of water.</summary>
    WaterLeft,
    /// <summary>The flying boost came on.</summary>
    Boost,
    /// <summary>The level is won: the celebration starts (the strength is 1).</summary>
    Celebration,
    /// <summary>The camera should shake: the strength is 0 to 1.</summary>
    CameraShake,
}
