// The window host: opens the window, runs the engine frame by frame, draws it, feeds input in and plays sound.
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Brindlecove.Desktop.Effects;
using Brindlecove.Engine;
using Brindlecove.Game;
using Brindlecove.Game.Options;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// One run of the game in a window. Interactive runs use the real frame time (clamped); screenshot and smoke runs
/// step exactly 1/60 s a frame so their pictures repeat; bench runs use real time and report frame-time figures.
/// </summary>
internal sealed class DesktopHost
{
    private const float MaxFrameSeconds = 0.1f;
    private const float ScriptedFrameSeconds = 1f / 60f;
    private const double BenchWarmUpSeconds = 1.0;
    private readonly HostOptions options;
    private volatile bool stopRequested;
    private bool graphicsHardware = true;

    public DesktopHost(HostOptions options) => this.options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        graphicsHardware = GraphicsProbe.HasGraphicsHardware();
        if (options.Msaa ?? graphicsHardware) flags |= ConfigFlags.Msaa4xHint;
        if (!options.IsScripted) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "Brindlecove");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display and OpenGL 3.3 available?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        if (!options.IsScripted) Raylib.SetTargetFPS(240);
        try
        {
            return RunWithWindow();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunWithWindow()
    {
        using var runtime = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = options.DataDir, LogToConsole = true });
        runtime.Scenes.Add(BenchBoxesScene.Definition, inBuildOrder: false);
        runtime.Scenes.Add(RenderCheckScene.Definition, inBuildOrder: false);
        runtime.Shell.UrlOpener = new DesktopUrlOpener();
        runtime.Shell.ShareTarget = new ClipboardShareTarget();
        using var ads = Brindlecove.Game.Ads.AdsBootstrap.StartForDesktop(runtime);
        string scene = options.Scene ?? (options.IsBench ? BenchBoxesScene.Name : SceneRegistry.FirstScene);
        if (!runtime.LoadSceneNow(scene))
        {
            if (options.IsScripted) return 1;
            runtime.LoadSceneNow(SceneRegistry.FirstScene);
        }

        using var renderer = new Renderer(graphicsHardware) { Effects = new DrivingEffects() };
        using var painter = new UiPainter(Path.Combine(AppContext.BaseDirectory, "content", "ui"));
        using var sounds = new SoundBank();
        var input = new InputMapper();
        return Loop(runtime, renderer, painter, sounds, input, scene);
    }

    private int Loop(Runtime runtime, Renderer renderer, UiPainter painter, SoundBank sounds, InputMapper input, string scene)
    {
        var clock = Stopwatch.StartNew();
        var smoke = options.SmokeDir != null ? new SmokeRun(options.SmokeDir, options.SmokeSkipDrive) : null;
        var startup = options.MeasureStartup ? new StartupClock() : null;
        var stats = options.IsBench ? new FrameStats() : null;
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        int exitCode = 0;
        long benchBytesAt = -1;
        // Ctrl+C and a termination signal end the loop like closing the window, so the runtime is disposed and the
        // preference store written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        while (!Raylib.WindowShouldClose() && !runtime.Shell.QuitRequested && !stopRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Min(MaxFrameSeconds, now - last);
            if (stats != null && now >= BenchWarmUpSeconds)
            {
                if (benchBytesAt < 0) benchBytesAt = GC.GetAllocatedBytesForCurrentThread();
                else stats.Add((now - last) * 1000.0);
            }
            last = now;
            if (options.FixedStep) dt = ScriptedFrameSeconds;
            frame++;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
            runtime.Ui.ReferenceSize = new Vector2(w * 720f / h, 720f);
            float scale = h / 720f;
            smoke?.BeforeInput(runtime, input, scale);
            input.Update(runtime, scale);
            QueueScriptedClicks(runtime, frame);
            foreach (var (axis, value) in options.HeldAxes) runtime.Input.SetAxis(axis, value);
            runtime.Frame(dt);
            renderer.Quality = ChooseQuality(runtime);
            renderer.Effects?.Update(runtime, renderer.Quality);
            if (options.Autopilot) EngageAutopilot(runtime);
            sounds.Update(runtime);

            Raylib.BeginDrawing();
            renderer.Draw(runtime, w, h);
            renderer.Effects?.DrawSpeedLines(w, h, renderer.Quality, runtime.Time.Time);
            painter.Draw(runtime, h);
            renderer.Effects?.DrawConfetti(w, h);
            FocusPainter.Draw(input.Navigator, input.Driving, scale, frame / 60.0);
            bool done = false;
            if (options.ScreenshotPath != null && (frame >= options.Frames || ScreenshotObjectShown(runtime)))
            {
                bool waited = options.ScreenshotWhen == null || ScreenshotObjectShown(runtime);
                if (!waited) Console.Error.WriteLine($"'{options.ScreenshotWhen}' was not shown within {options.Frames} frames.");
                exitCode = SaveScreenshot(options.ScreenshotPath) && waited ? 0 : 1;
                done = true;
            }
            if (smoke != null && !smoke.AfterFrame(runtime, p => { if (!SaveScreenshot(p)) exitCode = 1; }))
            {
                exitCode = Math.Max(exitCode, smoke.ExitCode);
                done = true;
            }
            Raylib.EndDrawing();

            if (stats != null && now >= BenchWarmUpSeconds + options.BenchSeconds)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread() - benchBytesAt;
                Console.WriteLine(stats.Report(scene, w, h, renderer.LastDrawCount, stats.Count > 0 ? (double)bytes / stats.Count : 0));
                done = true;
            }
            if (startup != null && startup.AfterFrame(runtime, out int startupCode))
            {
                exitCode = startupCode;
                done = true;
            }
            if (done) break;
        }
        input.ReleaseAll(runtime);
        return exitCode;
    }

    // The command line's choice, else the player's stored one, else what suits the machine (read each frame, so a
    // change made on the options screen applies at once).
    private GraphicsQuality ChooseQuality(Runtime runtime)
    {
        var q = options.Quality ?? GraphicsQuality.Load(runtime.Prefs, graphicsHardware);
        return options.RenderScale is { } scale ? (q with { RenderScale = scale }).Sane() : q;
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    private bool ScreenshotObjectShown(Runtime runtime) =>
        options.ScreenshotWhen != null && runtime.Find(options.ScreenshotWhen) is { ActiveInHierarchy: true };

    // A pilot for each play controller that comes up (a restart builds a new one).
    private static void EngageAutopilot(Runtime runtime)
    {
        var gm = Brindlecove.Game.Play.GameManager.Ins;
        if (gm == null || gm.IsRemoved || gm.Object.GetComponent<Brindlecove.Game.Play.RouteAutopilot>() != null) return;
        Brindlecove.Game.Play.RouteAutopilot.Engage(runtime);
    }

    private void QueueScriptedClicks(Runtime runtime, int frame)
    {
        foreach (var click in options.Clicks)
        {
            if (click.Frame == frame)
            {
                runtime.Ui.QueuePointer(PointerKind.Move, click.Position);
                runtime.Ui.QueuePointer(PointerKind.Down, click.Position);
            }
            else if (click.Frame + 1 == frame)
            {
                runtime.Ui.QueuePointer(PointerKind.Up, click.Position);
            }
        }
    }

    /// <summary>Saves what has been drawn so far this frame as PNG (reads the back buffer, before the swap).</summary>
    private static bool SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, path);
            Console.WriteLine(ok ? $"screenshot {path}" : $"could not write the screenshot {path}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
