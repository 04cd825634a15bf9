// Picks the development modes a run asked for on the command line.
namespace Brindlecove.Desktop.Dev;

/// <summary>The modes of a run, in the order they hook into each frame.</summary>
internal static class DevModeList
{
    public static IEnumerable<IDevMode> From(HostOptions options, string scene, DevHooks game)
    {
        if (options.Clicks.Count > 0) yield return new ScriptedClicksMode(options.Clicks);
        if (options.HeldAxes.Count > 0) yield return new HeldAxesMode(options.HeldAxes);
        if (options.Autopilot) yield return new AutopilotMode();
        if (options.ClumsyDriver) yield return new ClumsyDriverMode();
        if (options.SmokeDir != null) yield return new SmokeRun(options.SmokeDir, options.SmokeSkipDrive, game.SmokeFlow);
        if (options.ScreenshotPath != null) yield return new ScreenshotMode(options.ScreenshotPath, options.Frames, options.ScreenshotWhen);
        if (options.IsBench) yield return new BenchMode(options.BenchSeconds, scene, options.BenchSizes);
        if (options.MeasureStartup) yield return new StartupClock();
    }
}
