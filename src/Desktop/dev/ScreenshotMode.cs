// --screenshot FILE --frames N [--screenshot-when OBJECT]: saves one frame as a PNG and ends the run.
using Brindlecove.Engine;

namespace Brindlecove.Desktop.Dev;

/// <summary>Saves frame N (or the first frame the named object is shown, by frame N at the latest) and ends the run.</summary>
internal sealed class ScreenshotMode(string path, int frames, string? when) : IDevMode
{
    public int ExitCode { get; private set; }

    public bool AfterDraw(HostFrame frame)
    {
        bool shown = when != null && frame.Runtime.Find(when) is { ActiveInHierarchy: true };
        if (frame.Number < frames && !shown) return true;
        bool waited = when == null || shown;
        if (!waited) Console.Error.WriteLine($"'{when}' was not shown within {frames} frames.");
        ExitCode = HostScreenshot.Save(path) && waited ? 0 : 1;
        return false;
    }
}
