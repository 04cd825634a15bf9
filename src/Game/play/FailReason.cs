// Why a level was lost, and the line the failure panel shows for it.
namespace Brindlecove.Game.Play;

/// <summary>The cause of a failure, shown on the failure panel.</summary>
public enum FailReason
{
    /// <summary>No cause recorded.</summary>
    None,
    /// <summary>The remaining time reached 0.</summary>
    TimeUp,
    /// <summary>The car hit an obstacle.</summary>
    Obstacle,
    /// <summary>The car went into the water below the track.</summary>
    Water,
    /// <summary>The car left the world (off an edge, through the ground).</summary>
    FellOff,
    /// <summary>The tank ran dry.</summary>
    OutOfFuel,
}

/// <summary>Texts of the failure causes.</summary>
public static class FailReasonText
{
    /// <summary>The failure panel's line for <paramref name="reason"/>.</summary>
    public static string Of(FailReason reason) => reason switch
    {
        FailReason.TimeUp => "Time is up!",
        FailReason.Obstacle => "You hit an obstacle.",
        FailReason.Water => "You went into the water.",
        FailReason.FellOff => "You fell off the world.",
        FailReason.OutOfFuel => "You ran out of fuel.",
        _ => "",
    };
}
