// The one way a host starts the game: a runtime with the game installed, its platform services, and the first scene.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game;

/// <summary>
/// A running game: the runtime with the game's scenes and ad services, the first scene loaded. Dispose it to stop
/// the ad services and the runtime (which writes the preference store).
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private readonly IDisposable ads;

    private readonly GameLaunchOptions options;

    private GameLaunch(Runtime runtime, IDisposable ads, GameLaunchOptions options)
    {
        Runtime = runtime;
        this.ads = ads;
        this.options = options;
    }

    /// <summary>The game's runtime; the host feeds its input in, runs its frames and draws it.</summary>
    public Runtime Runtime { get; }

    /// <summary>
    /// False when the asked-for first scene does not exist: the game's own first scene was loaded instead, or, with
    /// <see cref="GameLaunchOptions.StrictFirstScene"/>, none.
    /// </summary>
    public bool FirstSceneFound { get; private set; }

    /// <summary>Starts the game for a desktop window.</summary>
    public static GameLaunch Start(GameLaunchOptions options)
    {
        var launch = Prepare(options);
        launch.LoadFirstScene();
        return launch;
    }

    /// <summary>
    /// The part of the start that needs no frame thread: the runtime with the game installed, its platform services
    /// and ad services, and the data files read on a worker thread. A host calls it on a worker while its window
    /// opens, then <see cref="LoadFirstScene"/> on the thread that runs the frames.
    /// </summary>
    public static GameLaunch Prepare(GameLaunchOptions options)
    {
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = options.DataDirectory, LogToConsole = true, BackgroundPreferenceWrites = true });
        foreach (var scene in options.ExtraScenes) runtime.Scenes.Add(scene, inBuildOrder: false);
        if (options.UrlOpener != null) runtime.Shell.UrlOpener = options.UrlOpener;
        if (options.ShareTarget != null) runtime.Shell.ShareTarget = options.ShareTarget;
        if (options.Clipboard != null) runtime.Shell.Clipboard = options.Clipboard;
        if (options.ContentDirectory != null) ContentSet.Install(runtime, new ContentSet(options.ContentDirectory, runtime.Log));
        Menus.PlayDataWarmup.Start(runtime);
        var ads = Ads.AdsBootstrap.StartForDesktop(runtime);
        return new GameLaunch(runtime, ads, options);
    }

    /// <summary>
    /// Loads the first scene (the asked-for one, or the game's own). Call it before the first frame, on the frame
    /// thread or on the worker that prepared the game (the window host builds it there while its window opens).
    /// </summary>
    public void LoadFirstScene()
    {
        FirstSceneFound = Runtime.LoadSceneNow(options.FirstScene ?? SceneRegistry.FirstScene);
        if (!FirstSceneFound && !options.StrictFirstScene) Runtime.LoadSceneNow(SceneRegistry.FirstScene);
    }

    /// <summary>
    /// Development aid: puts an autopilot on each level that comes up (a restart builds a new play controller):
    /// the route autopilot on a driving level, the run's autopilot on a checkpoint-run level.
    /// </summary>
    public void DriveWithAutopilot()
    {
        var run = Runtime.FindComponent<CheckpointRun.gameplay>();
        if (run != null && run.GetComponent<Dev.RunAutopilot>() == null) Dev.RunAutopilot.Engage(Runtime);
        var gm = Play.GameManager.Ins;
        if (gm == null || gm.IsRemoved || gm.Object.GetComponent<Dev.RouteAutopilot>() != null) return;
        Dev.RouteAutopilot.Engage(Runtime);
    }

    /// <summary>Whether the window opens anti-aliased: the player's stored graphics choice, resolved for the machine, is high.</summary>
    public static bool WantsAntiAliasing(string? dataDir, bool graphicsHardware) =>
        Options.OptionsPresenter.WantsAntiAliasing(dataDir, graphicsHardware);

    /// <summary>
    /// Development aid: puts the clumsy keyboard driver (a late, tapping newcomer) on each driving level that comes
    /// up; other levels are left to the player.
    /// </summary>
    public void DriveClumsily()
    {
        var gm = Play.GameManager.Ins;
        if (gm == null || gm.IsRemoved || gm.Object.GetComponent<Dev.ClumsyKeyboardDriver>() != null) return;
        if (gm.CurrentLevel is { } level && Play.Modes.GameModes.Of(level.type).Flies) return;
        Dev.ClumsyKeyboardDriver.Engage(Runtime);
    }

    public void Dispose()
    {
        ads.Dispose();
        Runtime.Dispose();
    }
}
