// The window options the player keeps between runs, as the host applies and reports them.
namespace Brindlecove.Engine.Presentation;

/// <summary>The stored window choice: the host restores it, applies changes to it and writes resizes and F11 back.</summary>
public interface IWindowPreferences
{
    /// <summary>Whether the window is fullscreen.</summary>
    bool Fullscreen { get; set; }
    /// <summary>The window size last chosen, or null for the default.</summary>
    (int Width, int Height)? WindowSize { get; set; }
}
