// The window host: opens the window, runs the game frame by frame, draws it, feeds input in and plays sound.
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brindlecove.Desktop.Dev;
using Brindlecove.Desktop.Effects;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Menus;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// One run of the game in a window, in four sections: initialise (window, game, renderer, devices), then per frame
/// update (devices to commands, the game's frame) and draw (3D view, UI, focus ring), and de-initialise.
/// Interactive runs use the real frame time (clamped); screenshot and smoke runs step exactly 1/60 s a frame so their
/// pictures repeat. Development modes (<see cref="IDevMode"/>) hook into the frame without the loop knowing them.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>The window size the host opens at.</summary>
    public const int StartWidth = 1280, StartHeight = 720;
    /// <summary>The smallest window the layout is made for (half the design size in each direction).</summary>
    public const int MinWidth = 640, MinHeight = 360;
    private const float MaxFrameSeconds = 0.1f;
    private const float ScriptedFrameSeconds = 1f / 60f;
    private const int WarmingThreads = 3;
    private readonly HostOptions options;
    private readonly List<IDevMode> modes = new();
    private readonly WindowSettings window = new();
    private volatile bool stopRequested;
    private GameLaunch game = null!;
    private Renderer? renderer;
    private FontSet fonts = null!;
    // Only where the renderer is made after the first frame (see DefersRenderer).
    private readonly SceneFadeIn? fadeIn;
    private UiPainter painter = null!;
    private SoundBank? sounds;
    private readonly DesktopUrlOpener urlOpener = new();
    private RaylibInputDevice? windowDevice;
    private ScriptedInputDevice? script;
    private InputMapper input = null!;
    private HostFrame frame = null!;
    private Stopwatch clock = null!;
    private AdaptiveRenderScale renderScale = null!;
    private int exitCode;
    private bool graphicsHardware = true;
    // The scene textures' pixels, painted on a worker while the window opens (only their upload needs this thread).
    private Task<SceneTextures.Pixels>? painting;
    private Task<SoundBank>? sounding;

    public DesktopHost(HostOptions options)
    {
        this.options = options;
        if (DefersRenderer) fadeIn = new SceneFadeIn();
    }

    public int Run()
    {
        if (options.MeasureBareWindow) return BareWindowClock.Run(OpenWindow);
        // The game (settings, preferences, scenes, the configuration server) is made and its first scene built on
        // worker threads while the window opens; this thread then runs the frames.
        var preparing = Task.Run(PrepareGame);
        // Where the renderer is made after the first frame, so are its textures' pixels and the sound device (see
        // StartAfterFirstFrame): here they took processor time from the window's opening and the first frame.
        if (!DefersRenderer) StartDeferrableParts();
        fonts = new FontSet();
        _ = Task.Run(() => DeviceNames.Keys.Length);
        if (!OpenWindow())
        {
            preparing.GetAwaiter().GetResult().Dispose();
            sounding?.GetAwaiter().GetResult().Dispose();
            return 1;
        }
        try
        {
            if (!Initialise(preparing)) return exitCode;
            // Ctrl+C and a termination signal end the loop like closing the window, so the game is shut down and the
            // preference store written.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
            while (!Raylib.WindowShouldClose() && !game.Runtime.Shell.QuitRequested && !stopRequested)
            {
                Update();
                if (!Draw()) break;
                // Game time starts once the first frame is on the screen: the first frame's uploads and drawing are
                // not counted into the next frame's step, so the splash stays up its whole time from when it is seen.
                if (frame.Number == 1) frame.Now = clock.Elapsed.TotalSeconds;
                // The first frame was drawn without the 3D view; the renderer is made on the first frame after its
                // textures are painted, on the splash's time (made before the clock started, it kept the splash up
                // that much longer).
                if (frame.Number == 1) StartAfterFirstFrame();
                if (renderer == null && painting is not { IsCompleted: false }) renderer = MakeRenderer();
                if (sounds == null && sounding is { IsCompleted: true }) TakeSounds();
            }
            input.ReleaseAll(game.Runtime);
            return exitCode;
        }
        finally
        {
            Deinitialise();
        }
    }

    // ---- initialise ----

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        graphicsHardware = GraphicsProbe.HasGraphicsHardware();
        // Anti-aliasing follows the stored graphics choice (automatic: on only where graphics hardware draws).
        if (options.Msaa ?? GameLaunch.WantsAntiAliasing(options.DataDir, graphicsHardware)) flags |= ConfigFlags.Msaa4xHint;
        if (!options.IsScripted) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.WindowSize ?? (StartWidth, StartHeight);
        Raylib.InitWindow(width, height, "Brindlecove");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display and OpenGL 3.3 available?).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (!options.IsScripted) Raylib.SetTargetFPS(240);
        return true;
    }

    /// <summary>Starts the game and the host's parts; false (with <see cref="exitCode"/> set) when the run cannot go on.</summary>
    private readonly ClipboardShareTarget clipboard = new();

    private GameLaunchOptions LaunchOptions() => new()
    {
        DataDirectory = options.DataDir,
        ContentDirectory = options.ContentDir,
        FirstScene = FirstScene,
        StrictFirstScene = options.IsScripted,
        UrlOpener = urlOpener,
        ShareTarget = clipboard,
        Clipboard = clipboard,
        ExtraScenes = [BenchBoxesScene.Definition, RenderCheckScene.Definition],
    };

    // The game made and its first scene built, on a worker while the window opens (no frame has run yet).
    private GameLaunch PrepareGame()
    {
        var launch = GameLaunch.Prepare(LaunchOptions());
        launch.LoadFirstScene();
        return launch;
    }

    private string? FirstScene => options.Scene ?? (options.IsBench ? BenchBoxesScene.Name : null);

    private bool Initialise(Task<GameLaunch> preparing)
    {
        // The host's own parts need no game: they are made while the worker still builds the first scene.
        StartHostParts();
        string? scene = FirstScene;
        game = preparing.GetAwaiter().GetResult();
        if (!game.FirstSceneFound)
        {
            Console.Error.WriteLine($"brindlecove: --scene: there is no scene named '{scene}'.");
            if (options.IsScripted)
            {
                exitCode = Program.BadCommandLine;
                return false;
            }
        }
        if (sounding is { IsCompleted: true }) TakeSounds();
        urlOpener.Failed = (url, why) => game.Runtime.MainThread.Post(() => game.Runtime.Shell.ReportOpenFailure(url, why));
        game.Runtime.Presentation.GraphicsHardware = graphicsHardware;
        // A size asked for on the command line wins over the stored one, as scripted runs keep theirs.
        window.Restore(game.Runtime, options.IsScripted || options.WindowSize != null);
        frame = new HostFrame(game.Runtime, Hooks(), renderer, script) { Painter = painter };
        // Runs whose pictures must repeat keep the scale the window's size gives; the others follow the frame time.
        renderScale = new AdaptiveRenderScale(!graphicsHardware, adapt: !options.FixedStep);
        modes.AddRange(DevModeList.From(options, scene ?? game.Runtime.ActiveSceneName, frame.Game));
        clock = Stopwatch.StartNew();
        return true;
    }

    // The one place the host names the game's own types: its development aids, handed to the modes as plain calls.
    private DevHooks Hooks() => new(
        game.DriveWithAutopilot,
        game.DriveClumsily,
        (player, skipDrive) => new SmokeFlow(player, skipDrive),
        SplashScene.Name,
        MainMenuScene.Name,
        SplashLoader.SplashSeconds);

    private void StartHostParts()
    {
        script = options.SmokeDir != null ? new ScriptedInputDevice() : null;
        IInputDevice device = script != null ? script : windowDevice = new RaylibInputDevice();
        // The key tables were listed on a worker while the window opened (the enum look-ups' first use is slow).
        var mapping = Task.Run(() => new InputMapper(device));
        if (!DefersRenderer) renderer = MakeRenderer();
        // The interface is drawn directly unless asked: measured side by side on the same frames (the bench's bench-ui
        // line), its cached regions cost more frame time than drawing it, in a software rasteriser as on hardware.
        painter = new UiPainter(UiPainter.SpriteFolder, options.UiCache ?? false, fonts);
        if (!DefersRenderer) sounding!.Wait();
        input = mapping.GetAwaiter().GetResult();
    }

    // A player's start draws its first frame (the first scene's interface over its sky colour) before the renderer is
    // made: making it and drawing the first 3D view (its shaders' first use, its targets and meshes) cost a software
    // renderer as much again as everything else before the first frame. The view then fades in (SceneFadeIn). Runs
    // whose pictures must repeat and the benchmark draw the whole scene from the first frame.
    private bool DefersRenderer => !options.FixedStep && !options.IsBench;

    // The rest of the code is compiled on worker threads while the splash is up, so the next scenes' first loads
    // stay short. Started once the first frame is drawn: before it, those threads took processor time from the
    // frame thread and the game's preparation on a busy machine (start-up over the bare window 1.84 x against
    // 1.55 x at the median of eight alternated rounds, load average 36-41).
    private static void WarmCode() => CodeWarmer.Start(WarmingThreads, typeof(Brindlecove.Engine.Runtime).Assembly, typeof(GameLaunch).Assembly,
        typeof(DesktopHost).Assembly, typeof(Jitter2.World).Assembly);

    // The parts the first frame does without: the scene textures' pixels (painted on a worker, uploaded when the
    // renderer is made) and the sound device (probing the audio systems takes a few milliseconds, more where there is
    // none).
    private void StartDeferrableParts()
    {
        painting = Task.Run(SceneTextures.Paint);
        sounding = Task.Run(() => new SoundBank());
    }

    // Once the first frame is on the screen: the fonts' other sizes, the deferred parts and the code warmer start; the
    // renderer and the sound device are taken on the first frame after they are ready, on the splash's time.
    private void StartAfterFirstFrame()
    {
        fonts.RasteriseTheRest();
        if (DefersRenderer) StartDeferrableParts();
        WarmCode();
    }

    private void TakeSounds()
    {
        sounds = sounding!.GetAwaiter().GetResult();
        sounding = null;
        // The audio library says so on the console only; the log is where a player's report starts.
        if (!sounds.Ready) game.Runtime.Log.Warn("No sound device could be opened: the game plays without sound.");
    }

    private Renderer MakeRenderer()
    {
        var made = new Renderer(graphicsHardware, painting?.GetAwaiter().GetResult()) { Effects = new DrivingEffects() };
        painting = null;
        if (frame != null) frame.Renderer = made;
        return made;
    }

    // ---- update ----

    private void Update()
    {
        double now = clock.Elapsed.TotalSeconds;
        frame.RealDelta = frame.Number == 0 ? 0 : now - frame.Now;
        frame.Now = now;
        frame.Number++;
        float dt = options.FixedStep ? ScriptedFrameSeconds : (float)Math.Min(MaxFrameSeconds, frame.RealDelta);

        window.Update(game.Runtime);
        frame.Width = Math.Max(1, Raylib.GetScreenWidth());
        frame.Height = Math.Max(1, Raylib.GetScreenHeight());
        var runtime = game.Runtime;
        frame.Scale = runtime.Ui.SetWindowSize(frame.Width, frame.Height);
        foreach (var mode in modes) mode.BeforeInput(frame);
        input.Update(runtime, frame.Scale);
        long before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Frame(dt);
        frame.EngineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (renderer != null)
        {
            renderer.Quality = ChooseQuality(runtime);
            renderer.Effects?.Update(runtime, renderer.Quality);
        }
        foreach (var mode in modes) mode.AfterUpdate(frame);
        sounds?.Update(runtime);
        FramePasses.Mark(FramePasses.Pass.Update);
    }

    // ---- draw ----

    /// <summary>Draws the frame; false when a development mode ends the run.</summary>
    private bool Draw()
    {
        var runtime = game.Runtime;
        Raylib.BeginDrawing();
        if (renderer != null)
        {
            // Where panels are docked the painter's kept picture paints every pixel beside the scene itself.
            renderer.HiddenColumnsCovered = painter.CanKeepPicture;
            renderer.Draw(runtime, frame.Width, frame.Height);
            renderer.Effects?.DrawSpeedLines(frame.Width, frame.Height, renderer.Quality, runtime.Time.Time);
        }
        fadeIn?.Draw(renderer != null, runtime, clock.Elapsed.TotalSeconds, frame.Width, frame.Height);
        if (renderer != null) painter.SetSceneColumns(renderer.LastShown, renderer.LastClear);
        painter.KeepPicture = renderer?.PanelsDocked ?? false;
        painter.Draw(runtime, frame.Width, frame.Height);
        renderer?.Effects?.DrawConfetti(frame.Width, frame.Height);
        FocusPainter.Draw(runtime.Ui, frame.Scale, frame.Number / 60.0);
        FramePasses.Mark(FramePasses.Pass.Interface);
        bool more = true;
        foreach (var mode in modes)
        {
            if (!mode.AfterDraw(frame)) more = false;
            exitCode = Math.Max(exitCode, mode.ExitCode);
        }
        Raylib.EndDrawing();
        FramePasses.Mark(FramePasses.Pass.Present);
        // The next screen's fonts reach the graphics side while this one has time to spare.
        if (renderer != null) painter.Fonts.UploadOneReady();
        return more;
    }

    // ---- de-initialise ----

    private void Deinitialise()
    {
        // A sound device still being opened is waited for, so it is closed before the window.
        (sounds ?? sounding?.GetAwaiter().GetResult())?.Dispose();
        painter?.Dispose();
        renderer?.Dispose();
        windowDevice?.Dispose();
        game?.Dispose();
        Raylib.CloseWindow();
    }

    // The command line's choice, else the one the game publishes (the player's stored one, else what suits the machine;
    // published each frame, so a change made on the options screen applies at once). The quality's render scale is the most the scene is drawn
    // at: the window's size and the frame time may lower it (see AdaptiveRenderScale); --render-scale fixes it.
    private GraphicsQuality ChooseQuality(Runtime runtime)
    {
        var q = options.Quality ?? runtime.Presentation.Quality;
        if (options.RenderScale is { } scale) return (q with { RenderScale = scale }).Sane();
        return q with { RenderScale = renderScale.Update(q.RenderScale, frame.Width, frame.Height, frame.RealDelta * 1000.0) };
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }
}
