// Start-up figure of the host (--measure-startup): process start to the first drawn frame of the main menu.
using System.Diagnostics;
using Brindlecove.Engine;

namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Waits for the first frame drawn with "MainMenu" active and prints the wall time since the process started,
/// less the splash's own wait (<see cref="DevHooks.SplashSeconds"/>, counted from the splash's first drawn frame),
/// against a 1.5 s budget.
/// </summary>
internal sealed class StartupClock : IDevMode
{
    /// <summary>Budget from process start to the interactive main menu, splash wait excluded.</summary>
    public const double BudgetMs = 1500;
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double? splashFirstFrameMs;

    public int ExitCode { get; private set; }

    /// <summary>Called after each drawn frame; false (with the exit code) once the main menu has been drawn.</summary>
    public bool AfterDraw(HostFrame frame)
    {
        var runtime = frame.Runtime;
        double sinceStart = (DateTime.Now - processStart).TotalMilliseconds;
        if (runtime.ActiveSceneName == frame.Game.SplashScene) splashFirstFrameMs ??= sinceStart;
        if (runtime.ActiveSceneName != frame.Game.MainMenuScene) return true;
        double splashWait = frame.Game.SplashSeconds * 1000.0;
        // The splash's wait counts from its first drawn frame: had it moved on sooner, only the time it was really up
        // is taken off, so a short splash never makes the figure smaller than the time to the first splash frame.
        double shown = splashFirstFrameMs is { } first ? sinceStart - first : splashWait;
        double figure = sinceStart - Math.Min(splashWait, shown);
        bool within = figure <= BudgetMs;
        Console.WriteLine($"startup: {figure:F0} ms from process start to the interactive main menu, splash wait of {splashWait:F0} ms excluded " +
            $"(first splash frame at {splashFirstFrameMs ?? double.NaN:F0} ms, main menu at {sinceStart:F0} ms, splash up {shown:F0} ms; " +
            $"budget {BudgetMs:F0} ms) {(within ? "ok" : "OVER BUDGET")}");
        ExitCode = within ? 0 : 1;
        return false;
    }
}
