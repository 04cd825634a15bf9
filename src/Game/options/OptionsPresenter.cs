// Publishes the player's graphics and window options into the presentation feed, resolved for this machine.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Options;

/// <summary>
/// At the end of every frame: the graphics quality (the player's stored choice, else what suits the machine the host
/// reported), so a change made on the options screen reaches the window on the same frame. It is also the feed's
/// window choice from the start, read through the player's options as the host asks.
/// </summary>
internal sealed class OptionsPresenter(Runtime runtime) : IPresentationSource, IWindowPreferences
{
    /// <inheritdoc />
    public bool Fullscreen
    {
        get => GameOptions.Of(runtime).Fullscreen;
        set => GameOptions.Of(runtime).Fullscreen = value;
    }

    /// <inheritdoc />
    public (int Width, int Height)? WindowSize
    {
        get => GameOptions.Of(runtime).WindowSize;
        set => GameOptions.Of(runtime).WindowSize = value;
    }

    /// <summary>Makes the presenter and hangs it on the runtime's feed.</summary>
    public static void Install(Runtime runtime)
    {
        var presenter = new OptionsPresenter(runtime);
        runtime.Presentation.AddSource(presenter);
        runtime.Presentation.Window = presenter;
    }

    /// <inheritdoc />
    public void Publish(PresentationFeed feed)
    {
        GameOptions.Of(runtime).GraphicsHardware = feed.GraphicsHardware;
        feed.Quality = GraphicsQuality.Load(runtime.Prefs, feed.GraphicsHardware);
    }

    /// <summary>
    /// Whether a window should open anti-aliased: the graphics choice stored in <paramref name="dataDir"/>'s preference
    /// file, resolved for the machine, is high. Read before any runtime exists (the window opens while the game is made).
    /// </summary>
    public static bool WantsAntiAliasing(string? dataDir, bool graphicsHardware) =>
        GameOptions.Resolve(StoredChoice(dataDir), graphicsHardware) == GraphicsChoice.High;

    private static GraphicsChoice StoredChoice(string? dataDir)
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
}
