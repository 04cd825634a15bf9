// Keyboard and gamepad commands for the user interface, handled in the frame's pointer-and-button step.
namespace Brindlecove.Engine.UI;

/// <summary>What a navigation key or gamepad button asks of the on-screen controls.</summary>
public enum UiCommand
{
    /// <summary>Move the focus to the nearest button above.</summary>
    FocusUp,
    /// <summary>Move the focus to the nearest button below.</summary>
    FocusDown,
    /// <summary>Move the focus to the nearest button on the left.</summary>
    FocusLeft,
    /// <summary>Move the focus to the nearest button on the right.</summary>
    FocusRight,
    /// <summary>Press the focused button (without a focus: the main action, else the first press only shows the focus).</summary>
    Press,
    /// <summary>Press the screen's way out (see <see cref="UiButtonRole"/>).</summary>
    Back,
    /// <summary>Scroll the list on screen a page to the left.</summary>
    ScrollLeft,
    /// <summary>Scroll the list on screen a page to the right.</summary>
    ScrollRight,
}
