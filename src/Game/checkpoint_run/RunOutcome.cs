// How a checkpoint run ended, if it has.
namespace Brindlecove.Game.CheckpointRun;

/// <summary>A run has one outcome: the first one stands.</summary>
public enum RunOutcome
{
    /// <summary>Still being driven (or waiting on a time-out offer).</summary>
    None,
    /// <summary>Parked with enough checkpoints: +400 and the success panel.</summary>
    Success,
    /// <summary>An enemy was hit, or the time-out offer was declined.</summary>
    Failure,
}
