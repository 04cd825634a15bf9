// Command-line options of the desktop host.
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Desktop;

/// <summary>What the host was asked to do, parsed from the command line.</summary>
internal sealed class HostOptions
{
    public string? DataDir { get; private set; }
    /// <summary>A content folder to play instead of the one beside the executable.</summary>
    public string? ContentDir { get; private set; }
    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 30;
    public double BenchSeconds { get; private set; }
    public string? SmokeDir { get; private set; }
    public bool SmokeSkipDrive { get; private set; }
    public bool MeasureStartup { get; private set; }
    /// <summary>Only open the window, draw one empty frame and print the time it took (the start-up floor).</summary>
    public bool MeasureBareWindow { get; private set; }
    public string? CheckPngPath { get; private set; }
    /// <summary>4× multisampling: on or off when asked, otherwise decided by <see cref="GraphicsProbe"/>.</summary>
    public bool? Msaa { get; private set; }
    /// <summary>A development aid: the route autopilot drives every level the run plays.</summary>
    public bool Autopilot { get; private set; }
    /// <summary>A development aid: the clumsy keyboard driver (late, tapping) drives every level the run plays.</summary>
    public bool ClumsyDriver { get; private set; }
    /// <summary>With a screenshot: taken on the first frame an object of this name is shown (by frame N at the latest).</summary>
    public string? ScreenshotWhen { get; private set; }
    /// <summary>A development aid: virtual axes held at a value for the whole run ("Vertical=1").</summary>
    public List<(string Axis, float Value)> HeldAxes { get; } = new();
    public List<ScriptedClick> Clicks { get; } = new();
    public bool ShowHelp { get; private set; }
    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; private set; }
    /// <summary>A graphics quality preset that wins over the stored and automatic ones (null: not given, or "auto").</summary>
    public GraphicsQuality? Quality { get; private set; }
    /// <summary>A render scale that wins over the quality's own.</summary>
    public float? RenderScale { get; private set; }
    /// <summary>Keeping unchanged UI regions in textures: on or off when asked, otherwise on in a software renderer.</summary>
    public bool? UiCache { get; private set; }
    /// <summary>The window's size at opening (null: the default size, or the stored one in an interactive run).</summary>
    public (int Width, int Height)? WindowSize { get; private set; }
    /// <summary>
    /// The window sizes a benchmark run measures one after the other (empty: only the window's own); the window opens
    /// at the first.
    /// </summary>
    public List<(int Width, int Height)> BenchSizes { get; } = new();

    public bool IsBench => BenchSeconds > 0;
    public bool IsScripted => ScreenshotPath != null || IsBench || SmokeDir != null || MeasureStartup || MeasureBareWindow;
    /// <summary>Frames step exactly 1/60 s so the pictures of the run repeat.</summary>
    public bool FixedStep => ScreenshotPath != null || SmokeDir != null;

    public const string Usage =
        "usage: brindlecove [--data-dir DIR] [--content-dir DIR] [--scene NAME] [--screenshot FILE --frames N] [--bench SECONDS]\n" +
        "                   [--smoke DIR [--smoke-skip-drive]] [--measure-startup] [--measure-bare-window]\n" +
        "                   [--check-png FILE] [--click X,Y@FRAME] [--msaa|--no-msaa] [--autopilot] [--clumsy-driver]\n" +
        "                   [--screenshot-when OBJECT] [--hold AXIS=VALUE] [--quality low|medium|high|auto] [--render-scale 0.5..1]\n" +
        "                   [--ui-cache on|off] [--window WxH] [--bench-sizes WxH,WxH...] [--version]";

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--data-dir": o.DataDir = FullPath(a, Next()); break;
                case "--content-dir": o.ContentDir = FullPath(a, Next()); break;
                case "--scene": o.Scene = Next(); break;
                case "--screenshot": o.ScreenshotPath = FullPath(a, Next()); break;
                case "--frames": o.Frames = PositiveInt(a, Next()); break;
                case "--bench": o.BenchSeconds = PositiveDouble(a, Next()); break;
                case "--smoke": o.SmokeDir = FullPath(a, Next()); break;
                case "--smoke-skip-drive": o.SmokeSkipDrive = true; break;
                case "--measure-startup": o.MeasureStartup = true; break;
                case "--measure-bare-window": o.MeasureBareWindow = true; break;
                case "--check-png": o.CheckPngPath = FullPath(a, Next()); break;
                case "--click": o.Clicks.Add(ScriptedClick.Parse(Next())); break;
                case "--no-msaa": o.Msaa = false; break;
                case "--msaa": o.Msaa = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--clumsy-driver": o.ClumsyDriver = true; break;
                case "--screenshot-when": o.ScreenshotWhen = Next(); break;
                case "--hold": o.HeldAxes.Add(HeldAxis(a, Next())); break;
                case "--quality": o.Quality = QualityPreset(a, Next()); break;
                case "--render-scale": o.RenderScale = RenderScaleValue(a, Next()); break;
                case "--ui-cache": o.UiCache = OnOff(a, Next()); break;
                case "--window": o.WindowSize = WindowSizeValue(a, Next()); break;
                case "--bench-sizes": o.BenchSizes.AddRange(WindowSizeList(a, Next())); break;
                case "-h" or "--help": o.ShowHelp = true; break;
                case "--version": o.ShowVersion = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        if (o.SmokeSkipDrive && o.SmokeDir == null) throw new ArgumentException("--smoke-skip-drive goes with --smoke DIR.");
        if (o.ScreenshotWhen != null && o.ScreenshotPath == null) throw new ArgumentException("--screenshot-when goes with --screenshot FILE.");
        if (o.BenchSizes.Count > 0)
        {
            if (!o.IsBench) throw new ArgumentException("--bench-sizes goes with --bench SECONDS.");
            if (o.WindowSize != null) throw new ArgumentException("--bench-sizes opens the window at its first size: leave out --window.");
            o.WindowSize = o.BenchSizes[0];
        }
        return o;
    }

    /// <summary>Parses the arguments and checks every path they name (see <see cref="CheckPaths"/>).</summary>
    public static HostOptions ParseAndCheck(IReadOnlyList<string> args)
    {
        var o = Parse(args);
        if (!o.ShowHelp && !o.ShowVersion) o.CheckPaths();
        return o;
    }

    /// <summary>
    /// Checks the paths against the file system, creating the folders the run will write into: the data folder
    /// (given or default), the screenshot's folder and the smoke run's folder. Throws <see cref="ArgumentException"/>
    /// naming the option for a path that cannot serve. A read-only data folder is no error: the game runs with what
    /// it has and says once that nothing is saved.
    /// </summary>
    public void CheckPaths()
    {
        if (CheckPngPath != null)
        {
            if (Directory.Exists(CheckPngPath) || (File.Exists(CheckPngPath) && !Brindlecove.Engine.Storage.FileKind.IsRegularFile(CheckPngPath)))
                throw new ArgumentException($"--check-png: '{CheckPngPath}' is not a regular file.");
            return; // the check opens no window and writes nothing
        }
        var dataDir = DataDir ?? DefaultDataDir();
        UsableFolder(DataDir != null ? "--data-dir" : "the data folder (choose one with --data-dir DIR)", dataDir);
        if (ScreenshotPath != null)
        {
            if (Directory.Exists(ScreenshotPath)) throw new ArgumentException($"--screenshot: '{ScreenshotPath}' is a folder, not a file name.");
            UsableFolder("--screenshot", Path.GetDirectoryName(ScreenshotPath)!);
        }
        if (SmokeDir != null) UsableFolder("--smoke", SmokeDir);
        if (ContentDir != null && !Directory.Exists(Path.Combine(ContentDir, "play", "levels")))
            throw new ArgumentException($"--content-dir: '{ContentDir}' holds no content (no play/levels folder).");
    }

    private static string DefaultDataDir()
    {
        try { return Brindlecove.Engine.Storage.DataDirectory.Default(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            throw new ArgumentException($"the default data folder cannot be found ({ex.Message}); choose one with --data-dir DIR.");
        }
    }

    private static void UsableFolder(string option, string folder)
    {
        if (File.Exists(folder)) throw new ArgumentException($"{option}: '{folder}' is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"{option}: the folder '{folder}' cannot be created ({ex.Message.TrimEnd('.')}).");
        }
        if (!Directory.Exists(folder)) throw new ArgumentException($"{option}: '{folder}' is not a folder.");
    }

    private static string FullPath(string option, string value)
    {
        if (value.Length == 0) throw new ArgumentException($"{option} needs a path, not an empty text.");
        try { return Path.GetFullPath(value); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            throw new ArgumentException($"{option}: '{value}' is not a usable path ({ex.Message.TrimEnd('.')}).");
        }
    }

    private static (string, float) HeldAxis(string name, string value)
    {
        int eq = value.IndexOf('=');
        if (eq > 0 && float.TryParse(value.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= -1 and <= 1)
            return (value[..eq], v);
        throw new ArgumentException($"{name} needs AXIS=VALUE with a value from -1 to 1, not '{value}'.");
    }

    private static GraphicsQuality? QualityPreset(string name, string value)
    {
        try { return GraphicsQuality.Preset(value); }
        catch (ArgumentException ex) { throw new ArgumentException($"{name}: {ex.Message}", ex); }
    }

    private static float RenderScaleValue(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f is >= 0.5f and <= 1f
            ? f : throw new ArgumentException($"{name} needs a number from 0.5 to 1, not '{value}'.");

    /// <summary>The largest window side accepted: beyond any display, and within what a render target may be.</summary>
    public const int MaxWindowSide = 8192;

    // "WxH" in pixels, from the smallest window the layout is made for up to MaxWindowSide.
    private static (int, int) WindowSizeValue(string name, string value)
    {
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0 && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= DesktopHost.MinWidth and <= MaxWindowSide && h is >= DesktopHost.MinHeight and <= MaxWindowSide)
            return (w, h);
        throw new ArgumentException($"{name} needs WIDTHxHEIGHT in pixels from {DesktopHost.MinWidth}x{DesktopHost.MinHeight} to {MaxWindowSide}x{MaxWindowSide}, not '{value}'.");
    }

    // "WxH,WxH,..." with every size as --window takes it.
    private static IEnumerable<(int, int)> WindowSizeList(string name, string value) =>
        value.Split(',', StringSplitOptions.TrimEntries).Select(size => WindowSizeValue(name, size)).ToList();

    private static bool OnOff(string name, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ArgumentException($"{name} needs on or off, not '{value}'."),
    };

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new ArgumentException($"{name} needs a positive whole number, not '{value}'.");

    private static double PositiveDouble(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d)
            ? d : throw new ArgumentException($"{name} needs a positive number of seconds, not '{value}'.");
}
