// The start-up floor (--measure-bare-window): process start to the first drawn frame of a window with nothing in it.
using System.Diagnostics;
using Raylib_cs;

namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Opens the window exactly as the game does (same size and flags), draws one cleared frame and prints the wall time
/// since the process started: what the start-up figure of <see cref="StartupClock"/> is compared with.
/// </summary>
internal static class BareWindowClock
{
    /// <summary>Runs the measurement with the host's own way of opening its window; the exit code.</summary>
    public static int Run(Func<bool> openWindow)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        if (!openWindow()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - processStart).TotalMilliseconds;
        Console.WriteLine($"bare-window: {ms:F0} ms from process start to the first drawn frame of an empty window");
        Raylib.CloseWindow();
        return 0;
    }
}
