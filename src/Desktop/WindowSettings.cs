// Keeps the window as the player left it: fullscreen and size remembered, F11 and the options screen in step.
using Brindlecove.Engine;
using Brindlecove.Engine.Presentation;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Restores the player's window choice as the game publishes it (<see cref="PresentationFeed.Window"/>) once the
/// window is open, and each frame stores a resize, follows F11 and follows the options screen's fullscreen choice.
/// </summary>
internal sealed class WindowSettings
{
    private bool fullscreen;
    private int width, height;

    /// <summary>Restores the stored size and fullscreen (scripted runs keep the default window, so their pictures repeat).</summary>
    public void Restore(Runtime runtime, bool scripted)
    {
        var options = Preferences(runtime);
        if (options == null) return;
        if (!scripted && options.WindowSize is var (w, h))
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            if (mw > 0 && mh > 0) (w, h) = (Math.Min(w, mw), Math.Min(h, mh));
            Raylib.SetWindowSize(w, h);
        }
        if (!scripted && options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>F11 toggles and is stored; a change on the options screen is applied; a resized window is stored.</summary>
    public void Update(Runtime runtime)
    {
        var options = Preferences(runtime);
        if (options == null) return;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) options.Fullscreen = !fullscreen;
        if (options.Fullscreen != fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (fullscreen != options.Fullscreen) options.Fullscreen = fullscreen;
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (fullscreen || (w == width && h == height)) return;
        (width, height) = (w, h);
        options.WindowSize = (w, h);
    }

    // The game publishes its window choice when it is installed; a game that keeps none leaves the window as it is.
    private static IWindowPreferences? Preferences(Runtime runtime) => runtime.Presentation.Window;
}
