// What a button does for keyboard and gamepad navigation: the way out a back key presses, or a pointer-only control.
namespace Brindlecove.Engine.UI;

/// <summary>
/// The part a button plays on its screen. The back key (Escape, gamepad B) presses the first reachable button by
/// role, in the order <see cref="Close"/>, <see cref="Confirm"/>, <see cref="Back"/>, <see cref="Pause"/>.
/// <see cref="Hold"/> and <see cref="Scroll"/> controls are for the pointer only and never take the focus.
/// </summary>
public enum UiButtonRole
{
    /// <summary>An ordinary button.</summary>
    None,
    /// <summary>Closes what covers the screen (an ad, a pop-up, a settings dialog, the pause panel).</summary>
    Close,
    /// <summary>Acknowledges a message (a warning's OK, a reward's COLLECT).</summary>
    Confirm,
    /// <summary>Leaves the screen (BACK, HOME).</summary>
    Back,
    /// <summary>Pauses what is running.</summary>
    Pause,
    /// <summary>Held by the pointer to drive something (pedals, steering); keys drive it directly.</summary>
    Hold,
    /// <summary>Scrolls a list by a page (the arrows at a list's edges).</summary>
    Scroll,
}
