// The driving actions a player can put on keys and gamepad buttons.
namespace Brindlecove.Game.Options;

/// <summary>What a bound key or button does while driving.</summary>
public enum DriveAction
{
    /// <summary>Gas (the "Vertical" axis up).</summary>
    Throttle,
    /// <summary>Brake and reverse (the "Vertical" axis down).</summary>
    Brake,
    /// <summary>Steer left (the "Horizontal" axis left).</summary>
    SteerLeft,
    /// <summary>Steer right (the "Horizontal" axis right).</summary>
    SteerRight,
    /// <summary>Handbrake and the action key (the key "Space").</summary>
    Handbrake,
    /// <summary>Look behind the car while held.</summary>
    LookBack,
    /// <summary>Next camera view.</summary>
    ChangeView,
}
