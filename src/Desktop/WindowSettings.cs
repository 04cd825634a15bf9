// Keeps the window as the player left it: fullscreen and size remembered, F11 and the options screen in step.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Options;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Reads the stored window options before the window opens (the graphics quality decides anti-aliasing), restores
/// size and fullscreen once it is open, and each frame stores a resize, follows F11 and follows the options screen's
/// fullscreen choice.
/// </summary>
internal sealed class WindowSettings
{
    private bool fullscreen;
    private int width, height;

    /// <summary>The stored graphics quality, read from the data directory's preference file without a runtime.</summary>
    public static GraphicsChoice ReadQuality(string? dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir ?? DataDirectory.Default(), "prefs.txt");
            using var log = new GameLog(false, null);
            return new GameOptions(new PreferenceStore(File.Exists(path) ? path : null, log)).Quality;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return GraphicsChoice.Automatic;
        }
    }

    /// <summary>Restores the stored size and fullscreen (scripted runs keep the default window, so their pictures repeat).</summary>
    public void Restore(Runtime runtime, bool scripted)
    {
        var options = GameOptions.Of(runtime);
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
        var options = GameOptions.Of(runtime);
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
}
